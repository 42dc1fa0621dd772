using Engine;

namespace Brisen.GameCore;

/// <summary>This device's identifier: a GUID made once and kept in the preferences under the engine's key.</summary>
internal static class DeviceId
{
    public static string Get()
    {
        if (EngineHost.CurrentOrNull == null) return "";
        var id = Prefs.GetString(DeviceIdentifier.PreferenceKey);
        if (!string.IsNullOrEmpty(id)) return id;
        id = Guid.NewGuid().ToString();
        Prefs.SetString(DeviceIdentifier.PreferenceKey, id);
        return id;
    }
}
