/*
 * Turns each call from the screens into a short text kept in memory and a named event with
 * parameters for FlurrySDKHelper, and for some calls one for FirebaseSDKHelper too. Most of the
 * logging methods go through Click or Impression, which send the event type as the event name and
 * put the happening's own name in the "name" parameter. The typed custom event and the sink and
 * source methods do both steps themselves. The recent texts and the Editor flag are static, so
 * they are shared by all callers until the engine's static reset clears them.
 */
using System.Globalization;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The analytics facade the screens call. Each happening becomes an event of the event-analytics service and, for
/// some, of the second service too; both local stand-ins append what they would send to "analytics.jsonl".
/// </summary>
public static class AnalyticsManager
{
    /// <summary>
    /// Click and Impression are sent as event names through nameof, so renaming either member
    /// changes the recorded data.
    /// </summary>
    public enum EventType { User = 0, Impression = 1, Click = 2, Resource = 3 }

    public enum SourceFlowType { Source = 0, Sink = 1 }

    /// <summary>The facade's calls of this run in short form, newest last (kept short; tests and the debug panel read it).</summary>
    public static readonly List<string> events = new();

    private const int Kept = 200;

    public const string FileName = "analytics.jsonl";

    /// <summary>True inside the engine's editor, where most events are skipped; this build has no editor.</summary>
    public static bool Editor;

    /// <summary>
    /// The list is emptied rather than replaced, so a reader holding a reference to it sees the
    /// reset too.
    /// </summary>
    static AnalyticsManager() => EngineHost.RegisterStaticReset(() =>
    {
        events.Clear();
        Editor = false;
    });

    /// <summary>Starts both services: the second one first, then the event-analytics service.</summary>
    public static void Initialize()
    {
        FirebaseSDKHelper.Initialize();
        FlurrySDKHelper.Initialize();
    }

    internal static void Remember(string text)
    {
        // Dropping the oldest entry before adding holds the list at 200: the 201st text pushes out
        // the first.
        if (events.Count >= Kept) events.RemoveAt(0);
        events.Add(text);
    }

    private static string Text(int level) => level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A null level leaves the "level" parameter out. The extra pairs are written last through the
    /// indexer, so one that repeats a key replaces the earlier value instead of throwing.
    /// </summary>
    private static void Click(string name, int? level, string shortForm, params (string key, string value)[] more)
    {
        if (Editor) return;
        Remember(shortForm);
        var p = new Dictionary<string, string> { ["name"] = name };
        if (level.HasValue) p["level"] = Text(level.Value);
        foreach (var (k, v) in more) p[k] = v;
        FlurrySDKHelper.LogEvent(nameof(EventType.Click), p);
    }

    /// <summary>
    /// Unlike Click, this has no Editor check, so a caller that must stay silent there has to
    /// return before calling it.
    /// </summary>
    private static void Impression(string name, int level, string shortForm)
    {
        Remember(shortForm);
        FlurrySDKHelper.LogEvent(nameof(EventType.Impression), new Dictionary<string, string> { ["name"] = name, ["level"] = Text(level) });
    }

    public static void LogButtonClickEvent(string buttonName, int level) => Click(buttonName, level, "Click:" + buttonName + ":" + level);

    public static void LogCustomEvent(string eventName)
    {
        // Click makes the same check, but the FirebaseSDKHelper call below does not pass through
        // it and needs this one.
        if (Editor) return;
        Click(eventName, null, eventName);
        FirebaseSDKHelper.LogEvent(eventName);
    }

    public static void LogCustomEvent(string eventName, int level)
    {
        if (Editor) return;
        Click(eventName, level, eventName + ":" + level);
        FirebaseSDKHelper.LogEvent(eventName, new Dictionary<string, object> { [FirebaseSDKHelper.ParameterLevel] = (long)level });
    }

