namespace Engine;

/// <summary>The preference store of the current host.</summary>
public static class Prefs
{
    private static IPrefsStore? store;

    private static IPrefsStore S => store ?? throw new InvalidOperationException("No engine host is running");

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    public static void Save() => S.Save();

    internal static void Bind(IPrefsStore? s) => store = s;

    internal static void FlushIfDirty()
    {
        if (store is { IsDirty: true }) store.Save();
    }
}
