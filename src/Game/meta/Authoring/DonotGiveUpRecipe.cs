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
        var body = UiKit.Body(box, new Vector2(0, 80), new Vector2(800, 480));
        UiKit.Localize(UiKit.Label(body, "Contents", "Keep playing with a boost:", centre, new Vector2(0, 170), new Vector2(740, 70), 44, UiKit.Ink), "offer/donotgiveup_contents");
        UiKit.RewardRow(body, EventArt.RewardsOf(ShopItem.ProductID.DonotGiveUp), new Vector2(0, -30), 720, 210);
        var buy = UiKit.Button(box, "Buy", "", new Vector2(0.5f, 0.5f), new Vector2(0, -330), new Vector2(420, 140), "button_yellow",
            () => popup.TryPurchase(ShopItem.ProductID.DonotGiveUp));
        var price = UiKit.Label(buy.transform, "Price", "Buy", centre, Vector2.Zero, new Vector2(400, 130), 56);
        // The item sits apart from the buttons so it binds none of them: the buy button asks through the popup.
        var item = UiKit.Rect("Item", box, centre, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ShopItem>();
        item.productID = ShopItem.ProductID.DonotGiveUp;
        item.priceText = price;
        popup.target = item;
        popup.BackPresses(UiKit.CloseButton(box, popup.BtnCloseClicked));
        return panel;
    }
}