    /// <summary>A typed custom event: the event-analytics service gets texts, the second service numbers where the values are numbers.</summary>
    public static void LogCustomEvent(string eventName, IReadOnlyDictionary<string, object> pairs)
    {
        // Only the event name is remembered, not its pairs, and no Editor check applies here.
        Remember(eventName);
        var texts = new Dictionary<string, string>();
        var typed = new Dictionary<string, object>();
        foreach (var (k, v) in pairs)
        {
            texts[k] = Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";
            // An int 3 becomes "3" in texts and a long 3 here; a float 1.5 becomes "1.5" and a
            // double; true becomes "True" in both. The text arm also keeps the result typed as
            // object: with the two numeric arms alone, the compiler would turn the long into a
            // double.
            typed[k] = v switch
            {
                float or double => Convert.ToDouble(v, CultureInfo.InvariantCulture),
                int or long => Convert.ToInt64(v, CultureInfo.InvariantCulture),
                _ => texts[k],
            };
        }
        FlurrySDKHelper.LogEvent(eventName, texts);
        FirebaseSDKHelper.LogEvent(eventName, typed);
    }

    public static void LogLevelBeganEvent(int level)
    {
        if (Editor) return;
        Click("Scene_Level_LevelBegan", level, "level_start:" + level);
        FirebaseSDKHelper.LogEvent(FirebaseSDKHelper.EventLevelStart, LevelParameter(level));
    }

    /// <summary>
    /// For level 7 with 3 goals left this remembers "level_incompletion:7" and sends "Click" with
    /// level "7" and remainingGoals "3". The Editor check is the one inside Click.
    /// </summary>
    public static void LogLevelInCompletion(int level, int remainingGoals) =>
        Click("Scene_Level_LevelFail_Incompletion", level, "level_incompletion:" + level, ("remainingGoals", Text(remainingGoals)));

    public static void LogLevelFailEvent(int level) => Click("Scene_Level_LevelFail", level, "level_fail:" + level);

    public static void LogLevelTargetIsReachedEvent(int level, int movesCount) =>
        Click("Scene_Level_TargetIsReached", level, "level_target_reached:" + level, ("remainingMoves", Text(movesCount)));

    public static void LogSinkEvent(string name, int level)
    {
        if (Editor) return;
        Remember("Sink:" + name + ":" + level);
        // The event name is the flow type, "Sink"; what was spent on travels in "name".
        FlurrySDKHelper.LogEvent(nameof(SourceFlowType.Sink), new Dictionary<string, string> { ["name"] = name, ["level"] = Text(level) });
    }

    public static void LogSourceEvent(string data, int level)
    {
        if (Editor) return;
        Remember("Source:" + data + ":" + level);
        FlurrySDKHelper.LogEvent(nameof(SourceFlowType.Source), new Dictionary<string, string> { ["name"] = data, ["level"] = Text(level) });
    }

    public static void LogLevelClearEvent(int level)
    {
        // Guards both calls below, since Impression does not check Editor itself.
        if (Editor) return;
        Impression("Scene_Level_LevelClear", level, "level_clear:" + level);
        FirebaseSDKHelper.LogEvent(FirebaseSDKHelper.EventLevelEnd, LevelParameter(level));
    }

    // Tutorial events are sent in the editor as well.
    public static void LogTutorialBeganEvent(int level)
    {
        Impression("Scene_Level_TutorialBegan", level, "tutorial_begin:" + level);
        FirebaseSDKHelper.LogEvent(FirebaseSDKHelper.EventTutorialBegin, LevelParameter(level));
    }

    public static void LogTutorialCompletedEvent(int level)
    {
        Impression("Scene_Level_TutorialComplete", level, "tutorial_complete:" + level);
        FirebaseSDKHelper.LogEvent(FirebaseSDKHelper.EventTutorialComplete, LevelParameter(level));
    }

    /// <summary>The key is not sent.</summary>
    public static void LogExitLevelInGamingEvent(int level, string key)
    {
        if (Editor) return;
        Impression("Scene_Level_ExitApp", level, "level_exit_app:" + level);
    }

    /// <summary>
    /// Builds a new dictionary for each event, so no two events share one. The level is boxed as a
    /// long, matching how the typed custom event passes whole numbers.
    /// </summary>
    private static Dictionary<string, object> LevelParameter(int level) => new() { [FirebaseSDKHelper.ParameterLevel] = (long)level };
}
