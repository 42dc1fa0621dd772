/*
 * Runs the booted game with the local advert service and checks what happens around an advert:
 * absences, late rewards, the ad-free notice and the removal of adverts. Boot fixes the session
 * clock, and each case then changes the service's mode or raises events and steps the host until
 * the effect shows. Advertising.service is shared state, so a mode set in a case holds for the
 * requests that follow it.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.App.Services;

public class AdFaultTests
{
    private static readonly DateTimeOffset Now = new(2026, 3, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The clock is replaced before the boot, so the session recorder starts from Now and a later
    /// jump has an exact length.
    /// </summary>
    private static EngineHost Boot()
    {
        return BootedGame.ToMap(2, before: _ => SessionRecoder.clock = () => Now);
    }

    private static LocalAdvertService Ads => (LocalAdvertService)Advertising.service;

    [Fact]
    public void After_an_advert_ends_a_long_absence_raises_the_timeout_again()
    {
        using var host = Boot();
        int timeouts = 0;
        SessionRecoder.onSessionTimeout += () => timeouts++;
        int paid = 0;
        ApplovinObject.ShowReward(() => paid++);
        Assert.True(ApplovinObject.Instance!.leaveActivity);
        host.WaitFor(() => !Ads.Showing, 600);
        Assert.Equal(1, paid);
        Assert.False(ApplovinObject.Instance.leaveActivity);

        // The advert has ended and leaveActivity is false again, so these 400 seconds away count
        // as a real absence. Were the flag still set, the absence could pass for the advert's own.
        host.Pause(true);
        SessionRecoder.clock = () => Now.AddSeconds(400);
        host.Pause(false);
        Assert.Equal(1, timeouts);
    }

    [Fact]
    public void A_late_reward_goes_to_the_request_of_its_own_advert_once()
    {
        using var host = Boot();
        // In this mode the advert closes first and pays about a second later, which leaves a gap
        // for a second request.
        Ads.mode = LocalAdvertService.Behaviour.PaysLate;
        Ads.lateSeconds = 1;
        int first = 0, second = 0;
        ApplovinObject.ShowReward(() => first++);
        host.WaitFor(() => !Ads.Showing, 600);
        // Another screen asks while the first advert's reward is still on its way; no advert is ready for it.
        Ads.mode = LocalAdvertService.Behaviour.NotReady;
        ApplovinObject.ShowReward(() => second++);
        Ads.mode = LocalAdvertService.Behaviour.PaysLate;
        host.WaitFor(() => first == 1, 600);
        // The extra frames give a second payment, or one to the wrong request, time to show up.
        host.StepFrames(120);
        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void The_ad_free_notice_follows_only_an_interstitial_that_was_shown()
    {
        using var host = Boot();
        Ads.mode = LocalAdvertService.Behaviour.NotReady;
        AppManager.Instance!.ShowInterstitial();
        Assert.False(AppManager.Instance._showingInterstitialAd);
        host.Pause(true);
        host.Pause(false);
        host.StepFrames(2);
        Assert.False(AdsFree.Playing);

        Ads.mode = LocalAdvertService.Behaviour.Ready;
        // The earlier attempt found nothing ready, so an interstitial is loaded again after the
        // mode changes.
        ApplovinObject.Instance!.LoadInterstitial();
        AppManager.Instance.ShowInterstitial();
        Assert.True(AppManager.Instance._showingInterstitialAd);
        host.WaitFor(() => AdsFree.Playing, 600);
        Assert.False(AppManager.Instance._showingInterstitialAd);

        // The automatic player answers "Later" by itself.
        AdsFree.End();
        GameController.autoplay = true;
        AppManager.Instance.ShowInterstitial();
        host.WaitFor(() => AdsFree.Playing, 600);
        host.WaitFor(() => !AdsFree.Playing, 90);
    }

    [Fact]
    public void Removing_adverts_is_one_state_for_the_ad_front_and_the_framework()
    {
        using var host = Boot();
        Assert.False(AppManager.AdsRemoved);
        IAPManager.RaiseOnPurchasedProductEvent(ShopItem.ProductID.RemoveAds);
        Assert.True(AppManager.AdsRemoved);
        Assert.False(AppManager.Instance!.AdAvailable);
        Assert.Equal(1, CurrentUser.main![ItemID.noads]);
        // The default of 1 makes a missing key fail, so the purchase must really have stored 0.
        Assert.Equal(0, Prefs.GetInt(AppManager.KEY_AD_AVAILABLE, 1));
        int before = Ads.shown.GetValueOrDefault(AdType.Regular);
        // A score on level 5 gets past the framework's free-level gate, so only the removal can
        // hold back the adverts requested next.
        CurrentUser.main.SetScore(5, 10);
        Advertising.ShowAds(null, false);
        AppManager.Instance.ShowInterstitial();
        host.StepFrames(5);
        Assert.Equal(before, Ads.shown.GetValueOrDefault(AdType.Regular));
    }
}
