using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The daily wheel's gate and its once-a-day automatic opening.</summary>
public static class LuckyWheelUtil
{
    public const string KEY_LUCKY_SPIN_SHOWN_TIME = "lucky_spin_shown_time";
    public const int MIN_AVAILABLE_LEVEL = 15;

    public static event Action OnSessionStarted = delegate { };

    static LuckyWheelUtil() => EngineHost.RegisterStaticReset(() => OnSessionStarted = delegate { });

    public static bool CanSession() => CurrentUser.main != null && Player.GetLatestLevelNumber() > MIN_AVAILABLE_LEVEL;

    /// <summary>True unless the wheel opened earlier on today's local date (both dates local, so no day repeats or is skipped).</summary>
    public static bool CanShowingOnToday() =>
        !FeatureRecords.TryReadLong(KEY_LUCKY_SPIN_SHOWN_TIME, out long shown) || GameClock.LocalDateOf(shown) != GameClock.Today;

    public static void RecordDate() => Prefs.SetString(KEY_LUCKY_SPIN_SHOWN_TIME, FeatureRecords.WriteLong(GameClock.UnixNow));

    public static void NewSessionStarted() => OnSessionStarted?.Invoke();

    public static void DeleteSaved()
    {
        Prefs.DeleteKey(KEY_LUCKY_SPIN_SHOWN_TIME);
        Prefs.DeleteKey(DailyWheelReward.KEY_SAVED_DATA);
    }
}
