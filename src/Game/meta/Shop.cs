using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The store screen, an additive scene "Shop": paid products, booster packs for coins and two videos.</summary>
public class Shop : Behaviour
{
    public const string SceneName = "Shop";

    static Shop() => EngineHost.RegisterStaticReset(() => { Showing = false; PurchasedIAPInTime = false; requested = false; onStatusChanged = delegate { }; });

    public static bool Showing;

    public static bool PurchasedIAPInTime;

    private static bool requested;

    public static event Action<bool> onStatusChanged = delegate { };

    public Action onBackEvent = delegate { };
    public GameObject? coinsPage, itemsPage;
    public List<ShopTabMenu> tabMenus = new();
    public ShopAdButton? ad4Coin, ad4ChestBox;
    public CanvasGroup? layoutCanvasGroup;
    public List<ShopItem> itemArray = new();
    public RectTransform? coinIcon;

    public static void Show()
    {
        // The additive load builds on the next frame: a second tap before then must not open a second store.
        if (Showing || requested) return;
        requested = true;
        SceneManager.LoadSceneAsync(SceneName, LoadMode.Additive);
    }

    public static void Hide()
    {
        requested = false;
        bool open = SceneManager.GetSceneByName(SceneName) != null;
        if (open) SceneManager.UnloadSceneAsync(SceneName);
        // A visit without a purchase or a video reward ends with the free-coin offer.
        if (open && !PurchasedIAPInTime) UIAssistant.main?.SetPanelVisible("FreeCoin", true);
    }

    protected override void Awake()
    {
        try
        {
            foreach (var item in itemArray) item.InitialLocalizationContent();
        }
        catch (Exception e) { Log.Exception(e, "Store labels"); }
    }

    protected override void OnEnable()
    {
        PurchasedIAPInTime = false;
        onStatusChanged?.Invoke(true);
        SetTabMenuEnable("Coins");
        SetCoinPageVisible(true);
        foreach (var item in itemArray)
            if (item.ID == ShopItem.ProductID.StarterBundle) item.gameObject.SetActive(IAPData.AvailableStarterBundle());
        if (EventOfferUtil.GetEvent(out var offer))
            foreach (var item in itemArray)
                if (item.ID.ToString() == offer) item.gameObject.SetActive(true);
        Showing = true;
        // The store is a screen over the page: it takes the back key and the board, and a popup over it takes them first.
        UIAssistant.OpenModal(this);
        BackKey.Register(this, () => true);
        if (layoutCanvasGroup != null) layoutCanvasGroup.alpha = 1;
        IAPManager.OnPurchasedProductEvent += HandlePurchased;
        BoosterGiftBoxInMain.onStatusChanged += HandleRewardBoxStatus;
        FrameworkAudio.ShotSFX("ShowPopup");
    }

    protected override void OnDisable()
    {
        onStatusChanged?.Invoke(false);
        Showing = false;
        UIAssistant.CloseModal(this);
        BackKey.Unregister(this);
        IAPManager.OnPurchasedProductEvent -= HandlePurchased;
        BoosterGiftBoxInMain.onStatusChanged -= HandleRewardBoxStatus;
    }

    /// <summary>The reward box over the store: it hides the store's layout while it plays and closes the store when done.</summary>
    public void HandleRewardBoxStatus(string status)
    {
        if (status == "claim_start")
        {
            if (layoutCanvasGroup != null) layoutCanvasGroup.alpha = 0;
        }
        else if (status == "hide") BtnCloseClicked();
    }

    protected override void Update()
    {
        if (BackKey.Take(this)) onBackEvent();
    }

    private void HandlePurchased(ShopItem.ProductID id)
    {
        if (id == ShopItem.ProductID.StarterBundle)
        {
            Prefs.SetInt(nameof(ShopItem.ProductID.StarterBundle), 1);
            foreach (var item in itemArray)
                if (item.ID == ShopItem.ProductID.StarterBundle) item.gameObject.SetActive(false);
        }
        PurchasedIAPInTime = true;
    }

    public void BtnCloseClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        Hide();
    }

    public void HandleTabMenuClicked(ShopTabMenu tab)
    {
        SetTabMenuEnable(tab.menuName);
        SetCoinPageVisible(tab.menuName == "Coins");
    }

    private void SetTabMenuEnable(string name)
    {
        foreach (var tab in tabMenus) tab.SetEnable(tab.menuName == name);
    }

    private void SetCoinPageVisible(bool visible)
    {
        coinsPage?.SetActive(visible);
        itemsPage?.SetActive(!visible);
    }

    public void OnItemPurchaseBegan(string name)
    {
        FrameworkAudio.ShotSFX("UIButton");
        if (!Enum.TryParse<ShopItem.ProductID>(name, out var id) || !Enum.IsDefined(id)) return;
        var (price, item) = id switch
        {
            ShopItem.ProductID.glove_3 => (300, ItemID.glove),
            ShopItem.ProductID.crossbomb_3 => (1000, ItemID.crossbomb),
            ShopItem.ProductID.firework_3 => (1200, ItemID.firework),
            _ => (-1, ItemID.coin),
        };
        if (price < 0 || Player.Coin < price) return;
        Player.Coin -= price;
        switch (item)
        {
            case ItemID.glove: Player.Hammer += 3; break;
            case ItemID.crossbomb: Player.Crossbomb += 3; break;
            case ItemID.firework: Player.Bomb += 3; break;
        }
    }

    public void BtnAd4CoinClicked() => ApplovinObject.ShowReward(() =>
    {
        ad4Coin?.SetDisable();
        PurchasedIAPInTime = true;
        StartRoutine(CoinCollection());
    });

    public const int VideoCoins = 50;

    /// <summary>The video's coins are paid first (a double pays its share when its video pays); then they fly.</summary>
    private System.Collections.IEnumerator CoinCollection()
    {
        yield return CollectionCoins.Collect(VideoCoins, true);
    }

    /// <summary>The gift-box video: the reward box covers the store, which then closes.</summary>
    public void BtnAd4GiftBoxClicked() => ApplovinObject.ShowReward(() =>
    {
        ad4ChestBox?.SetDisable();
        PurchasedIAPInTime = true;
        if (layoutCanvasGroup != null) layoutCanvasGroup.alpha = 0;
        BoosterGiftBoxInMain.ShowAsChestBox(0, false, null);
        BtnCloseClicked();
    });

    public void CoinNotEnough() { }
}
