/*
 * Builds six popups that each sell one product, all through the generic Bundle method. Build
 * supplies the panel name, the title and the product; the same product id then feeds the reward
 * row, the purchase call and the ShopItem handed to the popup as its target.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>The bundle panels: "StarterBundlePreview", one per seasonal offer under its product name, and the special offer.</summary>
public static class OfferPanelsRecipe
{
    private static Vector2 Centre => EventArt.Centre;

    /// <summary>
    /// The four seasonal panel names are the same strings that EventButtonsRecipe stores as
    /// eventName on its buttons, so a change to one must be made in both.
    /// </summary>
    public static void Build(Transform parent)
    {
        Bundle<BundlePreview>(parent, "StarterBundlePreview", "Starter Bundle", ShopItem.ProductID.StarterBundle);
        Bundle<BundlePreview>(parent, "SummerSaleBundle", "Summer Sale", ShopItem.ProductID.SummerSaleBundle);
        Bundle<BundlePreview>(parent, "HalloweenBundle", "Halloween", ShopItem.ProductID.HalloweenBundle);
        Bundle<BundlePreview>(parent, "ThanksGivingOffer", "Thanksgiving", ShopItem.ProductID.ThanksGivingOffer);
        Bundle<BundlePreview>(parent, "ChristmasOffer", "Christmas", ShopItem.ProductID.ChristmasOffer);
        Bundle<SpecialOffer>(parent, "SpecialOffer", "Special Offer", ShopItem.ProductID.SpecialOffer1);
    }

    /// <summary>A bundle's popup: each thing it holds on its own card (from the catalogue), and its price on the buy button.</summary>
    private static void Bundle<T>(Transform parent, string name, string title, ShopItem.ProductID product) where T : BundlePreview, new()
    {
        var box = EventArt.Popup<T>(parent, name, title, new Vector2(900, 1000), out var popup);
        var body = UiKit.Body(box, new Vector2(0, 60), new Vector2(800, 520));
        UiKit.Localize(UiKit.Label(body, "Contents", "All of this at once:", Centre, new Vector2(0, 190), new Vector2(740, 70), 44, UiKit.Ink), "offer/contents");
        UiKit.RewardRow(body, EventArt.RewardsOf(product), new Vector2(0, -30), 760, 200);
        // The handler captures this call's product, so each popup buys its own. The caption is
        // empty because the price label added next covers the button.
        var buy = UiKit.Button(box, "Buy", "", Centre, new Vector2(0, -350), new Vector2(420, 140), "button_yellow", () => IAPManager.Purchase(product));
        var price = UiKit.Label(buy.transform, "Price", "Buy", Centre, Vector2.Zero, new Vector2(400, 130), 56);
        // A rect of zero size that draws nothing and only carries the ShopItem. The label reads
        // "Buy" until something writes to it through priceText.
        var item = UiKit.Rect("Item", box, Centre, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ShopItem>();
        item.productID = product;
        item.priceText = price;
        popup.target = item;
    }
}
