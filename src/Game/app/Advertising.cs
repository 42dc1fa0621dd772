using Brisen.GameCore;
using Engine;

namespace Brisen.GameCore;

/// <summary>The advert plug-in front: ready counts and showing by kind, served by the configured advert service.</summary>
public class Advertising : MonoBehaviourAssistant<Advertising>
{
    /// <summary>The service behind the front; the local stand-in unless a setting chooses another.</summary>
    public static IAdvertService service = new LocalAdvertService();

    static Advertising() => EngineHost.RegisterStaticReset(() =>
    {
        service = new LocalAdvertService();
    });

    public static int CountOfReadyAds(AdType type) => service.IsReady(type) ? 1 : 0;

    /// <summary>Shows an advert of the kind; <paramref name="onReward"/> runs once when a rewarded one pays.</summary>
    public static void ShowAds(AdType type, Action? onReward = null)
    {
        if (!service.IsReady(type)) return;
        service.Show(type, onReward);
    }
}
