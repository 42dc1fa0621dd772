using Engine;

namespace Brisen.GameCore;

/// <summary>The ad front: banner, full-screen and rewarded adverts through the advert service.</summary>
public static class ApplovinObject
{
    public static bool bannerShown;

    static ApplovinObject() => EngineHost.RegisterStaticReset(() => bannerShown = false);

    /// <summary>True while an advert covers the game (the session clock does not count that absence).</summary>
    public static bool leaveActivity => Advertising.service.Showing;

    public static void ShowBanner() => bannerShown = true;

    public static void HideBanner() => bannerShown = false;

    public static void ShowInterstitial() => Advertising.ShowAds(AdType.Regular);

    /// <summary>Runs <paramref name="callback"/> once when the rewarded video pays; nothing when none is ready.</summary>
    public static void ShowReward(Action callback)
    {
        bool paid = false;
        Advertising.ShowAds(AdType.Rewarded, () =>
        {
            if (paid) return;
            paid = true;
            callback();
        });
    }
}
