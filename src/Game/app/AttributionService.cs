using Engine;

namespace Brisen.GameCore;

/// <summary>The attribution service's local stand-in: events go as JSON lines to "attribution.jsonl" in the data directory.</summary>
public static class AttributionService
{
    public const string FileName = "attribution.jsonl";

    /// <summary>The events of this run, newest last (tests read it).</summary>
    public static readonly List<(string name, Dictionary<string, string> values)> events = new();

    static AttributionService() => EngineHost.RegisterStaticReset(events.Clear);

    /// <summary>Starts the service; the developer key is a setting and is never written out.</summary>
    public static void Start(string devKey, string appId) =>
        ServiceFiles.AppendLine(FileName, ServiceFiles.Line("attribution-start", "start", new Dictionary<string, object>
        {
            ["appId"] = appId,
            ["devKeySet"] = !string.IsNullOrEmpty(devKey),
        }));

    /// <summary>One named event with its texts; the ad front, the purchase front and the level screens send through it.</summary>
    public static void SendEvent(string name, Dictionary<string, string> values)
    {
        if (events.Count >= 200) events.RemoveAt(0);
        events.Add((name, values));
        ServiceFiles.AppendLine(FileName, ServiceFiles.Line("attribution", name, values));
    }
}
