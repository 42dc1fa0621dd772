using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>A store item bound to one product; a tap asks the purchase front to buy it.</summary>
public class ShopItem : Behaviour
{
    static ShopItem() => EngineHost.RegisterStaticReset(() => onItemPurchaseEvent = delegate { });

    /// <summary>The store products; their names are also catalogue ids and purchase-mark keys.</summary>
    public enum ProductID
    {
        StarterBundle, VarsaBundle, SuperBundle, MegaBundle, AwesomeBundle, UltimateBundle, RemoveAds,
        Coins1, Coins2, Coins3, Coins4, Coins5, Coins6, glove_3, crossbomb_3, firework_3,
        HalloweenBundle, ThanksGivingOffer, ChristmasOffer,
        WeeklyTreasure1, WeeklyTreasure2, WeeklyTreasure3, WeeklyTreasure4, WeeklyTreasure5, WeeklyTreasure6,
        SpecialScaleBundle, SummerSaleBundle, DonotGiveUp, SpecialOffer1, SpecialOffer2, PiggyBank, VarsaPass, WeekendSale,
    }

    /// <summary>Raised with the item's product when it is tapped; the purchase front listens.</summary>
    public static event Action<ProductID> onItemPurchaseEvent = delegate { };
    internal static void RaiseOnItemPurchaseEvent(ProductID id) => onItemPurchaseEvent?.Invoke(id);

    public ProductID productID;

    public ProductID ID => productID;

    public TextLabel? priceText, titleText, descriptionText;

    /// <summary>When set, the labels are filled once the purchase front is ready.</summary>
    public bool updateMetaOnAwake;

    protected override void Awake()
    {
        var button = gameObject.GetComponentInChildren<Button>(true);
        button?.onClick.AddListener(BtnClicked);
        if (updateMetaOnAwake) StartRoutine(FillWhenReady());
    }

    private System.Collections.IEnumerator FillWhenReady()
    {
        while (!IAPManager.Initialized) yield return null;
        InitialLocalizationContent();
    }

    public void BtnClicked()
    {
        Brisen.GameCore.FrameworkAudio.ShotSFX("UIButton");
        onItemPurchaseEvent?.Invoke(productID);
    }

    /// <summary>Fills the labels from the store's metadata; labels stay as they are when it cannot be read.</summary>
    public void InitialLocalizationContent()
    {
        try
        {
            var meta = IAPManager.Instance?.GetProductMetadata(productID);
            if (meta == null) return;
            if (priceText != null) priceText.text = meta.localizedPriceString;
            if (titleText != null && meta.localizedTitle.Length > 0) titleText.text = meta.localizedTitle;
            if (descriptionText != null && meta.localizedDescription.Length > 0) descriptionText.text = meta.localizedDescription;
        }
        catch (Exception e) { Log.Exception(e, "Store item labels"); }
    }
}
