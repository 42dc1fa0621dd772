using System.Globalization;
using System.Xml;
using Brisen.GameCore;
using Engine;

namespace Brisen.GameCore;

/// <summary>Writes, reads and removes the profile record "currentUser" and its checksum "currentUser@".</summary>
public static class UserUtils
{
    public const string KEY = "currentUser";
    public const string KEY_CHECKSUM = "currentUser@";
    public const string key = KEY;
    public const string checkSumKey = KEY_CHECKSUM;

    /// <summary>Prefix of the keys under which an unreadable record is kept for recovery.</summary>
    public const string KEY_UNREADABLE = "currentUser.unreadable.";

    /// <summary>Set to the moment the device clock reads; tests replace it.</summary>
    internal static Func<DateTime> clock = () => DeviceClock.UtcNow;

    static UserUtils() => EngineHost.RegisterStaticReset(() => clock = () => DeviceClock.UtcNow);

    /// <summary>The checksum text of a record, in the invariant culture so it reads back on any device.</summary>
    public static string CheckSumText(string text) => Utils.CheckSum(text).ToString(CultureInfo.InvariantCulture);

    public static void WriteProfileOnDevice(CurrentUser profile)
    {
        var text = profile.Serialize().ToString();
        Prefs.SetString(KEY, text);
        Prefs.SetString(KEY_CHECKSUM, CheckSumText(text));
        Prefs.Save();
    }

    /// <summary>
    /// The stored profile, or a fresh one when it is missing or cannot be trusted. An unreadable record is
    /// copied aside with its checksum and logged first, since the next write replaces it and the player's
    /// progress would otherwise be gone for good.
    /// </summary>
    public static CurrentUser ReadProfileFromDevice()
    {
        if (!Prefs.HasKey(KEY)) return new CurrentUser();
        var text = Prefs.GetString(KEY);
        var sum = Prefs.GetString(KEY_CHECKSUM);
        if (CheckSumText(text) != sum)
            return Unreadable(text, sum, "its checksum does not match");
        try
        {
            var document = SafeXml.Parse(text);
            if (document.Root == null) return Unreadable(text, sum, "it has no root element");
            return CurrentUser.Deserialize(document.Root);
        }
        catch (Exception e) when (e is XmlException or FormatException or OverflowException)
        {
            return Unreadable(text, sum, e.Message);
        }
    }

    public static void RemoveProfile() => RemoveProfileFromDevice();

    public static void RemoveProfileFromDevice()
    {
        Prefs.DeleteKey(KEY);
        Prefs.DeleteKey(KEY_CHECKSUM);
    }

    private static CurrentUser Unreadable(string text, string sum, string reason)
    {
        var stamp = KEY_UNREADABLE + clock().ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var key = stamp;
        for (int n = 2; Prefs.HasKey(key); n++) key = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        Prefs.SetString(key, text);
        Prefs.SetString(key + "@", sum);
        Prefs.Save();
        Log.Warning($"The saved profile could not be read ({reason}); a fresh profile starts and the old record is kept under \"{key}\".");
        return new CurrentUser();
    }
}
