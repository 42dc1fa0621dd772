using System.Globalization;
using Engine;

namespace Brisen.GameCore;

/// <summary>The session clock: install time, session start, the first session of the current 24-hour period, and the timeout notice.</summary>
public class SessionRecoder : Behaviour
{
    public static SessionRecoder? Instance;

    public const string KEY_INSTALL_TIME = "installTime";
    public const string KEY_START_SESSION_TIME = "startSessionTime";
    public const string KEY_TODAY_FIRST_SESSION_TIME = "todayFirstSessionTime";
    public const string KEY_LEAVE_SEESION_TIME = "leaveSessionTime";

    public static int SHORT_TIME_OUT = 300;
    public static int LONG_TIME_OUT = 3600;

    public static event Action onSessionTimeout = delegate { };

    /// <summary>The device clock; tests replace it.</summary>
    internal static Func<DateTimeOffset> clock = () => GameClock.Now;

    /// <summary>Whether an advert or a purchase caused the absence (the ad front and the purchase front answer).</summary>
    internal static Func<bool> absenceExcused = AdvertOrPurchase;

    private static bool AdvertOrPurchase() => ApplovinObject.Instance?.leaveActivity == true || Game.Meta.IAPManager.CallPurchaseActivity;

    public DateTimeOffset startSessionTime;
    public DateTimeOffset todayFirstSessionTime;
    public long leaveActivityDate;
    public bool leaveActivity;

    static SessionRecoder() => EngineHost.RegisterStaticReset(() =>
    {
        Instance = null;
        onSessionTimeout = delegate { };
        clock = () => GameClock.Now;
        absenceExcused = AdvertOrPurchase;
        SHORT_TIME_OUT = 300;
        LONG_TIME_OUT = 3600;
    });

    protected override void Awake()
    {
        leaveActivity = false;
        startSessionTime = clock();
        long start = startSessionTime.ToUnixTimeSeconds();
        if (!Prefs.HasKey(KEY_INSTALL_TIME)) Prefs.SetString(KEY_INSTALL_TIME, Text(start));
        Prefs.SetString(KEY_START_SESSION_TIME, Text(start));
        if (TryRead(KEY_TODAY_FIRST_SESSION_TIME, out long first) &&
            startSessionTime - DateTimeOffset.FromUnixTimeSeconds(first) < TimeSpan.FromDays(1))
        {
            todayFirstSessionTime = DateTimeOffset.FromUnixTimeSeconds(first).ToOffset(startSessionTime.Offset);
        }
        else
        {
            todayFirstSessionTime = startSessionTime;
            Prefs.SetString(KEY_TODAY_FIRST_SESSION_TIME, Text(start));
        }
        Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>True when this session opened the current 24-hour period.</summary>
    public bool IsTodayFirstSession() =>
        startSessionTime - todayFirstSessionTime < TimeSpan.FromDays(1) &&
        startSessionTime.ToUnixTimeSeconds() == todayFirstSessionTime.ToUnixTimeSeconds();

    /// <summary>Whole days since the install, 0 without an install time.</summary>
    public int GetDDay()
    {
        if (!TryRead(KEY_INSTALL_TIME, out long install) || install <= 0) return 0;
        return (int)(clock() - DateTimeOffset.FromUnixTimeSeconds(install)).TotalDays;
    }

    public static void ClearTodayRecord()
    {
        Prefs.DeleteKey(KEY_TODAY_FIRST_SESSION_TIME);
        Prefs.DeleteKey(KEY_START_SESSION_TIME);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            leaveActivity = true;
            leaveActivityDate = clock().ToUnixTimeSeconds();
            Prefs.SetString(KEY_LEAVE_SEESION_TIME, Text(leaveActivityDate));
            return;
        }
        if (leaveActivity && clock().ToUnixTimeSeconds() - leaveActivityDate > SHORT_TIME_OUT && !absenceExcused())
            onSessionTimeout?.Invoke();
        leaveActivityDate = 0;
        leaveActivity = false;
    }

    /// <summary>
    /// Quitting is leaving too: a phone app is paused before it is closed, a desktop window is just closed, and
    /// the welcome-back gift reads this moment.
    /// </summary>
    protected override void OnApplicationQuit() => Prefs.SetString(KEY_LEAVE_SEESION_TIME, Text(clock().ToUnixTimeSeconds()));

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool TryRead(string key, out long value)
    {
        value = 0;
        return Prefs.HasKey(key) && long.TryParse(Prefs.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }
}
