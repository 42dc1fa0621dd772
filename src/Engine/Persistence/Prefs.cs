namespace Engine;

/// <summary>The player preferences of the running host: a static front over its bound <see cref="IPrefsStore"/>.</summary>
public static class Prefs
{
    private static IPrefsStore? _store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    /// <summary>Why progress cannot be read or saved, naming where; null when all is well or no host runs.</summary>
    public static string? Problem => _store?.Problem;

    /// <summary>True while progress cannot be stored (a full disk, a folder that cannot be written); false when no host runs.</summary>
    public static bool SaveFailing => _store?.SaveFailing ?? false;

    /// <summary>The bound store, or null when no host runs.</summary>
    internal static IPrefsStore? BoundStore => _store;

    /// <summary>Binds the store of a new host, or unbinds with null when it goes away.</summary>
    /// <remarks>A store that is let go with unsaved changes is saved first, so nothing is dropped on the way out.</remarks>
    internal static void Bind(IPrefsStore? store)
    {
        var old = _store;
        _store = store;
        if (old is not null && !ReferenceEquals(old, store)) old.Flush();
    }

    /// <summary>Writes pending changes and waits until they are stored; the host calls this on pause and on quit.</summary>
    internal static void Flush() => _store?.Flush();

    /// <summary>Writes pending changes; the host calls this at the end of each frame.</summary>
    internal static void FlushIfDirty()
    {
        var store = _store;
        if (store is { IsDirty: true }) store.Save();
    }

    private static IPrefsStore Store =>
        _store ?? throw new InvalidOperationException("Preferences are not available: no engine host is running (Prefs is unbound).");
}
