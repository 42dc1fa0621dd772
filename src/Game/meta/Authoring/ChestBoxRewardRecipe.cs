using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.LevelUI;

namespace Game.Meta.Authoring;

/// <summary>Builds the reward box scene "ChestBoxReward": a dimmed layer with the box, three reward slots and two buttons.</summary>
public static class ChestBoxRewardRecipe
{
    /// <summary>The canvas design size, for turning slot places into viewport points.</summary>
    public static readonly Vector2 Design = new(1080, 1920);

    /// <summary>Design pixels per world unit, for the box's offsets given in units.</summary>
    public const float UnitPixels = 60;

    /// <summary>The gift sprites by gift index (glove, crossbomb, firework, linebomb, simplebomb, rainbow, coins): each item's own picture.</summary>
    public static string[] GiftSprites => Enumerable.Range(0, 7).Select(i => Game.LevelUI.ItemArt.Sprite(BoosterGiftBoxInMain.ConvertIndexToItemID(i))).ToArray();

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register()
    {
        Game.Chips.SpecialChipArt.Register();
        if (!SceneManager.IsRegistered(BoosterGiftBoxInMain.SceneName)) SceneManager.Register(BoosterGiftBoxInMain.SceneName, Build);
    }

    /// <summary>One reward's card as the box lays it out: rays ("bgVfx"), the card, the item ("Icon") and its amount under it.</summary>
    private static RectTransform Slot(Transform root, string name, Vector2 rest)
    {
        var slot = UiKit.Rect(name, root, Centre, rest, new Vector2(260, 260));
        var rays = UiKit.Image(UiKit.Rect("bgVfx", slot, Centre, Vector2.Zero, new Vector2(400, 400)), PopupArt.Rays, new Color(1f, 0.9f, 0.5f, 0.65f), sliced: false);
        rays.raycastTarget = false;
        rays.gameObject.AddComponent<Turning>();
        rays.gameObject.SetActive(false);
        UiKit.Image(UiKit.Stretch("Card", slot), PopupArt.RewardCard).raycastTarget = false;
        var icon = UiKit.Icon(slot, "Icon", GiftSprites[6], Centre, new Vector2(0, 22), 170);
        icon.raycastTarget = false;
        var texts = UiKit.Stretch("Canvas", icon.rectTransform);
        var badge = UiKit.Rect("Badge", texts, new Vector2(0.5f, 0f), new Vector2(0, -58), new Vector2(210, 76));
        UiKit.Image(badge, PopupArt.CountBadge).raycastTarget = false;
        foreach (var label in new[] { "coinText", "itemText" })
            UiKit.Label(texts, label, "", new Vector2(0.5f, 0f), new Vector2(0, -56), new Vector2(200, 70), 52, UiKit.Cream);
        slot.gameObject.SetActive(false);
        return slot;
    }

    /// <summary>A box that opens on a tap: its base and its lid, with an animator (idle, a hop, the lid flying open).</summary>
    private static Button Box(Transform parent, string name, string kind, Action open, out Image baseImage, out Image lidImage)
    {
        var rect = UiKit.Rect(name, parent, Centre, Vector2.Zero, new Vector2(420, 420));
        rect.gameObject.AddComponent<Image>().color = new Color(1, 1, 1, 0.01f);
        var button = rect.gameObject.AddComponent<Button>();
        button.onClick.AddListener(open);
        var rig = UiKit.Rect("Rig", rect, Centre, Vector2.Zero, new Vector2(420, 420));
        baseImage = UiKit.Image(UiKit.Rect("Base", rig, Centre, new Vector2(0, -60), new Vector2(420, 262)), RewardBoxArt.Base(kind), null, sliced: false);
        var lid = UiKit.Rect("Lid", rig, Centre, new Vector2(0, 40), new Vector2(420, 262));
        // The lid turns about its back edge.
        lid.pivot = new Vector2(0.5f, 0.15f);
        lid.anchoredPosition = new Vector2(0, 40 - 262 * 0.35f);
        lidImage = UiKit.Image(lid, RewardBoxArt.Lid(kind), null, sliced: false);
        baseImage.raycastTarget = lidImage.raycastTarget = false;
        var idle = new AnimationClip("idle", WrapMode.Loop);
        idle.SetLinear("Rig", AnimationProperty.LocalScaleY, (0, 1f), (0.8f, 1.02f), (1.6f, 1f));
        var jump = new AnimationClip("jump", WrapMode.Loop);
        jump.SetLinear("Rig", AnimationProperty.AnchoredPositionY, (0, 0f), (0.15f, 0f), (0.35f, 40f), (0.55f, 0f), (1.4f, 0f));
        jump.SetLinear("Rig", AnimationProperty.LocalScaleY, (0, 1f), (0.15f, 0.9f), (0.35f, 1.06f), (0.55f, 0.94f), (0.7f, 1f), (1.4f, 1f));
        var opened = new AnimationClip("open", WrapMode.ClampForever);
        opened.SetLinear("Rig/Lid", AnimationProperty.LocalRotationZ, (0, 0f), (0.12f, -6f), (0.3f, 24f), (0.5f, 18f));
        opened.SetLinear("Rig/Lid", AnimationProperty.AnchoredPositionY, (0, 40 - 262 * 0.35f), (0.3f, 40 - 262 * 0.35f + 90f), (0.5f, 40 - 262 * 0.35f + 70f));
        opened.SetLinear("Rig", AnimationProperty.LocalScaleX, (0, 1f), (0.1f, 1.1f), (0.3f, 0.96f), (0.5f, 1f));
        var controller = new AnimatorController(kind);
        controller.AddState("idle", idle);
        controller.defaultState = "idle";
        controller.AddState("jump", jump);
        controller.AddState("open", opened);
        controller.AddTransition(null, "jump", trigger: "jump");
        controller.AddTransition(null, "open", trigger: "open");
        rect.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
        return button;
    }

