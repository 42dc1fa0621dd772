/*
 * Keeps preferences as strings in memory only; Save writes nothing, so values end with the
 * process.
 */
namespace Engine;

/// <summary>Stand-in preference store until the engine's own lands.</summary>
public static class Prefs
{
    static readonly Dictionary<string, string> values = new();
    public static string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;
    public static void SetString(string key, string value) => values[key] = value;
    public static bool HasKey(string key) => values.ContainsKey(key);
    public static void DeleteKey(string key) => values.Remove(key);
    /// <summary>
    /// Numbers share the string store, so after SetInt with 5 GetString gives "5".
    /// </summary>
    public static void SetInt(string key, int value) => values[key] = value.ToString();
    public static void Save() { }
}
