/*
 * Brings the game's services up, then reacts to purchases, closed adverts and session timeouts
 * while its object lives. Start subscribes to the static events, creates the service components
 * and begins InitializeAsync, which applies the stored sound switches, waits a limited time for
 * Player and LevelManager, then waits for the profile before setting Initialized. The settings are
 * properties over Prefs that save on each write, so callers need no save of their own. The advert
 * methods ask the shared ads-removed state first, and buying its removal changes that state before
 * listeners hear of it.
 */
using System.Globalization;
using Engine;
using Game.Meta;
using quenlo.uniframework.Core;

namespace Brisen.GameCore;

/// <summary>The application object: start-up, sound switches, ads-removed state, granting store products, ad gates.</summary>
public sealed class AppManager : SingletonGameObject<AppManager>
{
    public const string KEY_SOUND_ENABLE = "sound_enable";
    public const string KEY_BGM_ENABLE = "bgm_enable";
    public const string KEY_AD_AVAILABLE = "ad_available";
    public const string KEY_REWARDED_FB_PAGE = "rewarded_facebook_page";
    public const string KEY_REWARDED_MORE_APPS = "rewarded_more_apps";
    public const string KEY_LASTEST_AD_GIFTBOX = "lastest_ad_giftbox";
    public const string KEY_INSTALL_DATE = "install_date";

    /// <summary>
    /// Turns true at the end of InitializeAsync, once a profile exists. It also turns true after a
    /// failed or late service, so read StartupProblem to tell the two apart.
    /// </summary>
    public static bool Initialized;

    public static event Action<bool> OnChangeBGMStatusEvent = delegate { };
    public static event Action<bool> OnChangeSoundStatusEvent = delegate { };
    public static event Action onRemoveAdsPurchase = delegate { };
    /// <summary>
    /// C# lets only the declaring class invoke an event, so other classes in the assembly raise it
    /// through this method.
    /// </summary>
    internal static void RaiseOnRemoveAdsPurchase() => onRemoveAdsPurchase?.Invoke();

    public LocalizationFontAsset? localizationFontAsset;

    /// <summary>
    /// Set when an interstitial was shown and cleared by the first unpaused OnApplicationPause, so
    /// one advert leads to one AdsFree.Began call.
    /// </summary>
    public bool _showingInterstitialAd;

    /// <summary>The device performance tuner (a platform service; the stand-in only reports its start).</summary>
    public PerformanceTuner tuner = new();

    /// <summary>How long start-up waits for its services before it goes on without the missing ones.</summary>
    public static float startupTimeoutSeconds = 15f;

    /// <summary>What went wrong at start-up, for the boot scene to show; null when all went well.</summary>
    public static string? StartupProblem;

    public const string StartupProblemText = "Some services did not start. The game goes on offline.";

    /// <summary>
    /// Static fields outlive a scene, so the host gets a callback that restores them. Assigning
    /// fresh empty delegates also drops the subscribers still attached.
    /// </summary>
    static AppManager() => EngineHost.RegisterStaticReset(() =>
    {
        Initialized = false;
        StartupProblem = null;
        startupTimeoutSeconds = 15f;
        OnChangeBGMStatusEvent = delegate { };
        OnChangeSoundStatusEvent = delegate { };
        onRemoveAdsPurchase = delegate { };
    });

    // The application object belongs to the game scene that made it.
    protected override void OnSingletonInitialized() { }

    public bool SoundEnable
    {
        get => Prefs.GetInt(KEY_SOUND_ENABLE, 1) != 0;
        set
        {
            Prefs.SetInt(KEY_SOUND_ENABLE, value ? 1 : 0);
            Prefs.Save();
            // 0 stands for on and -80 for off. The level goes to SoundVolumes even when no
            // SoundManager exists yet; a living one is updated as well.
            SoundVolumes.Effect = value ? 0 : -80;
            if (tivro.SoundManager.Instance is { } sounds) sounds.EffectVolume = SoundVolumes.Effect;
        }
    }

    public bool BGMEnable
    {
        get => Prefs.GetInt(KEY_BGM_ENABLE, 1) != 0;
        set
        {
            Prefs.SetInt(KEY_BGM_ENABLE, value ? 1 : 0);
            Prefs.Save();
            SoundVolumes.Music = value ? 0 : -80;
            if (tivro.SoundManager.Instance is { } sounds) sounds.MusicVolume = SoundVolumes.Music;
            // Raised last, so listeners find the switch stored and the volume applied. It fires on
            // each write, also when the value did not change, as at start-up.
            OnChangeBGMStatusEvent?.Invoke(value);
        }
    }

