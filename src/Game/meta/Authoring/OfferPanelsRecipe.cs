using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>The bundle panels: "StarterBundlePreview", one per seasonal offer under its product name, and the special offer.</summary>
public static class OfferPanelsRecipe
{
    private static Vector2 Centre => EventArt.Centre;

    public static void Build(Transform parent)
    {
        Bundle<BundlePreview>(parent, "StarterBundlePreview", "Starter Bundle", ShopItem.ProductID.StarterBundle, "1,000 coins, 1 hammer,\n1 bomb and 1 cross bomb");
        Bundle<BundlePreview>(parent, "SummerSaleBundle", "Summer Sale", ShopItem.ProductID.SummerSaleBundle, "6,000 coins, 3 cross bombs\nand 2 rainbows");
        Bundle<BundlePreview>(parent, "HalloweenBundle", "Halloween", ShopItem.ProductID.HalloweenBundle, "5,000 coins, 3 hammers,\n3 bombs and 3 rainbows");
        Bundle<BundlePreview>(parent, "ThanksGivingOffer", "Thanksgiving", ShopItem.ProductID.ThanksGivingOffer, "5,000 coins, 3 hammers,\n3 cross bombs and 3 line bombs");
        Bundle<BundlePreview>(parent, "ChristmasOffer", "Christmas", ShopItem.ProductID.ChristmasOffer, "5,000 coins, 3 bombs,\n3 cross bombs and 3 bombs");
        Bundle<SpecialOffer>(parent, "SpecialOffer", "Special Offer", ShopItem.ProductID.SpecialOffer1, "3,000 coins and 2 hammers");
    }

    private static void Bundle<T>(Transform parent, string name, string title, ShopItem.ProductID product, string contents) where T : BundlePreview, new()
    {
        var box = EventArt.Popup<T>(parent, name, title, new Vector2(900, 1000), out var popup);
        UiKit.Icon(box, "Chest", "icon_heart", Centre, new Vector2(0, 170), 200);
        UiKit.Label(box, "Contents", contents, Centre, new Vector2(0, -20), new Vector2(800, 180), 48, UiKit.Ink);
        var buy = UiKit.Button(box, "Buy", "", Centre, new Vector2(0, -260), new Vector2(420, 140), "button_yellow", () => IAPManager.Purchase(product));
        var price = UiKit.Label(buy.transform, "Price", "Buy", Centre, Vector2.Zero, new Vector2(400, 130), 56);
        var item = UiKit.Rect("Item", box, Centre, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ShopItem>();
        item.productID = product;
        item.priceText = price;
        popup.target = item;
    }
}
