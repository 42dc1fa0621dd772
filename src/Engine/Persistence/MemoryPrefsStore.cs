/*
 * Forwards each call to a PrefsTable, which does the locking, kind checks and change tracking.
 * Values last only as long as the instance.
 */
namespace Engine;

/// <summary>A preference store that lives in memory only; the headless host and tests use it.</summary>
public sealed class MemoryPrefsStore : IPrefsStore
{
    private readonly PrefsTable _table = new();

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);
    public void SetInt(string key, int value) => _table.Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => _table.Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => _table.Set(key, PrefValue.Of(value));
    public bool HasKey(string key) => _table.HasKey(key);
    public void DeleteKey(string key) => _table.DeleteKey(key);
    public void DeleteAll() => _table.DeleteAll();
    public bool IsDirty => _table.IsDirty;
    /// <summary>
    /// Nothing is written; clearing the flag is the whole save. IsDirty then stays false until a
    /// value really changes, so Flush and Prefs.FlushIfDirty have nothing to do.
    /// </summary>
    public void Save() => _table.MarkClean();
}
