/*
 * Builds the treasure panel: a popup with a countdown, a masked viewport and a tall content area
 * inside it for the path of cards. The cards and their pictures are not placed here.
 * RegisterTemplates registers a builder for each kind, and Build hands the resulting prototypes to
 * the WT_RewardView along with the list of gift sprites. BuildCard makes the frame with its tag,
 * press area, lock and animation clips, while BuildPicture makes the contents for one reward type.
 * The names used to register a template and to ask for it must agree, so they come from the two
 * constants and PictureName.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>
/// The panel "WeeklyTreasure": the countdown and the path of 40 card places, each a reward card with its own picture
/// (by card type), a lock, and "Free" or its price.
/// </summary>
public static class WeeklyTreasureRecipe
{
    private static Vector2 Centre => EventArt.Centre;
    private const string Card = "WT/Card", ChestGift = "WT/ChestGift";

    public static void Build(Transform parent)
    {
        var box = EventArt.Popup<WeeklyTreasure>(parent, WeeklyTreasure.PanelName, "Weekly Treasure", new Vector2(1000, 1700), out var popup);
        popup.timerText = UiKit.Label(box, "Timer", "", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(500, 70), 48, UiKit.Ink);
        // A window of 900 by 1360 onto content 6600 tall; the mask added next cuts off whatever
        // lies outside it.
        var viewport = UiKit.Rect("Path", box, Centre, new Vector2(0, -80), new Vector2(900, 1360));
        viewport.gameObject.AddComponent<RectMask2D>();
        // Places are laid out from the top left of the content, as the path's positions are given.
        var content = UiKit.Rect("Content", viewport, new Vector2(0f, 1f), Vector2.Zero, new Vector2(900, 6600));
        // With the pivot in the corner, the position below places the content's top left: 70 in
        // from the viewport's left edge and 170 down from its top.
        content.pivot = new Vector2(0f, 1f);
        content.anchoredPosition = new Vector2(70, -170);
        var view = viewport.gameObject.AddComponent<WT_RewardView>();
        view.content = content;
        // Has to run before the prototypes are asked for, since it registers the names the lines
        // below look up.
        RegisterTemplates();
        view.cardTemplate = Templates.Prototype(Card);
        view.hammerTemplate = Picture(WeeklyTreasure.RewardType.Hammer);
        view.coinTemplate = Picture(WeeklyTreasure.RewardType.Coin);
        view.chestTemplate = Picture(WeeklyTreasure.RewardType.Chestbox);
        view.boosterTemplate = Picture(WeeklyTreasure.RewardType.Booster);
        view.crossbombTemplate = Picture(WeeklyTreasure.RewardType.CrossBomb);
        view.lampTemplate = Picture(WeeklyTreasure.RewardType.Lamp);
        view.paidTemplate = Picture(WeeklyTreasure.RewardType.IAP1);
        view.chestGiftTemplate = Templates.Prototype(ChestGift);
        // Runs over the gift indexes: 0 to 5 are the six items and 6 is the coin.
        // ConvertIndexToItemID answers coin for larger indexes too, so a higher bound would only
        // add coin again.
        for (int gift = 0; gift <= 6; gift++)
        {
            var item = BoosterGiftBoxInMain.ConvertIndexToItemID(gift);
            view.rewardSources.Add(new WT_RewardView.RewardSource { itemID = item, sprite = SpriteLibrary.Get(EventArt.ItemSprite(item)) });
        }
        popup.view = view;
    }

    private static void RegisterTemplates()
    {
        // The checks let Build run again without registering a name twice.
        if (!Templates.Contains(Card)) Templates.Register(Card, BuildCard);
        if (!Templates.Contains(ChestGift)) Templates.Register(ChestGift, BuildChestGift);
        foreach (var type in new[] { WeeklyTreasure.RewardType.Hammer, WeeklyTreasure.RewardType.Coin, WeeklyTreasure.RewardType.Chestbox, WeeklyTreasure.RewardType.Booster, WeeklyTreasure.RewardType.CrossBomb, WeeklyTreasure.RewardType.Lamp, WeeklyTreasure.RewardType.IAP1 })
        {
            // The builder may be called long after this loop, so it captures a type of its own.
            var t = type;
            if (!Templates.Contains(PictureName(t))) Templates.Register(PictureName(t), () => BuildPicture(t));
        }
    }

    /// <summary>
    /// For example "WT/Picture/Hammer". Registration and lookup both go through here, so the two
    /// can't drift apart.
    /// </summary>
    private static string PictureName(WeeklyTreasure.RewardType t) => "WT/Picture/" + t;

    private static GameObject Picture(WeeklyTreasure.RewardType t) => Templates.Prototype(PictureName(t));

    private static GameObject BuildCard()
    {
        PopupArt.Register();
        var go = new GameObject("card", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        // Anchored to the top left like the content, so a card's position is measured from the
        // same corner as the path's.
        rect.anchorMin = rect.anchorMax = new Vector2(0f, 1f);
        rect.sizeDelta = new Vector2(300, 300);
        var card = go.AddComponent<WT_RewardCard>();
        // The clips animate this child and not the card itself, so scaling never disturbs the
        // card's own place on the path. Whatever should grow, shrink and fade with the card
        // belongs under it.
        var root = UiKit.Stretch("root", rect);
        UiKit.Image(root, PopupArt.RewardCard);
        var tag = UiKit.Rect("Tag", root, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(230, 76));
        UiKit.Image(tag, "button");
        // This label and the price below occupy the same spot on the tag, so only one of them can
        // be readable at a time.
        card.freeText = UiKit.Label(tag, "Free", "Free", Centre, new Vector2(0, 4), new Vector2(210, 60), 40);
        UiKit.Localize(card.freeText, "weekly/free");
        card.priceText = UiKit.Label(tag, "Price", "Buy", Centre, new Vector2(0, 4), new Vector2(210, 60), 40);
        // The press area covers the card; it is named after what it does and shows only on the next card.
        var btn = UiKit.Stretch("btn", root).gameObject.AddComponent<Button>();
        // A button needs a graphic to receive presses; at an alpha of 0.01 this one can't be seen.
        btn.gameObject.AddComponent<Image>().color = new Engine.Color(1, 1, 1, 0.01f);
        btn.onClick.AddListener(card.OnPressed);
        card.button = btn;
        // Hangs from the top right corner; the offset of 42 is half the badge's 84.
        var locked = UiKit.Rect("Locked", root, Vector2.One, new Vector2(-42, -42), new Vector2(84, 84));
        UiKit.Image(locked, MapArtBadge(), null, sliced: false).raycastTarget = false;
        UiKit.Icon(locked, "Lock", "icon_lock", Centre, Vector2.Zero, 60).raycastTarget = false;
        card.locked = locked.gameObject;
        // Beside the lock, not in it: the lock goes as the burst plays.
        card.lockedDestroyPs = UiKit.Burst(root, "LockedDestroyPs", new Engine.Color(1f, 0.85f, 0.4f, 1f), 160f, 6);
        // Moved to the lock's anchor and offset, so the burst plays where the lock was.
        var burst = (RectTransform)card.lockedDestroyPs.transform;
        burst.anchorMin = burst.anchorMax = Vector2.One;
        burst.anchoredPosition = new Vector2(-42, -42);
        // The burst must survive its own playing, because the card keeps a reference to it.
        card.lockedDestroyPs.destroyWhenDone = false;
        card.animator = CardClips(go);
        return go;
    }

    /// <summary>
    /// Registers the art before giving out its name, so the caller can use the picture in the same
    /// expression.
    /// </summary>
    private static string MapArtBadge() { MapArt.Register(); return MapArt.GoalBadge; }

    // The card's four looks: waiting, next (a slow breath), opening, taken.
    private static Animation CardClips(GameObject card)
    {
        var anim = card.AddComponent<Animation>();
        // Nothing plays until a clip is asked for, so a fresh card doesn't start in a look that
        // isn't its own.
        anim.playAutomatically = false;
        // Gives both axes the same keys, so the card keeps its proportions.
        static void Scale(AnimationClip c, params (float t, float s)[] keys)
        {
            c.SetLinear("root", AnimationProperty.LocalScaleX, keys);
            c.SetLinear("root", AnimationProperty.LocalScaleY, keys);
        }
        // Two equal keys make a held pose, not a movement: slightly small (0.94) and slightly
        // faint (0.85).
        var idle1 = new AnimationClip("Card_Idle1", WrapMode.Once);
        Scale(idle1, (0, 0.94f), (0.1f, 0.94f));
        idle1.SetLinear("root", AnimationProperty.Alpha, (0, 0.85f), (0.1f, 0.85f));
        // Starts and ends at scale 1, so the loop has no jump. The alpha keys hold 1, which undoes
        // the fainter value left by the waiting look.
        var idle2 = new AnimationClip("Card_Idle2", WrapMode.Loop);
        Scale(idle2, (0, 1f), (0.7f, 1.05f), (1.4f, 1f));
        idle2.SetLinear("root", AnimationProperty.Alpha, (0, 1f), (1.4f, 1f));
        // Begins at the waiting scale of 0.94, overshoots to 1.12 and settles at 1, where the
        // breathing loop begins, so the three clips join without a jump in scale.
        var active = new AnimationClip("Card_Active", WrapMode.Once);
        Scale(active, (0, 0.94f), (0.15f, 1.12f), (0.35f, 1f));
        active.SetLinear("root", AnimationProperty.Alpha, (0, 1f), (0.35f, 1f));
        // Ends at scale 0, so the taken card is gone after 0.6 seconds. It has no alpha keys and
        // leaves the alpha as it was.
        var get = new AnimationClip("Card_Get", WrapMode.Once);
        Scale(get, (0, 1f), (0.12f, 1.15f), (0.6f, 0f));
        foreach (var clip in new[] { idle1, idle2, active, get }) anim.AddClip(clip, clip.name);
        return anim;
    }

    /// <summary>A card's picture: its item (or three, for a paid card or the booster trio) with the amounts.</summary>
    private static GameObject BuildPicture(WeeklyTreasure.RewardType type)
    {
        var go = new GameObject("Picture", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(300, 300);
        go.AddComponent<WT_RewwardItem>();
        switch (type)
        {
            case WeeklyTreasure.RewardType.Booster:
                Icon(rect, "linebomb", EventArt.ItemSprite(ItemID.linebomb), new Vector2(-62, 66), 100);
                Icon(rect, "simplebomb", EventArt.ItemSprite(ItemID.simplebomb), new Vector2(62, 66), 100);
                Icon(rect, "rainbow", EventArt.ItemSprite(ItemID.rainbow), new Vector2(0, 10), 110);
                // One count serves the three icons, so the trio has a single amount.
                Count(rect, "count", new Vector2(0, -52));
                break;
            case WeeklyTreasure.RewardType.IAP1:
                // The rows stand at 78, 8 and -62, a step of 70 that equals their height, so they
                // touch without overlapping.
                Row(rect, "coin", "icon_coin", 78);
                Row(rect, "simplebomb", EventArt.ItemSprite(ItemID.simplebomb), 8);
                Row(rect, "hammer", EventArt.ItemSprite(ItemID.glove), -62);
                break;
            default:
                // Lamp has no case of its own here and takes the firework picture through the last
                // one. A new type would do the same until it is given a case.
                var sprite = type switch
                {
                    WeeklyTreasure.RewardType.Hammer => EventArt.ItemSprite(ItemID.glove),
                    WeeklyTreasure.RewardType.Coin => "icon_coin",
                    WeeklyTreasure.RewardType.Chestbox => EventArt.ItemSprite("chestbox"),
                    WeeklyTreasure.RewardType.CrossBomb => EventArt.ItemSprite(ItemID.crossbomb),
                    _ => EventArt.ItemSprite(ItemID.firework),
                };
                // The chest has no count below it, so it is drawn larger and lower: 190 wide at
                // 20, against 150 at 40 for the others.
                Icon(rect, "icon", sprite, new Vector2(0, type == WeeklyTreasure.RewardType.Chestbox ? 20 : 40), type == WeeklyTreasure.RewardType.Chestbox ? 190 : 150);
                if (type != WeeklyTreasure.RewardType.Chestbox) Count(rect, "count", new Vector2(0, -52));
                break;
        }
        return go;
    }

    /// <summary>
    /// Pictures ignore presses, so they can't take a press meant for the card's button.
    /// </summary>
    private static void Icon(RectTransform parent, string name, string sprite, Vector2 at, float size) =>
        UiKit.Icon(parent, name, sprite, Centre, at, size).raycastTarget = false;

    /// <summary>
    /// The text starts empty, as the amount isn't known when the template is built.
    /// </summary>
    private static void Count(RectTransform parent, string name, Vector2 at)
    {
        var label = UiKit.Label(parent, name, "", Centre, at, new Vector2(260, 70), 46, UiKit.Cream);
        var outline = label.gameObject.AddComponent<Outline>();
        outline.effectColor = new Engine.Color(0.2f, 0.12f, 0.05f, 0.85f);
        outline.effectDistance = new Vector2(3, 3);
    }

    private static void Row(RectTransform parent, string name, string sprite, float y)
    {
        var row = UiKit.Rect(name, parent, Centre, new Vector2(0, y), new Vector2(260, 70));
        // The icon spans -112 to -48 and the label starts at -60, aligned left, so the amounts of
        // the three rows line up in a column. Each label is called "count"; the row's name tells
        // them apart.
        Icon(row, "icon", sprite, new Vector2(-80, 0), 64);
        var label = UiKit.Label(row, "count", "", Centre, new Vector2(30, 0), new Vector2(180, 64), 38, UiKit.Cream, TextAnchor.MiddleLeft);
        label.gameObject.AddComponent<Outline>().effectColor = new Engine.Color(0.2f, 0.12f, 0.05f, 0.85f);
    }

    /// <summary>One gift thrown out of a chest card: its picture over a count in gold, rising and fading.</summary>
    private static GameObject BuildChestGift()
    {
        var go = new GameObject("ChestGift", typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(160, 180);
        // The coin is a starting picture for the template; a copy needs its own gift's sprite and
        // count.
        Icon(rect, "icon", "icon_coin", new Vector2(0, 20), 130);
        var count = UiKit.Label(rect, "count", "", Centre, new Vector2(0, -60), new Vector2(200, 70), 44);
        count.gameObject.AddComponent<VertexGradient>();
        count.gameObject.AddComponent<Outline>().effectColor = new Engine.Color(0.25f, 0.12f, 0.02f, 0.9f);
        var ghost = go.AddComponent<UIEffect_Ghost>();
        ghost.offset = new Vector3(0, 160, 0);
        return go;
    }
}
