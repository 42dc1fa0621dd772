using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>Builds the panel "DonotGiveUp": the bundle offered after a lost level, with buy and close buttons.</summary>
public static class DonotGiveUpRecipe
{
    public static GameObject Build(Transform parent)
    {
        var panel = UiKit.Panel("DonotGiveUp", parent);
        panel.SetActive(false);
        var popup = panel.AddComponent<DonotGiveUp>();
        var box = UiKit.PopupBox(panel.transform, new Vector2(900, 1000), "Don't give up!", "offer/donotgiveup");
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Localize(UiKit.Label(box, "Contents", "1,500 coins, 1 hammer and 1 bomb", centre, new Vector2(0, 120), new Vector2(800, 200), 50), "offer/donotgiveup_contents");
        var buy = UiKit.Button(box, "Buy", "", new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(420, 140), "button_yellow",
            () => popup.TryPurchase(ShopItem.ProductID.DonotGiveUp));
        var price = UiKit.Label(buy.transform, "Price", "Buy", centre, Vector2.Zero, new Vector2(400, 130), 56);
        // The item sits apart from the buttons so it binds none of them: the buy button asks through the popup.
        var item = UiKit.Rect("Item", box, centre, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ShopItem>();
        item.productID = ShopItem.ProductID.DonotGiveUp;
        item.priceText = price;
        popup.target = item;
        popup.BackPresses(UiKit.Button(box, "Close", "", new Vector2(1f, 1f), new Vector2(-40, -40), new Vector2(110, 110), "icon_close", popup.BtnCloseClicked));
        return panel;
    }
}
