using System.Collections;
using Engine;

namespace Brisen.GameCore;

/// <summary>The one ad front: starts the advert service, keeps one full-screen and one rewarded advert loaded, shows them on request.</summary>
// After the session recorder, which must read leaveActivity on a resume before this front clears it.
[ExecutionOrder(100)]
public class ApplovinObject : Behaviour
{
    /// <summary>Ad unit identifiers of the mediation account (settings of the app).</summary>
    public static class AdUnitIds
    {
        public static string Banner => ServiceSettings.Current.adUnitBanner;
        public static string Interstitial => ServiceSettings.Current.adUnitInterstitial;
        public static string Reward => ServiceSettings.Current.adUnitReward;
    }

    public static ApplovinObject? Instance;
    public static bool Initialized;
    public static event Action onRewardReceived = delegate { };

    /// <summary>Raised when a full-screen advert of the kind was hidden; with the local stand-in this is the return to the game.</summary>
    public static event Action<AdType> onAdHidden = delegate { };

    // The callback of the rewarded advert on screen, bound when it was shown: a later request cannot take its reward.
    private static Action? shownReward;

    /// <summary>Whether the banner is up (the stand-in draws none).</summary>
    public static bool bannerShown;

    public string sdkKey = "";
    public int interstitialRetryAttempt;
    public int rewardRetryAttempt;
    public bool leaveActivity;

    // True between the app going to the background and its return.
    private bool inBackground;

    /// <summary>The wait before the next load after the given number of failures in a row.</summary>
    public static float RetryDelay(int attempts) => MathF.Pow(2, Math.Min(6, attempts));

    static ApplovinObject() => EngineHost.RegisterStaticReset(() =>
    {
        Instance = null;
        Initialized = false;
        onRewardReceived = delegate { };
        onAdHidden = delegate { };
        shownReward = null;
        bannerShown = false;
    });

    public bool LeaveActivityBecauseAd => leaveActivity;

    private static IAdvertService Service => Advertising.service;

    // Awake rather than Start: a front made on first use must be able to serve that very call.
    protected override void Awake()
    {
        if (Instance != null && Exists(Instance) && Instance != this)
        {
            // A restart builds the game scene again; the front from before stays the one.
            Destroy(gameObject);
            return;
        }
        Instance = this;
        if (string.IsNullOrEmpty(sdkKey)) sdkKey = ServiceSettings.Current.adSdkKey;
        Service.Listener = OnAdEvent;
        Service.Initialize(sdkKey, OnInitialized);
        DontDestroyOnLoad(transform.root.gameObject);
    }

    /// <summary>The running front; made on first use when the scene brought none.</summary>
    private static ApplovinObject? Front()
    {
        if (Instance != null && Exists(Instance)) return Instance;
        if (EngineHost.CurrentOrNull == null) return null;
        new GameObject("ApplovinObject").AddComponent<ApplovinObject>();
        return Instance;
    }

    protected override void OnDestroy()
    {
        if (Instance != this) return;
        Instance = null;
        Initialized = false;
    }

    private void OnInitialized()
    {
        Initialized = true;
        LoadInterstitial();
        LoadRewardedAd();
    }

    public void LoadInterstitial()
    {
        if (Exists(this)) Service.Load(AdType.Regular, AdUnitIds.Interstitial);
    }

    public void LoadRewardedAd()
    {
        if (Exists(this)) Service.Load(AdType.Rewarded, AdUnitIds.Reward);
    }

    /// <summary>Whether an advert of the kind is ready (for the plug-in front's counts, not for callers of this front).</summary>
    internal static bool Ready(AdType type) => Front() != null && Initialized && Service.IsReady(type);

    /// <summary>Stores the callback, then shows the rewarded advert when one is ready; otherwise nothing at all.</summary>
    public static void ShowReward(Action callback)
    {
        onRewardReceived = callback;
        if (Front() == null || !Initialized || !Service.IsReady(AdType.Rewarded)) return;
        shownReward = callback;
        onRewardReceived = delegate { };
        Service.Show(AdType.Rewarded, AdUnitIds.Reward);
    }

