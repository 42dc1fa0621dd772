using System.Text.Json;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// Remote configuration's local stand-in: defaults set by code, overridden by the optional JSON object in
/// "remote_config.json" in the data directory. A missing file is normal; an empty or broken one is logged once and
/// the defaults hold.
/// </summary>
public static class RemoteConfig
{
    public const string FileName = "remote_config.json";

    // The read file is capped: the values are a few flags.
    private const long MaxBytes = 64 * 1024;

    private static readonly Dictionary<string, object> defaults = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, JsonElement> active = new(StringComparer.Ordinal);

    static RemoteConfig() => EngineHost.RegisterStaticReset(() =>
    {
        defaults.Clear();
        active.Clear();
    });

    public static void SetDefaults(IReadOnlyDictionary<string, object> values)
    {
        foreach (var (k, v) in values) defaults[k] = v;
    }

    /// <summary>Reads the local file as the fetched values and makes them active.</summary>
    public static void FetchAndActivate()
    {
        active.Clear();
        var path = ServiceFiles.PathOf(FileName);
        if (path == null || !File.Exists(path)) return;
        try
        {
            if (new FileInfo(path).Length > MaxBytes) throw new InvalidDataException("larger than " + MaxBytes + " bytes");
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject()) active[p.Name] = p.Value.Clone();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            active.Clear();
            Log.ErrorOnce("remoteconfig", "Remote settings file " + FileName + " could not be read; using the defaults (" + e.Message + ").");
        }
    }

    public static bool GetBoolean(string key)
    {
        if (active.TryGetValue(key, out var v))
        {
            if (v.ValueKind == JsonValueKind.True) return true;
            if (v.ValueKind == JsonValueKind.False) return false;
            if (v.ValueKind == JsonValueKind.String && bool.TryParse(v.GetString(), out bool b)) return b;
        }
        return defaults.TryGetValue(key, out var d) && d is bool db && db;
    }

    public static string GetString(string key)
    {
        if (active.TryGetValue(key, out var v)) return v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText();
        return defaults.TryGetValue(key, out var d) ? Convert.ToString(d, System.Globalization.CultureInfo.InvariantCulture) ?? "" : "";
    }

    public static long GetLong(string key)
    {
        if (active.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long l)) return l;
        return defaults.TryGetValue(key, out var d) && d is int or long ? Convert.ToInt64(d, System.Globalization.CultureInfo.InvariantCulture) : 0;
    }
}
