/*
 * Pauses and resumes a booted game under a fake clock to check what a returning player meets: a
 * cover scene, an advert if one is ready, then the ad-free notice. Boot pins the clock at Now and
 * AwayFor moves it between pause and resume, so an absence of an hour costs no waiting. The
 * cover's own time runs in stepped frames, and the counts used fit 60 frames a second.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.App.Services;

public class SessionTimeoutTests
{
    private static readonly DateTimeOffset Now = new(2026, 3, 1, 10, 0, 0, TimeSpan.Zero);

    private static EngineHost Boot()
    {
        return BootedGame.ToMap(2, before: _ => SessionRecoder.clock = () => Now);
    }

    /// <summary>
    /// The clock moves only after Pause(true), so the leaving time is taken from the old value and
    /// the return from the new one. Seconds count from Now, not from the last call: AwayFor(300)
    /// followed by AwayFor(3600) makes a second absence of 3300 seconds.
    /// </summary>
    private static void AwayFor(EngineHost host, int seconds)
    {
        SessionRecoder.absenceExcused = () => false;
        host.Pause(true);
        SessionRecoder.clock = () => Now.AddSeconds(seconds);
        host.Pause(false);
    }

    private static bool CoverUp => SceneManager.GetSceneByName(PauseAppLoading.SceneName) != null;

    private static LocalAdvertService Ads => (LocalAdvertService)Advertising.service;

    [Fact]
    public void Long_absence_shows_the_app_open_advert_then_the_ad_free_notice_and_lifts_the_cover()
    {
        using var host = Boot();
        AwayFor(host, 301);
        Assert.True(PauseAppLoading.IsOpenAd);
        host.StepFrames(2);
        Assert.True(CoverUp);
        Assert.Equal(1, Ads.shown.GetValueOrDefault(AdType.Regular));
        Assert.False(AdsFree.Playing);

        host.StepFrames(62);
        Assert.True(AdsFree.Playing);
        host.StepFrames(2);
        Assert.False(CoverUp);
        Assert.False(PauseAppLoading.IsOpenAd);
        Assert.Single(Engine.Object.FindObjectsOfType<AdsFree>());

        // A second notice while one is open is not stacked.
        AdsFree.Began();
        host.Step();
        Assert.Single(Engine.Object.FindObjectsOfType<AdsFree>());
        AdsFree.End();
        host.Step();
        Assert.False(AdsFree.Playing);
        Assert.Empty(Engine.Object.FindObjectsOfType<AdsFree>());
    }

    [Fact]
    public void No_cover_for_five_minutes_or_with_adverts_removed()
    {
        using var host = Boot();
        // Exactly 300 seconds is still within the limit; the test above uses 301, the first value
        // past it.
        AwayFor(host, 300);
        host.StepFrames(2);
        Assert.False(CoverUp);

        AppManager.Instance.AdAvailable = false;
        AwayFor(host, 3600);
        host.StepFrames(2);
        Assert.False(CoverUp);
        Assert.Equal(0, Ads.shown.GetValueOrDefault(AdType.Regular));
    }

    [Fact]
    public void With_no_advert_ready_the_notice_still_opens_and_the_cover_never_outlasts_three_seconds()
    {
        using var host = Boot();
        Ads.mode = LocalAdvertService.Behaviour.NotReady;
        AwayFor(host, 1000);
        host.StepFrames(2);
        Assert.True(CoverUp);
        host.StepFrames(64);
        Assert.True(AdsFree.Playing);
        Assert.Equal(0, Ads.shown.GetValueOrDefault(AdType.Regular));
        Assert.False(CoverUp);

        // Restart branch: shown with neither flag it just times out after 3 s.
        PauseAppLoading.Show();
        PauseAppLoading.Show();
        host.StepFrames(2);
        Assert.True(CoverUp);
        host.StepFrames(120);
        Assert.True(CoverUp);
        // By now 2 + 120 + 65 = 187 frames have passed, just over the 180 that make three seconds;
        // at 122 frames the cover was still up. Show was called twice, so this also proves that no
        // second cover is left behind.
        host.StepFrames(65);
        Assert.False(CoverUp);
    }

    [Fact]
    public void Review_request_refused_by_the_platform_ends_quietly()
    {
        using var host = Boot();
        int launched = 0;
        AppManager.Instance.RateApp();
        host.StepFrames(3);
        ReviewClient.platform = () => new ReviewClient.ReviewInfo();
        // The routine is run directly so that its callback can be counted: it must come once for
        // the ReviewInfo supplied here.
        AppManager.Instance.StartRoutine(ReviewClient.RequestPlayReviewInfo(_ => launched++));
        host.StepFrames(3);
        Assert.Equal(1, launched);
    }
}