    /// <summary>Shows the interstitial when one is ready; true when it was shown.</summary>
    public static bool ShowInterstitial()
    {
        if (Front() == null || !Initialized || !Service.IsReady(AdType.Regular)) return false;
        Service.Show(AdType.Regular, AdUnitIds.Interstitial);
        return true;
    }

    public static void ShowBanner()
    {
        if (Front() == null || !Initialized) return;
        bannerShown = true;
        Service.ShowBanner(AdUnitIds.Banner);
    }

    public static void HideBanner()
    {
        bannerShown = false;
        if (Instance == null || !Initialized) return;
        Service.HideBanner(AdUnitIds.Banner);
    }

    /// <summary>The service's reports, by kind and event.</summary>
    public void OnAdEvent(AdType type, AdEvent e)
    {
        switch (type, e)
        {
            case (AdType.Banner, AdEvent.Clicked):
                leaveActivity = true;
                Attribution("af_ad_click", "Banner");
                break;
            case (AdType.Regular, AdEvent.Loaded):
                interstitialRetryAttempt = 0;
                break;
            case (AdType.Regular, AdEvent.LoadFailed):
                interstitialRetryAttempt++;
                Retry(nameof(LoadInterstitial), interstitialRetryAttempt);
                break;
            case (AdType.Regular, AdEvent.DisplayFailed):
                LoadInterstitial();
                break;
            case (AdType.Regular, AdEvent.Clicked):
                Attribution("af_ad_click", "Interstitial");
                break;
            case (AdType.Regular, AdEvent.Hidden):
                AdEnded();
                LoadInterstitial();
                Attribution("af_ad_view", "Interstitial");
                onAdHidden?.Invoke(AdType.Regular);
                break;
            case (AdType.Rewarded, AdEvent.Loaded):
                rewardRetryAttempt = 0;
                break;
            case (AdType.Rewarded, AdEvent.LoadFailed):
                rewardRetryAttempt++;
                Retry(nameof(LoadRewardedAd), rewardRetryAttempt);
                break;
            case (AdType.Rewarded, AdEvent.DisplayFailed):
                shownReward = null;
                LoadRewardedAd();
                break;
            case (AdType.Rewarded, AdEvent.Hidden):
                AdEnded();
                LoadRewardedAd();
                onAdHidden?.Invoke(AdType.Rewarded);
                break;
            case (AdType.Rewarded, AdEvent.Clicked):
                Attribution("af_ad_click", "Reward");
                break;
            case (AdType.Rewarded, AdEvent.RewardReceived):
                // The reward belongs to the advert's own request; taken before running, so it never pays twice.
                var reward = shownReward;
                shownReward = null;
                try { reward?.Invoke(); }
                catch (Exception ex) { Log.Exception(ex, "Rewarded advert callback"); }
                FirebaseSDKHelper.RecordRewardedAd();
                Attribution("af_ad_view", "Reward");
                Attribution("af_rv_complete", "Reward");
                break;
            case (AdType.Regular or AdType.Rewarded, AdEvent.Displayed):
                leaveActivity = true;
                break;
        }
    }

    // Real time: a paused level (time scale 0) must not stop the reloads.
    private void Retry(string method, int attempts) => StartRoutine(RetryLater(method, RetryDelay(attempts)));

    private IEnumerator RetryLater(string method, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        SendMessage(method);
    }

    private static void Attribution(string name, string kind) =>
        AttributionService.SendEvent(name, new Dictionary<string, string> { ["af_adrev_ad_type"] = kind });

    // An advert that ended while the app stayed in front took nobody away: a later absence must count again.
    // One that ends while the app is away leaves the flag for the session recorder to read on the return.
    private void AdEnded()
    {
        if (!inBackground) leaveActivity = false;
    }

    protected override void OnApplicationPause(bool paused)
    {
        inBackground = paused;
        if (!paused) leaveActivity = false;
    }
}
