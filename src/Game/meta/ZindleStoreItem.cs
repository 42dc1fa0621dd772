/*
 * Shows one catalogue item and starts its purchase. The store instantiates the view, sets item and
 * calls Refresh; after that the ItemCounter subscription redraws it, so a grant that changes the
 * coin count also updates which buttons can be pressed. A press goes to Purchase, which branches
 * on the payment kind.
 */
using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The view of one store item: name, icon, price and the purchase button.</summary>
public class ZindleStoreItem : Behaviour
{
    public TextLabel? price;
    public Button? purchaseButton;
    public Image? icon;
    public TextLabel? title;
    public string coinIcon = "Gem";
    public ZindleStore.Item? item;

    protected override void Awake()
    {
        purchaseButton?.onClick.AddListener(Purchase);
        ItemCounter.Subscribe(Refresh);
    }

    protected override void OnEnable() => Refresh();

    /// <summary>
    /// The subscription holds a delegate to this view, so it has to end with the view.
    /// </summary>
    protected override void OnDestroy() => ItemCounter.Unsubscribe(Refresh);

    public void Refresh()
    {
        if (item == null) return;
        string description = item.ShownDescription;
        if (title != null) title.text = item.ShownName + (description.Length > 0 ? "\n<size=60%>" + description + "</size>" : "");
        bool usable = item.alwaysAvaliable || item.avaliableWhen.GetResult();
        // Only coin items also depend on the balance: at cost 5, a user with 4 coins sees the
        // button off and one with 5 sees it on. Without a current user it is off.
        if (usable && item.purchaseType == ZindleStore.Item.PurchaseType.SoftCurrency)
            usable = CurrentUser.main != null && CurrentUser.main[ItemID.coin] >= item.cost;
        if (purchaseButton != null) purchaseButton.interactable = usable;
        if (icon != null && SpriteLibrary.TryGet(item.icon, out var sprite)) icon.sprite = sprite;
        if (price != null)
            price.text = item.purchaseType switch
            {
                ZindleStore.Item.PurchaseType.SoftCurrency => item.cost.ToString(CultureInfo.InvariantCulture) + "<sprite name=\"" + coinIcon + "\">",
                ZindleStore.Item.PurchaseType.RewardedVideo => LocalizationAssistant.main?["store/watch"] ?? "store/watch",
                _ => ZindleStore.main?.marketItemPrices.GetValueOrDefault(item.iap) ?? "N/A",
            };
    }

    public void Purchase()
    {
        if (item == null) return;
        // The advert's callback captures this local, so it grants the item that was pressed even
        // if the view is given another one meanwhile.
        var it = item;
        switch (it.purchaseType)
        {
            case ZindleStore.Item.PurchaseType.IAP:
                ZindleStore.main?.PurchaseIAP(it.iap, it.pack, it.onPurchase);
                break;
            case ZindleStore.Item.PurchaseType.RewardedVideo:
                Advertising.ShowAds(() => ZindleStore.ItemPack.Purchase(it.pack, it.onPurchase));
                break;
            default:
                ZindleStore.ItemPack.Purchase(it.pack, it.onPurchase, it.cost);
                break;
        }
    }
}
