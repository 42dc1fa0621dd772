namespace Engine;

/// <summary>A typed key-value store for player preferences (int, float and string values).</summary>
public interface IPrefsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>True when memory holds changes that <see cref="Save"/> has not written yet.</summary>
    bool IsDirty { get; }

    /// <summary>Writes the changes now when there are any.</summary>
    void Save();

    /// <summary>Writes the changes and returns once they are stored (a store may finish a save after <see cref="Save"/> returns).</summary>
    void Flush()
    {
        if (IsDirty) Save();
    }

    /// <summary>Why the stored preferences cannot be read or saved (for the player, naming where), or null when all is well.</summary>
    string? Problem => null;

    /// <summary>True while the last write failed (a full disk, a folder that cannot be written), until one works again.</summary>
    bool SaveFailing => false;
}
