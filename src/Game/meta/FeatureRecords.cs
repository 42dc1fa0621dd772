using System.Globalization;
using Engine;

namespace Game.Meta;

/// <summary>
/// Reading the daily features' stored records: a damaged or hand-edited value reads as absent and is
/// reported once per key and run, so a bad record never stops the main-screen flow.
/// </summary>
public static class FeatureRecords
{
    private static readonly HashSet<string> reported = new();

    static FeatureRecords() => EngineHost.RegisterStaticReset(reported.Clear);

    /// <summary>Logs a warning about a key, once per run.</summary>
    public static void Report(string key, string message)
    {
        if (reported.Add(key)) Log.Warning($"Stored record \"{key}\" ignored: {message}");
    }

    /// <summary>A decimal integer under the key; false when absent, blank or unreadable (reported).</summary>
    public static bool TryReadLong(string key, out long value)
    {
        value = 0;
        if (!Prefs.HasKey(key)) return false;
        string text = Prefs.GetString(key, "");
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        Report(key, "not a whole number: \"" + Clip(text) + "\"");
        return false;
    }

    /// <summary>A JSON record under the key; null when absent, blank or unreadable (reported).</summary>
    public static T? ReadJson<T>(string key) where T : class, new()
    {
        string text = Prefs.HasKey(key) ? Prefs.GetString(key, "") : "";
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonRecord.FromJson<T>(text);
        }
        catch (Exception e)
        {
            Report(key, e.Message);
            return null;
        }
    }

    public static string WriteLong(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Clip(string text) => text.Length > 40 ? text[..40] + "..." : text;
}