    /// <summary>The box's timelines: opening (open, light behind, items out) and claiming (claim, items fly, hide).</summary>
    private static void Timelines(GameObject canvas, BoosterGiftBoxInMain box)
    {
        var director = canvas.AddComponent<Director>();
        director.playOnAwake = false;
        box.playableDirector = director;
        box.openPlayable = Timeline(director, canvas, "ChestBox_Open", BoosterGiftBoxInMain.OpenSignals);
        box.claimPlayable = Timeline(director, canvas, "ChestBox_Claim", BoosterGiftBoxInMain.ClaimSignals);
    }

    private static TimelineAsset Timeline(Director director, GameObject receiver, string name, (float at, string signal)[] signals)
    {
        var timeline = new TimelineAsset(name);
        var track = timeline.AddTrack(new SignalTrack());
        foreach (var (at, signal) in signals) track.AddSignal(at, nameof(BoosterGiftBoxInMain.HandlePlayableDirectorEvent), signal);
        director.SetGenericBinding(track, receiver);
        return timeline;
    }

    private static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("ChestBoxRewardCanvas", 500);
        var root = UiKit.Stretch("Root", canvas.transform);
        var shade = UiKit.Shade(root, UiKit.Dim);
        shade.gameObject.name = "shadow";
        shade.color = new Color(0, 0, 0, 0.8f);
        // The box and its rewards stand on a card of their own, so nothing of the screen beneath shows between them.
        PopupArt.Register();
        var card = UiKit.Rect("Layout", root, Centre, new Vector2(0, -75), new Vector2(980, 1530));
        UiKit.Image(card, PopupArt.Card);
        var boxComp = canvas.AddComponent<BoosterGiftBoxInMain>();
        boxComp.giftSprites.AddRange(GiftSprites);

        PopupArt.Register();
        RewardBoxArt.Register();
        var reward = UiKit.Rect("RewardImg", root, Centre, new Vector2(0, 560), new Vector2(760, 190));
        UiKit.Image(reward, PopupArt.Ribbon);
        var title = UiKit.Label(reward, "Title", "Rewards", Centre, new Vector2(0, 24), new Vector2(540, 120), 76, UiKit.Cream);
        UiKit.Edge(title, Palette.Darken(Palette.Red, 0.55f), 3f);
        UiKit.Localize(title, "chestbox/title");
        reward.localScale = Vector3.Zero;
        boxComp.rewardImg = reward.gameObject;

        // Light turning slowly behind the open box.
        var back = UiKit.Rect("ChestBoxBack", root, Centre, new Vector2(0, 160), new Vector2(900, 900));
        UiKit.Image(back, PopupArt.Rays, new Color(1f, 0.9f, 0.5f, 0.6f), sliced: false).raycastTarget = false;
        back.gameObject.AddComponent<Turning>();
        back.gameObject.SetActive(false);
        boxComp.chestBoxBackPs = back.gameObject;

        var boxRect = UiKit.Rect("Box", root, Centre, new Vector2(0, 120), new Vector2(440, 440));
        var chestBox = boxRect.gameObject.AddComponent<ChestBox>();
        var chest = Box(boxRect, "Chest", RewardBoxArt.Green, boxComp.OpenBox, out chestBox.chestBase, out chestBox.chestLid);
        var gift = Box(boxRect, "Gift", RewardBoxArt.Gift, boxComp.OpenBox, out _, out _);
        chestBox.chestBox = chest.gameObject;
        chestBox.giftBox = gift.gameObject;
        boxComp.box = chestBox;

        for (int i = 0; i < 3; i++)
        {
            var rest = new Vector2((i - 1) * 300, -240);
            boxComp.items.Add(Slot(root, "Item" + i, rest));
            boxComp.itemRestPositions.Add(rest);
        }
        boxComp.claimEffect = BoosterClaimEffect.Template();
        Timelines(canvas, boxComp);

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
        var balance = UiKit.Rect("CoinBox", root, Centre, new Vector2(0, -775), new Vector2(360, 100));
        UiKit.Image(balance, "panel_dark");
        UiKit.Icon(balance, "Coin", "icon_coin", new Vector2(0.15f, 0.5f), Vector2.Zero, 90);
        var coinBox = balance.gameObject.AddComponent<CoinBox>();
        var fit = canvas.AddComponent<RewardBoxCard>();
        fit.card = card;
        fit.ribbon = reward;
        fit.coinBox = balance;
        coinBox.coinText = UiKit.Label(balance, "Count", "", new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(240, 100), 56, UiKit.Cream);

        var hint = UiKit.Label(root, "TapToOpen", "Tap to open", Centre, new Vector2(0, -120), new Vector2(800, 100), 64, UiKit.Ink);
        UiKit.Localize(hint, "chestbox/taptoopen");
        hint.gameObject.SetActive(false);
        boxComp.tapToOpen = hint.gameObject;

        // Escape takes the rewards as Claim does, or opens the box while it waits for a tap: closing loses nothing.
        canvas.AddComponent<BackKeyButtons>().buttons.AddRange([claim, chest, gift]);
    }
}
