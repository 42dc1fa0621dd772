using Engine;

namespace Brisen.GameCore;

/// <summary>
/// Keys and identifiers of the outside services. They are settings, read from the optional file
/// "services.json" in the data directory; none is written in code and none is ever logged.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    public string adSdkKey = "";
    public string adUnitBanner = "";
    public string adUnitInterstitial = "";
    public string adUnitReward = "";

    /// <summary>Which advert service serves the ad front; only "local" exists here.</summary>
    public string adService = "local";

    public string attributionDevKey = "";

    public string analyticsApiKey = "";

    /// <summary>The social platform's picture address, with the user id in place of "{0}"; empty: no downloads.</summary>
    public string socialPictureAddress = "";

    private static ServiceSettings? current;

    static ServiceSettings() => EngineHost.RegisterStaticReset(() => current = null);

    /// <summary>The settings of this run; defaults when the file is missing or unreadable.</summary>
    public static ServiceSettings Current
    {
        get => current ??= Load();
        set => current = value;
    }

    private static ServiceSettings Load()
    {
        var path = ServiceFiles.PathOf(FileName);
        if (path == null || !File.Exists(path)) return new ServiceSettings();
        try
        {
            return JsonRecord.FromJson<ServiceSettings>(File.ReadAllText(path));
        }
        catch (Exception e)
        {
            // The message names the file only: the contents are secrets.
            Log.Warning("Service settings file could not be read; using defaults (" + e.GetType().Name + ").");
            return new ServiceSettings();
        }
    }
}