    /// <summary>
    /// The one "ads removed" state: the stored switch, or a "noads" item in the profile (the framework's rule).
    /// Removing adverts writes both, so the two layers never disagree.
    /// </summary>
    public static bool AdsRemoved => Prefs.GetInt(KEY_AD_AVAILABLE, 1) != 1 || (CurrentUser.main?[ItemID.noads] ?? 0) >= 1;

    public bool AdAvailable
    {
        get => !AdsRemoved;
        set
        {
            Prefs.SetInt(KEY_AD_AVAILABLE, value ? 1 : 0);
            var user = CurrentUser.main;
            // Writes the profile only when its item disagrees with the new value. Setting false
            // with 0 items compares false with true and stores 1; with 1 item already there, both
            // sides are false and the profile is left alone. Without a profile, just the stored
            // switch changes.
            if (user != null && value != (user[ItemID.noads] < 1))
            {
                user[ItemID.noads] = value ? 0 : 1;
                user.Save();
            }
            Prefs.Save();
        }
    }

    public long LastestAd4GiftBox
    {
        // The 64-bit number is kept as text in the invariant culture, so a change of device
        // language cannot alter how it reads back. Missing or unreadable text gives 0.
        get => long.TryParse(Prefs.GetString(KEY_LASTEST_AD_GIFTBOX, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        set
        {
            Prefs.SetString(KEY_LASTEST_AD_GIFTBOX, value.ToString(CultureInfo.InvariantCulture));
            Prefs.Save();
        }
    }

    public bool RewardedFacebookPage
    {
        get => Prefs.GetInt(KEY_REWARDED_FB_PAGE, 0) == 1;
        set
        {
            Prefs.SetInt(KEY_REWARDED_FB_PAGE, value ? 1 : 0);
            Prefs.Save();
        }
    }

    public bool RewardedMoreApps
    {
        get => Prefs.GetInt(KEY_REWARDED_MORE_APPS, 0) == 1;
        set
        {
            Prefs.SetInt(KEY_REWARDED_MORE_APPS, value ? 1 : 0);
            Prefs.Save();
        }
    }

    /// <summary>Whole days from the install to now, both in Pacific time.</summary>
    public int DDay
    {
        get
        {
            var install = TimeExtension.UTC2PST(TimeExtension.GetUTCWithUnixTime(InstalledDate));
            var now = TimeExtension.UTC2PST(TimeExtension.GetUTCWithUnixTime(TimeExtension.UTCNowUnixTimeSecond));
            // Days counts full 24-hour spans, not calendar dates: an install at 23:00 looked at
            // two hours later, at 01:00 the next day, still gives 0.
            return (now - install).Days;
        }
    }

    public long InstalledDate
    {
        get => long.TryParse(Prefs.GetString(KEY_INSTALL_DATE, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        set
        {
            Prefs.SetString(KEY_INSTALL_DATE, value.ToString(CultureInfo.InvariantCulture));
            Prefs.Save();
        }
    }

    public void ShowBannerAd()
    {
        if (AdAvailable) ApplovinObject.ShowBanner();
    }

    /// <summary>
    /// Hiding does not ask AdAvailable, because a banner may still be up at the moment adverts are
    /// removed.
    /// </summary>
    public void HideBannerAd() => ApplovinObject.HideBanner();

    public void ShowInterstitial()
    {
        if (!AdAvailable) return;
        // Marked only when an advert was shown, so the ad-free notice follows a real advert.
        if (ApplovinObject.ShowInterstitial()) _showingInterstitialAd = true;
    }

    // The local advert never sends the window to the background: its end stands for the return.
    private void OnAdHidden(AdType kind)
    {
        // Just the interstitial counts as a return here; a rewarded advert, which the player asked
        // for, does not lead to the ad-free notice.
        if (kind == AdType.Regular) OnApplicationPause(false);
    }

    /// <summary>The store's review flow: request it, then launch it; a refusal ends quietly.</summary>
    public void RateApp() => StartRoutine(ReviewClient.RequestPlayReviewInfo(info => StartRoutine(ReviewClient.Review(info))));

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        Log.Info("Performance tuner start: " + tuner.Start());
        IAPManager.OnPurchasedProductEvent += OnProductPurchased;
        SessionRecoder.onSessionTimeout += OnSessionTimeout;
        ApplovinObject.onAdHidden += OnAdHidden;
        // This object survives scene loads, so it is made only when none is alive. It must come
        // before AnalyticsManager.Initialize, because its Awake subscribes to the analytics event
        // that starts attribution.
        if (AppsflyerObject.instance == null || !Exists(AppsflyerObject.instance)) new GameObject("AppsflyerObject").AddComponent<AppsflyerObject>();
        gameObject.AddComponent<InitializeUnityServices>();
        AnalyticsManager.Initialize();
        // These instances must be set before InitializeAsync is called: that method runs
        // synchronously up to its first incomplete await and uses LevelManager.Instance without a
        // null check.
        LevelManager.Instance = gameObject.AddComponent<LevelManager>();
        Player.Instance = gameObject.AddComponent<Player>();
        IAPManager.Instance = gameObject.AddComponent<IAPManager>();
        _ = InitializeAsync();
    }

    private async Task InitializeAsync()
    {
        try
        {
            // Not a no-op: the getter reads the stored switch and the setter pushes it to the
            // volumes. Without these two lines a player's muted sound would not be applied at
            // start-up.
            BGMEnable = BGMEnable;
            SoundEnable = SoundEnable;
            // Tests for the key, so later starts keep the first date and DDay goes on counting
            // from it.
            if (!Prefs.HasKey(KEY_INSTALL_DATE)) InstalledDate = DeviceClock.UnixNow;
            var services = Task.WhenAll(Player.Initialize(), LevelManager.Instance!.Initialize());
            // WhenAny neither throws when the services fail nor cancels them when the delay wins,
            // so late services keep running in the background. The default of 15 s becomes 15000
            // ms.
            await Task.WhenAny(services, Awaiters.DelayRealtime((int)(startupTimeoutSeconds * 1000)));
            // True for a failure as well as for a timeout; Exception is set only for a failure,
            // which picks the log message below.
            if (!services.IsCompletedSuccessfully)
            {
                StartupProblem = StartupProblemText;
                if (services.Exception is { } failure) Log.Exception(failure.GetBaseException(), "Application start-up");
                else Log.Error("Application start-up: services did not answer within " + startupTimeoutSeconds + " s; going on without them.");
            }
        }
        catch (Exception e)
        {
            StartupProblem = StartupProblemText;
            Log.Exception(e, "Application start-up");
        }
        // The profile is never skipped: playing over a save that was not read could lose progress.
        while (CurrentUser.main == null) await Awaiters.DelayRealtime(100);
        // Reached only after the loop above, which polls ten times a second and has no time limit.
        Initialized = true;
    }

    /// <summary>
    /// The three events are static and would keep calling this object after its scene is gone. With
    /// a second AppManager from a restarted scene, one purchase would then be granted twice.
    /// </summary>
    protected override void OnDestroy()
    {
        IAPManager.OnPurchasedProductEvent -= OnProductPurchased;
        SessionRecoder.onSessionTimeout -= OnSessionTimeout;
        ApplovinObject.onAdHidden -= OnAdHidden;
    }

    public void OnProductPurchased(ShopItem.ProductID product)
    {
        if (product == ShopItem.ProductID.RemoveAds)
        {
            HideBannerAd();
            // The state changes before the event is raised, so a listener that reads AdsRemoved
            // already sees true.
            AdAvailable = false;
            onRemoveAdsPurchase?.Invoke();
        }
        else if (product == ShopItem.ProductID.PiggyBank) PiggyBankUtil.OnPiggyBankPurchased();
        else GrantProductRewards(product);
        Player.RaiseOnInventoryChanged();
    }

    /// <summary>
    /// Looks the product up by its enum name, so the catalogue must use the same spelling. A
    /// missing IAPManager, catalogue or entry ends here with a log line, and nothing is granted or
    /// recorded. A reward with an unknown name is skipped while the others are still granted.
    /// </summary>
    private static void GrantProductRewards(ShopItem.ProductID product)
    {
        var data = IAPManager.Instance?.Data;
        var entry = data?.GetProduct(product.ToString());
        if (entry == null) { Log.Error($"The purchased product {product} is not in the catalogue."); return; }
        foreach (var reward in entry.rewardList)
            if (IAPData.ConvertItemIDWithName(reward.name, out var item)) Player.AddAmount(item, reward.count);
            else Log.Error($"The reward \"{reward.name}\" of {product} is not an item; nothing granted for it.");
        if (IAPData.IsEventOffer(product)) IAPData.RecordEventOfferPruchased(product);
    }

    public void OnSessionTimeout()
    {
        if (!AdAvailable) return;
        // Both flags are set before Show, so the loading screen opens with them in place. Players
        // without adverts have already left above.
        PauseAppLoading.IsNewSession = false;
        PauseAppLoading.IsOpenAd = true;
        PauseAppLoading.Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !_showingInterstitialAd) return;
        // Cleared before the notice starts. OnAdHidden and a real return to the app both lead
        // here, and whichever comes second finds the flag down and does nothing.
        _showingInterstitialAd = false;
        AdsFree.Began();
    }
}
