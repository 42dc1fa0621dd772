/*
 * Builds two sleeping popups under a shared root, one showing the level's goals and one offering a
 * gift that a video can double. AddTo registers the art and the goal item's template first,
 * because the goals popup takes the template's prototype and the gift popup uses booster sprite
 * names. Each builder then lays out a panel, fills the popup component's fields with the parts it
 * made, connects the buttons to its methods and turns the panel off.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The last popups before play: the level start popup "BoostersMenu" and the special gift "SpecialGiftPopup".</summary>
internal static class LevelStartRecipe
{
    public const string GoalItem = "LevelStartPopupPreviewGoal";
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void AddTo(Transform root)
    {
        BoosterArt.Register();
        // Must come before Start, which asks Templates for this prototype by the same name.
        Templates.Register(GoalItem, BuildGoalItem);
        Start(root);
        Gift(root);
    }

    static GameObject BuildGoalItem()
    {
        var go = new GameObject(GoalItem, typeof(RectTransform));
        ((RectTransform)go.transform).sizeDelta = new Vector2(160, 190);
        // The component carries references to its own parts, so code holding the item need not
        // search its children.
        var item = go.AddComponent<LevelStartPopupPreviewGoal>();
        item.canvasGroup = go.AddComponent<CanvasGroup>();
        item.iconImage = UiKit.Icon(go.transform, "Icon", "icon_star", new Vector2(0.5f, 0.62f), Vector2.Zero, 120);
        // The item shows on the popup's cream panel.
        var label = UiKit.Label(go.transform, "Counter", "", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(160, 60), 52, UiKit.Ink);
        item.counter = label;
        item.counterOutline = label.gameObject.AddComponent<Outline>();
        return go;
    }

    static void Start(Transform root)
    {
        var panel = UiKit.Panel(LevelStartPopup.PanelName, root);
        var popup = panel.AddComponent<LevelStartPopup>();
        // The whole screen is the background a tap closes the popup through.
        var box = UiKit.PopupBox(panel.transform, new Vector2(860, 760), "Goals", "level/goals");
        // The background is found by position, as the panel's first child; a child inserted before
        // it would receive the tap button instead.
        var bg = panel.transform.GetChild(0).gameObject.AddComponent<Button>();
        bg.onClick.AddListener(popup.OnBGClicked);
        var frame = box.gameObject.AddComponent<Animation>();
        // Nothing plays by itself; the popup gets the Animation through goalAnim and has to start
        // a clip by name.
        frame.playAutomatically = false;
        foreach (var (name, from, to) in new[] { ("GoalFrame_Show", 0.6f, 1f), ("GoalFrame_Hide", 1f, 0f) })
        {
            var clip = new AnimationClip(name, WrapMode.Once);
            // An empty path means the animated object itself, here the popup box. In 0.25 s Show
            // grows it from 0.6 to 1 and Hide shrinks it from 1 to 0, with equal keys on both axes
            // so it keeps its shape.
            clip.SetLinear("", AnimationProperty.LocalScaleX, (0, from), (0.25f, to));
            clip.SetLinear("", AnimationProperty.LocalScaleY, (0, from), (0.25f, to));
            frame.AddClip(clip, name);
        }
        popup.goalAnim = frame;
        UiKit.Localize(UiKit.Label(box, "Message", "Reach the goals before the moves run out", Centre, new Vector2(0, 190), new Vector2(780, 120), 46, UiKit.Ink), "level/goals_message");
        var container = UiKit.Rect("Targets", box, Centre, new Vector2(0, 5), new Vector2(780, 250));
        // The second size repeats the goal item's own 160 by 190 from BuildGoalItem; change the
        // two together.
        GoalsFit.AddTo(container, new Vector2(780, 250), new Vector2(160, 190));
        popup.targetContainer = container;
        var pool = UiKit.Rect("Pool", panel.transform, Centre, Vector2.Zero, Vector2.Zero);
        // Anything parented to the pool is hidden with it, without switching the items off one by
        // one.
        pool.gameObject.SetActive(false);
        popup.targetPool = pool;
        popup.targetTemplate = Templates.Prototype(GoalItem).GetComponent<LevelStartPopupPreviewGoal>();
        var ad = UiKit.Button(box, "AdObject", "+5 moves", Centre, new Vector2(0, -220), new Vector2(560, 150), "button_blue", () => popup.BtnAdClicked(), key: "level/start_video_moves");
        popup.adObject = ad.gameObject;
        // The stars already won on this level, from the saved best score.
        foreach (var star in new[] { StarType.First, StarType.Second, StarType.Third })
        {
            // Stars stand 80 apart around the centre: a value of 2 gives x = 0, and a value of 1
            // gives x = -80.
            var x = ((int)star - 2) * 80;
            UiKit.Icon(box, "StarOff" + (int)star, "icon_star", Centre, new Vector2(x, -335), 64).color = new Engine.Color(0.35f, 0.3f, 0.25f);
            // The lit star lies exactly over the dim one and is made later, so it covers it; with
            // the lit one hidden, the dim one shows.
            var lit = UiKit.Icon(box, "Star" + (int)star, "icon_star", Centre, new Vector2(x, -335), 64);
            var activator = lit.gameObject.AddComponent<StarImageActivator>();
            activator.starType = star;
            activator.fromCurrentScore = false;
        }
        panel.SetActive(false);
    }

    static void Gift(Transform root)
    {
        var panel = UiKit.Panel(SpecialGiftPopup.PanelName, root);
        var box = UiKit.PopupBox(panel.transform, new Vector2(860, 900), "Special gift", "level/special_gift");
        var popup = panel.AddComponent<SpecialGiftPopup>();
        // Each entry pairs an item with its sprite name, the same names ItemArt.Sprite returns for
        // these four, so a change of the coin's picture has to be made in both places.
        popup.list.Add(new SpecialGiftPopup.SpecialGift { id = ItemID.coin, sprite = "icon_coin" });
        popup.list.Add(new SpecialGiftPopup.SpecialGift { id = ItemID.glove, sprite = BoosterArt.Glove });
        popup.list.Add(new SpecialGiftPopup.SpecialGift { id = ItemID.firework, sprite = BoosterArt.Firework });
        popup.list.Add(new SpecialGiftPopup.SpecialGift { id = ItemID.crossbomb, sprite = BoosterArt.CrossBomb });
        // Coin and 100 are the card's starting content; the popup holds the icon and the amount
        // label, so it can replace both.
        var card = UiKit.RewardCard(box, "Reward", ItemID.coin, 100, new Vector2(0, 80), 320);
        popup.rewardIconImage = card.icon;
        popup.rewardAmountText = card.amount;
        popup.adButton = UiKit.Button(box, "AdButton", "Double it", Centre, new Vector2(0, -190), new Vector2(520, 140), "button_blue", () => popup.BtnAdClicked(), key: "level/special_gift_double");
        // Escape takes the gift as OK does; only the video doubles it.
        popup.BackPresses(UiKit.Button(box, "Ok", "OK", Centre, new Vector2(0, -350), new Vector2(420, 130), "button_yellow", () => popup.BtnOkClicked(), key: "level/ok"));
        panel.SetActive(false);
    }
}
