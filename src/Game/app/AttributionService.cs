using Engine;

namespace Brisen.GameCore;

/// <summary>The attribution service's local stand-in: events go as JSON lines to "attribution.jsonl" in the data directory.</summary>
public static class AttributionService
{
    public const string FileName = "attribution.jsonl";

    /// <summary>The events of this run, newest last (tests read it).</summary>
    public static readonly List<(string name, Dictionary<string, string> values)> events = new();

    static AttributionService() => EngineHost.RegisterStaticReset(events.Clear);

    public static void SendEvent(string name, Dictionary<string, string> values)
    {
        if (events.Count >= 200) events.RemoveAt(0);
        events.Add((name, values));
        ServiceFiles.AppendLine(FileName, ServiceFiles.Line("attribution", name, values));
    }
}
