using Engine;

namespace Brisen.GameCore;

/// <summary>The analytics front; the local stand-in keeps recent events in memory and appends them to "analytics.jsonl" in the data directory.</summary>
public static class AnalyticsManager
{
    /// <summary>The events of this run, newest last (kept short; tests and the debug panel read it).</summary>
    public static readonly List<string> events = new();

    private const int Kept = 200;

    static AnalyticsManager() => EngineHost.RegisterStaticReset(events.Clear);

    public const string FileName = "analytics.jsonl";

    private static void Record(string text)
    {
        ServiceFiles.AppendLine(FileName, ServiceFiles.Line("analytics", text, null));
        if (events.Count >= Kept) events.RemoveAt(0);
        events.Add(text);
    }

    public static void LogCustomEvent(string name) => Record(name);

    public static void LogCustomEvent(string name, int level) => Record(name + ":" + level);

    public static void LogButtonClickEvent(string name, int level) => Record("Click:" + name + ":" + level);

    public static void LogSinkEvent(string name, int level) => Record("Sink:" + name + ":" + level);

    public static void LogLevelBeganEvent(int level) => Record("level_start:" + level);

    public static void LogLevelClearEvent(int level) => Record("level_clear:" + level);

    public static void LogLevelFailEvent(int level) => Record("level_fail:" + level);

    public static void LogTutorialBeganEvent(int level) => Record("tutorial_begin:" + level);

    public static void LogTutorialCompletedEvent(int level) => Record("tutorial_complete:" + level);
}
