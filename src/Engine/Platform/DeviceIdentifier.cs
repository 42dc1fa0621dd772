namespace Engine;

/// <summary>A stable identifier for this installation: a GUID made on first use and kept in the preferences.</summary>
public static class DeviceIdentifier
{
    public const string PreferenceKey = "engine.deviceUniqueIdentifier";

    public static string Get(IPrefsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        string existing = store.GetString(PreferenceKey);
        if (existing.Length > 0) return existing;
        string made = Guid.NewGuid().ToString("D");
        store.SetString(PreferenceKey, made);
        // Written now, so the identifier does not change if the program stops before the frame ends.
        store.Save();
        return made;
    }
}
