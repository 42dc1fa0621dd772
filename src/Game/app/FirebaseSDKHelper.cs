using System.Globalization;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The second analytics service's local stand-in: crash reporting, remote configuration, push messaging and events.
/// Events go to "analytics.jsonl", crash reports to "crashes.jsonl"; remote values come from <see cref="RemoteConfig"/>.
/// </summary>
public static class FirebaseSDKHelper
{
    public const string CrashFileName = "crashes.jsonl";

    // The service's standard level and tutorial events and their level parameter.
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";
    public const string ParameterLevel = "level";

    public const string KeyFirstInstall = "FirstInstall";

    public static bool firebaseInitialized;

    public static event Action onInitialized = delegate { };

    /// <summary>Whether the dependency check passed; until then (or after it failed) nothing of this service is sent.</summary>
    public static bool dependenciesResolved;

    /// <summary>Crash reports made this run.</summary>
    public static int reported;

    /// <summary>The UTC clock of the retention check; tests replace it.</summary>
    internal static Func<DateTime> utcNow = () => DeviceClock.UtcNow;

    /// <summary>The dependency check's answer; tests make it fail.</summary>
    internal static Func<string> dependencyStatus = () => "Available";

    static FirebaseSDKHelper() => EngineHost.RegisterStaticReset(() =>
    {
        firebaseInitialized = false;
        dependenciesResolved = false;
        onInitialized = delegate { };
        reported = 0;
        utcNow = () => DeviceClock.UtcNow;
        dependencyStatus = () => "Available";
    });

    public static void Initialize()
    {
        var status = dependencyStatus();
        if (status != "Available")
        {
            Log.Error("Could not resolve all analytics dependencies: " + status);
            return;
        }
        dependenciesResolved = true;
        _ = SetUpComponents();
        CheckRetention();
    }

    // The set-up finishes on a later frame, as the real service answers asynchronously; listeners subscribe before it.
    private static async Task SetUpComponents()
    {
        try
        {
            Log.Info("Setting up analytics components.");
            RemoteConfig.SetDefaults(new Dictionary<string, object> { [StringConstants.RemoteConfigAppsflyerEnable] = true });
            await Awaiters.NextFrame();
            RemoteConfig.FetchAndActivate();
            Log.Info("Initialized [RemoteConfig].");
            // Push messaging: the stand-in never receives a token or a message.
            Log.Info("Push messaging set up (local stand-in: no messages arrive).");
            firebaseInitialized = true;
            onInitialized?.Invoke();
        }
        catch (Exception e)
        {
            // Errors of the set-up chain are not reported; the attribution service then stays off.
            Log.Info("Analytics set-up stopped: " + e.Message);
        }
    }

    /// <summary>Retention days 1, 2, 3 and 7 after the first start, each sent once per install.</summary>
    public static void CheckRetention()
    {
        var today = utcNow().Date;
        if (!Prefs.HasKey(KeyFirstInstall))
        {
            Prefs.SetString(KeyFirstInstall, today.Ticks.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (!long.TryParse(Prefs.GetString(KeyFirstInstall), NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
            || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return;
        int days = (int)(today - new DateTime(ticks, DateTimeKind.Utc)).TotalDays;
        string? key = days switch { 1 => "StrictRetentionDay1", 2 => "StrictRetentionDay2", 3 => "StrictRetentionDay3", 7 => "StrictRetentionDay7", _ => null };
        if (key == null || Prefs.HasKey(key)) return;
        LogEvent(key);
        Prefs.SetInt(key, 1);
    }

    public static void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null)
    {
        if (!dependenciesResolved) return;
        ServiceFiles.AppendLine(AnalyticsManager.FileName, ServiceFiles.Line("second", name, parameters));
    }

    public static void RecordRewardedAd()
    {
        if (AnalyticsManager.Editor) return;
        AnalyticsManager.Remember("RVComplete");
        LogEvent("RVComplete");
    }

    public static void RecordLevelCompleted(int level)
    {
        if (AnalyticsManager.Editor) return;
        AnalyticsManager.Remember("Level" + level);
        LogEvent(string.Format(CultureInfo.InvariantCulture, "Level{0}", level));
    }

    /// <summary>A caught exception as a non-fatal report; dropped before the service is set up.</summary>
    public static void LogException(Exception exception)
    {
        Log.Exception(exception, "crash report");
        if (!firebaseInitialized) return;
        reported++;
        ServiceFiles.AppendLine(CrashFileName, ServiceFiles.Line("crash", exception.GetType().FullName ?? "Exception",
            new Dictionary<string, string> { ["message"] = exception.Message, ["stack"] = exception.StackTrace ?? "" }));
    }
}

public static class StringConstants
{
    public const string RemoteConfigAppsflyerEnable = "appsflyer_enable";
}
