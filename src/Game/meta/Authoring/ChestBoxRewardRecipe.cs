using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>Builds the reward box scene "ChestBoxReward": a dimmed layer with the box, three reward slots and two buttons.</summary>
public static class ChestBoxRewardRecipe
{
    /// <summary>The canvas design size, for turning slot places into viewport points.</summary>
    public static readonly Vector2 Design = new(1080, 1920);

    /// <summary>Design pixels per world unit, for the box's offsets given in units.</summary>
    public const float UnitPixels = 60;

    /// <summary>The gift sprites by gift index: glove, crossbomb, firework, linebomb, simplebomb, rainbow, coins.</summary>
    public static readonly string[] GiftSprites =
        ["icon_check", "linebomb_x_Purple", "rocketchip_Red", "linebomb_h_Blue", "bomb_Yellow", "cake", "icon_coin"];

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register()
    {
        Game.Chips.SpecialChipArt.Register();
        if (!SceneManager.IsRegistered(BoosterGiftBoxInMain.SceneName)) SceneManager.Register(BoosterGiftBoxInMain.SceneName, Build);
    }

    private static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("ChestBoxRewardCanvas", 500);
        var root = UiKit.Stretch("Root", canvas.transform);
        var shade = UiKit.Shade(root, UiKit.Dim);
        shade.gameObject.name = "shadow";
        shade.color = new Color(0, 0, 0, 0.8f);
        // The box and its rewards stand on a card of their own, so nothing of the screen beneath shows between them.
        var card = UiKit.Rect("Layout", root, Centre, new Vector2(0, -60), new Vector2(980, 1500));
        UiKit.Image(card, "panel_dark");
        var boxComp = canvas.AddComponent<BoosterGiftBoxInMain>();
        boxComp.giftSprites.AddRange(GiftSprites);

        var reward = UiKit.Rect("RewardImg", root, Centre, new Vector2(0, 520), new Vector2(760, 160));
        UiKit.Image(reward, "panel");
        UiKit.Localize(UiKit.Label(reward, "Title", "Rewards", Centre, Vector2.Zero, new Vector2(740, 140), 80, UiKit.Ink), "chestbox/title");
        reward.localScale = Vector3.Zero;
        boxComp.rewardImg = reward.gameObject;

        var boxRect = UiKit.Rect("Box", root, Centre, new Vector2(0, 120), new Vector2(420, 420));
        var chestBox = boxRect.gameObject.AddComponent<ChestBox>();
        var chest = UiKit.Button(boxRect, "Chest", "", Centre, Vector2.Zero, new Vector2(400, 320), "button_yellow", boxComp.OpenBox);
        UiKit.Icon(chest.transform, "Lid", "icon_star", Centre, new Vector2(0, 40), 160);
        var gift = UiKit.Button(boxRect, "Gift", "", Centre, Vector2.Zero, new Vector2(360, 360), "button_blue", boxComp.OpenBox);
        UiKit.Icon(gift.transform, "Bow", "icon_heart", Centre, new Vector2(0, 120), 140);
        chestBox.chestBox = chest.gameObject;
        chestBox.giftBox = gift.gameObject;
        boxComp.box = chestBox;

        var back = UiKit.Rect("ChestBoxBack", root, Centre, new Vector2(0, 120), new Vector2(700, 700));
        UiKit.Image(back, "icon_star", new Color(1f, 0.9f, 0.4f, 0.35f), sliced: false);
        back.SetSiblingIndex(card.GetSiblingIndex() + 1);
        back.gameObject.SetActive(false);
        boxComp.chestBoxBackPs = back.gameObject;

        for (int i = 0; i < 3; i++)
        {
            var rest = new Vector2((i - 1) * 300, -220);
            var slot = UiKit.Rect("Item" + i, root, Centre, rest, new Vector2(260, 260));
            UiKit.Image(UiKit.Stretch("bgVfx", slot), "panel_dark", new Color(1, 1, 1, 0.5f)).gameObject.SetActive(false);
            var icon = UiKit.Icon(slot, "Icon", GiftSprites[6], Centre, Vector2.Zero, 200);
            var texts = UiKit.Stretch("Canvas", icon.rectTransform);
            UiKit.Label(texts, "coinText", "", new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(260, 80), 60, UiKit.Cream);
            UiKit.Label(texts, "itemText", "", new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(260, 80), 60, UiKit.Cream);
            slot.gameObject.SetActive(false);
            boxComp.items.Add(slot);
            boxComp.itemRestPositions.Add(rest);
        }

        var claim = UiKit.Button(root, "Claim", "Claim", Centre, new Vector2(-235, 322), new Vector2(400, 150), "button_blue", boxComp.OnClaimClicked, key: "chestbox/claim");
        var ad = UiKit.Button(root, "Ad", "x2 Video", Centre, new Vector2(235, 322), new Vector2(400, 150), "button_yellow", boxComp.OnAdClicked, key: "chestbox/double");
        // The buttons sit under the items, below the centre.
        // From the bottom edge, below the lowest resting place of the items.
        ((RectTransform)claim.transform).anchorMin = ((RectTransform)claim.transform).anchorMax = new Vector2(0.5f, 0f);
        ((RectTransform)ad.transform).anchorMin = ((RectTransform)ad.transform).anchorMax = new Vector2(0.5f, 0f);
        boxComp.claim = claim.transform;
        boxComp.ad = ad.transform;

        // The box carries the one coin counter that pays its coin gifts, so they reach the balance on every screen;
        // it sits on the card, under the buttons, not over the page's own coin pill.
        var balance = UiKit.Rect("CoinBox", root, Centre, new Vector2(0, -735), new Vector2(360, 110));
        UiKit.Image(balance, "panel_dark");
        UiKit.Icon(balance, "Coin", "icon_coin", new Vector2(0.15f, 0.5f), Vector2.Zero, 90);
        var coinBox = balance.gameObject.AddComponent<CoinBox>();
        coinBox.coinText = UiKit.Label(balance, "Count", "", new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(240, 100), 56, UiKit.Cream);

        var hint = UiKit.Label(root, "TapToOpen", "Tap to open", Centre, new Vector2(0, -120), new Vector2(800, 100), 64, UiKit.Cream);
        UiKit.Localize(hint, "chestbox/taptoopen");
        hint.gameObject.SetActive(false);
        boxComp.tapToOpen = hint.gameObject;

        // Escape takes the rewards as Claim does, or opens the box while it waits for a tap: closing loses nothing.
        canvas.AddComponent<BackKeyButtons>().buttons.AddRange([claim, chest, gift]);
    }
}
