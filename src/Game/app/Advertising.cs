using Engine;

namespace Brisen.GameCore;

/// <summary>The advert plug-in front: ready counts and showing by kind, served by the configured advert service.</summary>
public class Advertising : MonoBehaviourAssistant<Advertising>
{
    /// <summary>The service behind the ad front; the local stand-in unless a setting chooses another.</summary>
    public static IAdvertService service = Create(ServiceSettings.Current.adService);

    static Advertising() => EngineHost.RegisterStaticReset(() => service = new LocalAdvertService());

    /// <summary>The advert service a setting names; an unknown name falls back to the local stand-in with a warning.</summary>
    public static IAdvertService Create(string name)
    {
        if (name != "local") Log.Warning("Unknown advert service \"" + name + "\"; using the local stand-in.");
        return new LocalAdvertService();
    }

    public static int CountOfReadyAds(AdType type) => ApplovinObject.Ready(type) ? 1 : 0;

    /// <summary>Shows an advert of the kind through the ad front; <paramref name="onReward"/> runs once when a rewarded one pays.</summary>
    public static void ShowAds(AdType type, Action? onReward = null)
    {
        if (type == AdType.Rewarded) ApplovinObject.ShowReward(onReward ?? delegate { });
        else if (type == AdType.Regular) ApplovinObject.ShowInterstitial();
    }
}
