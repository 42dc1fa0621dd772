using System.Globalization;
using System.Xml.Linq;
using Engine;

namespace Brisen.GameCore;

/// <summary>Writes, reads and removes the profile record (least form; the application shell completes it).</summary>
public static class UserUtils
{
    public const string key = "currentUser";
    public const string checkSumKey = "currentUser@";

    static string Sum(string text) => Utils.CheckSum(text).ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>Writes the whole profile to the device's preference store at once.</summary>
    public static void WriteProfileOnDevice(CurrentUser user)
    {
        var text = user.ToXml().ToString(SaveOptions.DisableFormatting);
        Prefs.SetString(key, text);
        Prefs.SetString(checkSumKey, Sum(text));
        Prefs.Save();
    }

    /// <summary>The stored profile; a fresh one when it is missing, damaged or does not match its checksum.</summary>
    public static CurrentUser ReadProfileFromDevice()
    {
        var text = Prefs.GetString(key, "");
        if (text.Length == 0) return new CurrentUser();
        if (Prefs.GetString(checkSumKey, "") != Sum(text))
        {
            Log.Warning("The stored profile does not match its checksum; a fresh profile is used.");
            return new CurrentUser();
        }
        try
        {
            return CurrentUser.FromXml(SafeXml.Parse(text).Root!);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, "The stored profile could not be read; a fresh profile is used.");
            return new CurrentUser();
        }
    }

    public static void RemoveProfile()
    {
        Prefs.DeleteKey(key);
        Prefs.DeleteKey(checkSumKey);
        Prefs.Save();
    }
}
