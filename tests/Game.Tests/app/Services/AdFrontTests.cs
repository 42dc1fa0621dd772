/*
 * Checks ApplovinObject, the front between the game and an advert service. Most cases use
 * ScriptedService, which only records loads and shows, while the test plays the service's part by
 * calling OnAdEvent on the front. The last case uses the local service with its real timing
 * instead. Start must install the service before it adds the front, because the front initialises
 * itself through whatever service is set.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.App.Services;

public class AdFrontTests
{
    /// <summary>A service whose loads and shows the test answers by hand.</summary>
    private sealed class ScriptedService : IAdvertService
    {
        /// <summary>
        /// The time is kept with each load so that the waits between retries can be measured.
        /// </summary>
        public readonly List<(AdType type, double time)> loads = new();
        public readonly HashSet<AdType> ready = new();
        public readonly List<AdType> shows = new();
        public bool Showing => false;
        public Action<AdType, AdEvent> Listener { get; set; } = delegate { };
        /// <summary>
        /// Answers at once, so the front is already initialised when Start checks it.
        /// </summary>
        public void Initialize(string sdkKey, Action onInitialized) => onInitialized();
        /// <summary>
        /// Loading does not make an advert ready; a test adds the type to ready itself.
        /// </summary>
        public void Load(AdType type, string unitId) => loads.Add((type, Time.realtimeSinceStartup));
        public bool IsReady(AdType type) => ready.Contains(type);
        public void Show(AdType type, string unitId) => shows.Add(type);
        public void ShowBanner(string unitId) { }
        public void HideBanner(string unitId) { }
    }

    private static (EngineHost host, ScriptedService ads, ApplovinObject front) Start()
    {
        var host = AppHost.Create(fixedDelta: 0.25);
        var ads = new ScriptedService();
        Advertising.service = ads;
        var front = new GameObject("ApplovinObject").AddComponent<ApplovinObject>();
        Assert.True(ApplovinObject.Initialized);
        return (host, ads, front);
    }

    /// <summary>
    /// The wait doubles from 2 seconds and stops growing at 64. The eighth failure comes right
    /// after a Loaded event, so it waits 2 seconds again and leaves the attempt count at 1.
    /// </summary>
    [Fact]
    public void Failed_loads_back_off_up_to_a_minute_and_a_success_resets_it()
    {
        var (host, ads, front) = Start();
        using var _ = host;
        var waits = new List<double>();
        for (int failure = 0; failure < 8; failure++)
        {
            if (failure == 7) front.OnAdEvent(AdType.Regular, AdEvent.Loaded);
            int before = ads.loads.Count(l => l.type == AdType.Regular);
            double start = Time.realtimeSinceStartup;
            front.OnAdEvent(AdType.Regular, AdEvent.LoadFailed);
            Assert.True(host.StepUntil(() => ads.loads.Count(l => l.type == AdType.Regular) > before, 400));
            // Time moves in quarter-second steps, so the measured wait is rounded to whole seconds
            // before it is compared.
            waits.Add(Math.Round(ads.loads[^1].time - start));
        }
        Assert.Equal([2, 4, 8, 16, 32, 64, 64, 2], waits);
        Assert.Equal(1, front.interstitialRetryAttempt);
    }

    [Fact]
    public void Only_the_last_reward_callback_runs_once_and_an_early_close_pays_nothing()
    {
        var (host, ads, front) = Start();
        using var _ = host;
        int first = 0, second = 0;
        // Nothing is ready, so no advert is shown. The next request replaces this callback, which
        // is why first stays 0 to the end.
        ApplovinObject.ShowReward(() => first++);
        Assert.Empty(ads.shows);
        ads.ready.Add(AdType.Rewarded);
        ApplovinObject.ShowReward(() => second++);
        Assert.Equal([AdType.Rewarded], ads.shows);

        // Closed before the reward: reloaded, nothing paid.
        int loads = ads.loads.Count;
        front.OnAdEvent(AdType.Rewarded, AdEvent.Displayed);
        front.OnAdEvent(AdType.Rewarded, AdEvent.Hidden);
        Assert.Equal(loads + 1, ads.loads.Count);
        Assert.Equal((0, 0), (first, second));

        // The reward arrives after the close and still pays the stored callback. The second reward
        // event finds no callback left, so second stays 1.
        front.OnAdEvent(AdType.Rewarded, AdEvent.RewardReceived);
        front.OnAdEvent(AdType.Rewarded, AdEvent.RewardReceived);
        Assert.Equal((0, 1), (first, second));
        // Two view and complete pairs for two reward events: a reward is recorded even when it has
        // nobody to pay.
        Assert.Equal(["af_ad_view", "af_rv_complete", "af_ad_view", "af_rv_complete"], AttributionService.events.Select(e => e.name));
        Assert.All(AttributionService.events, e => Assert.Equal("Reward", e.values["af_adrev_ad_type"]));
        Assert.Contains("RVComplete", AnalyticsManager.events);
    }

    [Fact]
    public void A_banner_click_marks_the_absence_as_the_advert_s_until_the_next_resume()
    {
        var (host, _, front) = Start();
        using var h = host;
        // Loading a banner must not set the flag; only the click does.
        front.OnAdEvent(AdType.Banner, AdEvent.Loaded);
        Assert.False(front.LeaveActivityBecauseAd);
        front.OnAdEvent(AdType.Banner, AdEvent.Clicked);
        Assert.True(front.LeaveActivityBecauseAd);
        Assert.Equal(("af_ad_click", "Banner"), (AttributionService.events[^1].name, AttributionService.events[^1].values["af_adrev_ad_type"]));

        // The session recorder reads the flag on the resume before the front clears it.
        var clock = new DateTimeOffset(2026, 3, 1, 10, 0, 0, TimeSpan.Zero);
        SessionRecoder.clock = () => clock;
        new GameObject("Session").AddComponent<SessionRecoder>();
        int timeouts = 0;
        SessionRecoder.onSessionTimeout += () => timeouts++;
        host.Pause(true);
        // Ten minutes away is longer than the 400 seconds that raise a timeout in the advert fault
        // tests, so a count of 0 shows that the click excused the absence.
        SessionRecoder.clock = () => clock.AddMinutes(10);
        host.Pause(false);
        Assert.Equal(0, timeouts);
        Assert.False(front.LeaveActivityBecauseAd);
    }

    [Fact]
    public void Local_stand_in_shows_its_placeholder_then_pays_and_reloads()
    {
        using var host = AppHost.Create();
        var ads = (LocalAdvertService)Advertising.service;
        ads.seconds = 0.5f;
        int paid = 0;
        ApplovinObject.ShowReward(() => paid++);
        Assert.True(ads.Showing);
        // The placeholder is looked for only after a frame has passed, and likewise its removal
        // below.
        host.Step();
        Assert.NotNull(GameObject.Find("AdPlaceholder"));
        Assert.True(ApplovinObject.Instance!.leaveActivity);
        // The advert on screen is used up, so none is ready until it has closed and the next one
        // has loaded.
        Assert.Equal(0, Advertising.CountOfReadyAds(AdType.Rewarded));
        Assert.True(host.StepUntil(() => !ads.Showing, 120));
        Assert.Equal(1, paid);
        host.Step();
        Assert.Null(GameObject.Find("AdPlaceholder"));
        Assert.Equal(1, Advertising.CountOfReadyAds(AdType.Rewarded));

        // With nothing ready, neither request may show or pay: the rewarded count stays at 1 and
        // the regular type never gets an entry.
        ads.mode = LocalAdvertService.Behaviour.NotReady;
        ApplovinObject.ShowReward(() => paid++);
        ApplovinObject.ShowInterstitial();
        host.StepFrames(60);
        Assert.Equal(1, paid);
        Assert.Equal(1, ads.shown[AdType.Rewarded]);
        Assert.False(ads.shown.ContainsKey(AdType.Regular));
    }
}
