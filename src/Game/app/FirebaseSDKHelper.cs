using Engine;

namespace Brisen.GameCore;

/// <summary>Crash reporting and level progress (least form: exceptions go to the log).</summary>
public static class FirebaseSDKHelper
{
    public const string CrashFileName = "crashes.jsonl";

    public static int reported;

    static FirebaseSDKHelper() => EngineHost.RegisterStaticReset(() => reported = 0);

    public static void LogException(Exception exception)
    {
        reported++;
        Log.Exception(exception, "crash report");
        ServiceFiles.AppendLine(CrashFileName, ServiceFiles.Line("crash", exception.GetType().FullName ?? "Exception",
            new Dictionary<string, string> { ["message"] = exception.Message, ["stack"] = exception.StackTrace ?? "" }));
    }

    public static void RecordRewardedAd() => AnalyticsManager.LogCustomEvent("RVComplete");

    public static void RecordLevelCompleted(int level) => AnalyticsManager.LogCustomEvent("RecordLevelCompleted", level);
}
