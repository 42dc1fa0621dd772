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

    /// <summary>Prefix of the keys under which a record is kept as it was before its values were mended.</summary>
    public const string KEY_MENDED = "currentUser.mended.";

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
    /// progress would otherwise be gone for good. A readable record with values out of range is mended
    /// (<see cref="ProfileRules"/>): the log names every mend, the record as it was is copied aside, and the
    /// mended one is written at once.
    /// </summary>
    public static CurrentUser ReadProfileFromDevice()
    {
        if (!Prefs.HasKey(KEY)) return new CurrentUser();
        var text = Prefs.GetString(KEY);
        var sum = Prefs.GetString(KEY_CHECKSUM);
        if (CheckSumText(text) != sum)
            return Unreadable(text, sum, "its checksum does not match");
        CurrentUser user;
        try
        {
            var document = SafeXml.Parse(text);
            if (document.Root == null) return Unreadable(text, sum, "it has no root element");
            user = CurrentUser.Deserialize(document.Root);
            ProfileRules.Mend(user);
        }
        // Whatever a damaged record makes the reader throw, the game starts: the start waits for this profile.
        catch (Exception e)
        {
            return Unreadable(text, sum, e is XmlException or FormatException or OverflowException ? e.Message : e.GetType().Name + ": " + e.Message);
        }
        if (user.mends.Count > 0)
        {
            var key = KeepAside(KEY_MENDED, text, sum);
            Log.Warning($"The saved profile held values it cannot mean; mended: {string.Join("; ", user.mends)}. The record as it was is kept under \"{key}\".");
            WriteProfileOnDevice(user);
        }
        return user;
    }

    public static void RemoveProfile() => RemoveProfileFromDevice();

    public static void RemoveProfileFromDevice()
    {
        Prefs.DeleteKey(KEY);
        Prefs.DeleteKey(KEY_CHECKSUM);
    }

    private static CurrentUser Unreadable(string text, string sum, string reason)
    {
        var key = KeepAside(KEY_UNREADABLE, text, sum);
        Log.Warning($"The saved profile could not be read ({reason}); a fresh profile starts and the old record is kept under \"{key}\".");
        return new CurrentUser();
    }

    // A copy of a record and its checksum under a new key of its own, stamped with the time.
    private static string KeepAside(string prefix, string text, string sum)
    {
        var stamp = prefix + clock().ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        var key = stamp;
        for (int n = 2; Prefs.HasKey(key); n++) key = stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        Prefs.SetString(key, text);
        Prefs.SetString(key + "@", sum);
        Prefs.Save();
        return key;
    }
}
