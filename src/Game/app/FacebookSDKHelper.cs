using System.Globalization;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The social platform's helper over a local stand-in: no platform is reached; once started, its standard app
/// events go as JSON lines to "social.jsonl". Nothing in the game calls it.
/// </summary>
public static class FacebookSDKHelper
{
    public const string FileName = "social.jsonl";

    public static bool Initialized;

    public static event Action<string> onDeferredApplinkDataFetchedEvent = delegate { };

    static FacebookSDKHelper() => EngineHost.RegisterStaticReset(() =>
    {
        Initialized = false;
        onDeferredApplinkDataFetchedEvent = delegate { };
    });

    public static void Initialize(Action? callback)
    {
        if (!Initialized) Log.Info("Social platform: local stand-in started.");
        Initialized = true;
        callback?.Invoke();
        // The stand-in has no deferred app link, so nothing is passed on.
    }

    private static void Send(string name, Dictionary<string, object> values)
    {
        if (!Initialized) return;
        ServiceFiles.AppendLine(FileName, ServiceFiles.Line("social", name, values));
    }

    public static void LogTutorialCompletion(string contentId, bool success) =>
        Send("tutorial_completed", new() { ["content_id"] = contentId, ["success"] = success });

    public static void LogLevelAchieved(int level) =>
        Send("level_achieved", new() { ["level"] = level.ToString(CultureInfo.InvariantCulture) });

    public static void LogAchievementUnlocked(string description) =>
        Send("achievement_unlocked", new() { ["description"] = description });

    public static void LogPurchase(int numItems, string contentType, string contentId, string currency, double price) =>
        Send("purchase", new() { ["num_items"] = numItems, ["content_type"] = contentType, ["content_id"] = contentId, ["currency"] = currency, ["price"] = price });
}
