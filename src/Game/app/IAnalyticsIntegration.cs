using Engine;

namespace Brisen.GameCore;

/// <summary>An analytics plug-in of the framework's analytics layer; found among the game's classes and restored from a stored record.</summary>
public abstract class IAnalyticsIntegration
{
    private static Type[]? types;

    public static Type[] allTypes => types ??= Application.GetConcreteTypes(typeof(IAnalyticsIntegration));

    static IAnalyticsIntegration() => EngineHost.RegisterStaticReset(() => types = null);

    public sealed class Parameters
    {
        public string typeName = "";
        public string json = "";
    }

    public virtual void Initialize() { }

    public abstract string GetName();

    public abstract void Event(string name);

    public virtual void Event(string name, float sum) => Event(name);

    public virtual void Event(string name, Dictionary<string, string> segmentation) => Event(name);

    public virtual void Event(string name, params string[] keys) => Event(name, KeysToSementation(keys));

    public virtual void Event(string name, float sum, params string[] keys) => Event(name, KeysToSementation(keys));

    /// <summary>
    /// Each key "word:value" becomes an entry from the word to the value. The key is split at its first ':' only, so
    /// a value that holds colons (a message, a stack trace) stays whole; a key without ':' cannot be converted and is left out.
    /// </summary>
    public static Dictionary<string, string> KeysToSementation(params string[] keys)
    {
        var result = new Dictionary<string, string>();
        foreach (var key in keys)
        {
            int colon = key?.IndexOf(':') ?? -1;
            if (colon < 0) continue;
            result[key![..colon]] = key[(colon + 1)..];
        }
        return result;
    }

    public static IAnalyticsIntegration? Deserialize(Parameters parameters) =>
        PluginRecords.Deserialize<IAnalyticsIntegration>(allTypes, parameters.typeName, parameters.json);

    public Parameters Serialize() => new() { typeName = GetType().FullName ?? "", json = JsonRecord.ToJson(this) };
}

/// <summary>The local analytics plug-in: the framework's events go as JSON lines to "analytics.jsonl" with the kind "framework".</summary>
public sealed class LocalAnalyticsIntegration : IAnalyticsIntegration
{
    public override string GetName() => "Local";

    public override void Event(string name) => Event(name, new Dictionary<string, string>());

    public override void Event(string name, float sum) =>
        ServiceFiles.AppendLine(AnalyticsManager.FileName, ServiceFiles.Line("framework", name, new Dictionary<string, object> { ["sum"] = sum }));

    public override void Event(string name, Dictionary<string, string> segmentation) =>
        ServiceFiles.AppendLine(AnalyticsManager.FileName, ServiceFiles.Line("framework", name, segmentation));
}

/// <summary>The framework's analytics layer: fans events out to every plug-in and turns logged errors into events.</summary>
public class ZindleAnalytics : MonoBehaviourAssistant<ZindleAnalytics>
{
    public bool log = true;

    public List<IAnalyticsIntegration?> integrations = new();

    public List<IAnalyticsIntegration.Parameters> parameters = new();

    [ThreadStatic] private static bool forwarding;

    protected override void Start()
    {
        if (Advertising.Editor) return;
        integrations = PluginRecords.Discover<IAnalyticsIntegration>(IAnalyticsIntegration.allTypes, parameters.Select(p => (p.typeName, p.json)).ToList());
        foreach (var p in integrations) p?.Initialize();
        Log.MessageReceived += OnLog;
    }

    protected override void OnDestroy() => Log.MessageReceived -= OnLog;

    private void OnLog(string message, string stackTrace, LogType type)
    {
        if (type is not (LogType.Error or LogType.Exception) || forwarding) return;
        // A failure while forwarding is logged too; it must not come back here.
        forwarding = true;
        try
        {
            Event(type.ToString(), "Condition:" + message, "Stack Trace:" + stackTrace, "Version:" + Application.version);
        }
        finally { forwarding = false; }
    }

    private static void Each(Action<IAnalyticsIntegration> send)
    {
        var self = main;
        if (self == null || !self.log) return;
        foreach (var p in self.integrations) if (p != null) send(p);
    }

    public static void Event(string name) => Each(p => p.Event(name));

    public static void Event(string name, float sum) => Each(p => p.Event(name, sum));

    public static void Event(string name, Dictionary<string, string> segmentation) => Each(p => p.Event(name, segmentation));

    public static void Event(string name, params string[] keys) => Each(p => p.Event(name, keys));

    public static void Event(string name, float sum, params string[] keys) => Each(p => p.Event(name, sum, keys));
}
