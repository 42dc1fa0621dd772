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

    public static bool Initialized;

    public static Action<bool> OnChangeBGMStatusEvent = delegate { };
    public static Action<bool> OnChangeSoundStatusEvent = delegate { };
    public static Action onRemoveAdsPurchase = delegate { };

    public LocalizationFontAsset? localizationFontAsset;

    public bool _showingInterstitialAd;

    static AppManager() => EngineHost.RegisterStaticReset(() =>
    {
        Initialized = false;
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
            OnChangeBGMStatusEvent(value);
        }
    }

    public bool AdAvailable
    {
        get => Prefs.GetInt(KEY_AD_AVAILABLE, 1) == 1;
        set
        {
            Prefs.SetInt(KEY_AD_AVAILABLE, value ? 1 : 0);
            Prefs.Save();
        }
    }

    public long LastestAd4GiftBox
    {
        get => long.TryParse(Prefs.GetString(KEY_LASTEST_AD_GIFTBOX, "0"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        set
        {
            Prefs.SetString(KEY_LASTEST_AD_GIFTBOX, value.ToString(CultureInfo.InvariantCulture));
            Prefs.Save();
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

    public void HideBannerAd() => ApplovinObject.HideBanner();

    public void ShowInterstitial()
    {
        if (!AdAvailable) return;
        ApplovinObject.ShowInterstitial();
        _showingInterstitialAd = true;
    }

    /// <summary>The store's review flow: request it, then launch it; a refusal ends quietly.</summary>
    public void RateApp() => StartRoutine(ReviewClient.RequestPlayReviewInfo(info => StartRoutine(ReviewClient.Review(info))));

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        IAPManager.OnPurchasedProductEvent += OnProductPurchased;
        SessionRecoder.onSessionTimeout += OnSessionTimeout;
        LevelManager.Instance = gameObject.AddComponent<LevelManager>();
        Player.Instance = gameObject.AddComponent<Player>();
        IAPManager.Instance = gameObject.AddComponent<IAPManager>();
        _ = InitializeAsync();
    }

    private async Task InitializeAsync()
    {
        try
        {
            BGMEnable = BGMEnable;
            SoundEnable = SoundEnable;
            if (!Prefs.HasKey(KEY_INSTALL_DATE)) InstalledDate = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
            await Task.WhenAll(Player.Initialize(), LevelManager.Instance!.Initialize());
            Initialized = true;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Application start-up");
        }
    }

    protected override void OnDestroy()
    {
        IAPManager.OnPurchasedProductEvent -= OnProductPurchased;
        SessionRecoder.onSessionTimeout -= OnSessionTimeout;
    }

    public void OnProductPurchased(ShopItem.ProductID product)
    {
        if (product == ShopItem.ProductID.RemoveAds)
        {
            HideBannerAd();
            AdAvailable = false;
            onRemoveAdsPurchase();
        }
        else if (product == ShopItem.ProductID.PiggyBank) PiggyBankUtil.OnPiggyBankPurchased();
        else GrantProductRewards(product);
        Player.onInventoryChanged();
    }

    private static void GrantProductRewards(ShopItem.ProductID product)
    {
        var data = IAPManager.Instance?.Data;
        var entry = data?.GetProduct(product.ToString());
        if (entry == null) { Log.Error($"The purchased product {product} is not in the catalogue."); return; }
        foreach (var reward in entry.rewardList)
            if (IAPData.ConvertItemIDWithName(reward.name, out var item)) Player.AddAmount(item, reward.count);
        if (IAPData.IsEventOffer(product)) IAPData.RecordEventOfferPruchased(product);
    }

    public void OnSessionTimeout()
    {
        if (!AdAvailable) return;
        PauseAppLoading.IsNewSession = false;
        PauseAppLoading.IsOpenAd = true;
        PauseAppLoading.Show();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !_showingInterstitialAd) return;
        _showingInterstitialAd = false;
        AdsFree.Began();
    }
}
