/*
 * Builds the level's popup layer as one template: a root with its own canvas, and under it the
 * popup panels, some made here and the rest by other recipes. Register hands Build to Templates
 * under the layer's path. The builders here follow one pattern: Popup makes a titled panel, the
 * builder adds the popup component, creates the parts and stores them in its fields, ties buttons
 * to its methods, and leaves the panel asleep. The popups do their own work later through those
 * fields.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.LevelUI;

/// <summary>The popup layer "Async/PopupPanel": the level's fail, continue, exit, clear and entry popups.</summary>
internal static class PopupLayerRecipe
{
    public const string Path = "Async/PopupPanel";
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Passes Build as a method, so Templates decides when the layer is made.
    /// </summary>
    public static void Register() => Templates.Register(Path, Build);

    private static GameObject Build()
    {
        var root = new GameObject("PopupPanel", typeof(RectTransform));
        // Popups draw over the level screen's lifted parts (the tutorial's mascot and bubble), not among the pages.
        var layer = root.AddComponent<Canvas>();
        // Without the override, a nested canvas takes its order from its parent and sortingOrder
        // has no effect.
        layer.overrideSorting = true;
        layer.sortingOrder = ScreenLayers.Popups;
        // The order of these calls is the order of the panels under the root, so when two are open
        // the one built later is drawn on top.
        Lose(root.transform);
        Step<ContinueStep1>(root.transform, "ContinueStep1", "Keep going?", "level/keep_going");
        Step<ContinueStep2>(root.transform, "ContinueStep2", "Last chance!", "level/last_chance");
        DonotGiveUpRecipe.Build(root.transform);
        Exit(root.transform);
        Win(root.transform);
        BoosterSelectorRecipe.AddTo(root.transform);
        LevelStartRecipe.AddTo(root.transform);
        GiftRewardRecipe.AddTo(root.transform);
        SettingsPopupsRecipe.Build(root.transform);
        Game.Meta.Authoring.DailyRewardRecipe.Build(root.transform);
        Game.Meta.Authoring.DailyFeaturesRecipe.Build(root.transform);
        Game.Meta.Authoring.EventPanelsRecipe.Build(root.transform);
        return root;
    }

    /// <summary>
    /// Returns the panel and gives out the box that holds its content. The panel is still awake
    /// here; the caller adds its component and parts, then turns it off.
    /// </summary>
    private static GameObject Popup(Transform parent, string name, string title, Vector2 size, out RectTransform box, string key)
    {
        var panel = UiKit.Panel(name, parent);
        box = UiKit.PopupBox(panel.transform, size, title, key);
        return panel;
    }

    private static void Lose(Transform parent)
    {
        var panel = Popup(parent, "LosePopup", "Out of moves", new Vector2(900, 1100), out var box, "level/out_of_moves");
        var popup = panel.AddComponent<LevelFailPopup>();
        // The card stands in a full-screen part of its own, and the offer in a part of the card: the two parts of the layout.
        var layout = UiKit.Stretch("LayoutRoot", panel.transform);
        // With false, the box keeps its local placement under the new parent instead of being
        // recalculated to hold its world position.
        box.SetParent(layout, false);
        popup.layout = layout;
        popup.popupBody = box.GetComponent<Image>();
        // The sprite list starts with the picture already on the body, so its first entry is the
        // normal look. This needs the box to carry an Image with a sprite; the same pattern
        // follows for the toast's parts.
        popup.popupBodySprites.Add(popup.popupBody!.sprite!);
        var toast = UiKit.Stretch("Toast", box);
        // The box already has its title by now; moving the toast to the front of the child list
        // draws it behind that title and behind the buttons added later.
        toast.SetSiblingIndex(0);
        popup.toast = toast;
        var well = UiKit.Body(toast, new Vector2(0, 90), new Vector2(800, 560));
        popup.toastBody = well.GetComponent<Image>();
        popup.toastBodySprites.Add(popup.toastBody!.sprite!);
        var plate = UiKit.Rect("ToastTitle", well, Centre, new Vector2(0, 200), new Vector2(560, 150));
        popup.toastTitle = UiKit.Image(plate, PopupArt.Ribbon);
        popup.toastTitleSprite.Add(popup.toastTitle.sprite!);
        UiKit.Edge(UiKit.Localize(UiKit.Label(plate, "Offer", "+5 moves", Centre, new Vector2(0, 18), new Vector2(400, 100), 70, UiKit.Cream), "level/plus_five_moves"), Palette.Darken(Palette.Red, 0.55f), 3f);
        var strip = UiKit.Rect("ToastBottom", well, new Vector2(0.5f, 0f), new Vector2(0, -8), new Vector2(640, 40));
        popup.toastBottom = UiKit.Image(strip, PopupArt.Toast);
        popup.toastBottomSprite.Add(popup.toastBottom.sprite!);
        // The caption is empty because the coin icon and the price label are placed on the button
        // instead.
        var coin = UiKit.Button(box, "Coin2Continue", "", Centre, new Vector2(0, 60), new Vector2(600, 170), "button_yellow", () => popup.BtnCoinsClicked());
        popup.coin2Continue = (RectTransform)coin.transform;
        UiKit.Icon(coin.transform, "Coin", "icon_coin", new Vector2(0.2f, 0.5f), Vector2.Zero, 110);
        // The popup keeps this label, so the price can be changed from the 500 written here.
        popup.coinText = UiKit.Label(coin.transform, "Price", "500", new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(330, 140), 72);
        popup.ad2Continue = (RectTransform)UiKit.Button(box, "Ad2Continue", "Watch video", Centre, new Vector2(0, -110), new Vector2(600, 150), "button_blue", () => popup.BtnVideoClicked(), key: "level/watch_video").transform;
        popup.nativeAdView = BoosterSelectorRecipe.NativeAd(box);
        popup.removeAdsButton = UiKit.Button(box, "RemoveAds", "No ads", Centre, new Vector2(0, -290), new Vector2(360, 110), "button_red", () => popup.BtnRemoveAdsClicked(), 44, "level/remove_ads").gameObject;
        // BackPresses ties the back key to the close button, so both ways out run BtnCloseClicked.
        popup.BackPresses(UiKit.CloseButton(box, () => popup.BtnCloseClicked()));
        panel.SetActive(false);
    }

    /// <summary>
    /// One layout serves both continue steps; they differ in component type, object name, title and
    /// text key. A field used here has to live on ContinueStep, since T is known only as that.
    /// </summary>
    private static void Step<T>(Transform parent, string name, string title, string key) where T : ContinueStep, new()
    {
        var panel = Popup(parent, name, title, new Vector2(860, 820), out var box, key);
        var step = panel.AddComponent<T>();
        step.messageText = UiKit.Localize(UiKit.Label(box, "Message", "Play on with 5 more moves", Centre, new Vector2(0, 250), new Vector2(780, 120), 54, UiKit.Ink), "level/continue_message");
        var mission = UiKit.Rect("DailyMission", box, Centre, new Vector2(0, 60), new Vector2(640, 130));
        UiKit.Image(mission, "panel_dark");
        // Holds the whole plate with icon, name, counter and bar, so one switch hides them
        // together.
        step.missionPart = mission.gameObject;
        step.targetImage = UiKit.Icon(mission, "TargetImage", "icon_star", new Vector2(0.12f, 0.5f), Vector2.Zero, 100);
        step.targetNameText = UiKit.Label(mission, "TargetName", "", new Vector2(0.5f, 0.68f), Vector2.Zero, new Vector2(360, 56), 40);
        step.targetCounterText = UiKit.Label(mission, "Target", "", new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(360, 60), 44);
        var track = UiKit.Rect("Progress", mission, new Vector2(0.5f, 0.27f), Vector2.Zero, new Vector2(330, 34));
        UiKit.Image(track, "panel");
        var fill = UiKit.Image(UiKit.Stretch("Fill", track), "button_yellow", null, sliced: false);
        // Filled mode cuts the picture off from one side by its fill amount, so progress shows
        // without resizing the bar.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        step.progressImage = fill;
        step.progressText = UiKit.Label(mission, "ProgressText", "", new Vector2(0.87f, 0.3f), Vector2.Zero, new Vector2(140, 56), 40);
        // This heading belongs to the box and not to the mission plate, so hiding missionPart
        // leaves it visible; the step has its own reference for it.
        step.missionTitle = UiKit.Localize(UiKit.Label(box, "Lose", "You would lose:", Centre, new Vector2(0, 160), new Vector2(560, 50), 36, UiKit.Ink), "level/continue_lose").gameObject;
        var play = UiKit.Button(box, "Play", "", Centre, new Vector2(0, -170), new Vector2(560, 160), "button_yellow", () => step.BtnPlayClicked());
        UiKit.Icon(play.transform, "Coin", "icon_coin", new Vector2(0.2f, 0.5f), Vector2.Zero, 100);
        step.continuePriceText = UiKit.Label(play.transform, "Price", "500", new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(300, 130), 68);
        step.BackPresses(UiKit.CloseButton(box, () => step.BtnCloseClicked()));
        panel.SetActive(false);
    }

    private static void Exit(Transform parent)
    {
        var panel = Popup(parent, "ReadyExitPlayPopup", "Level failed", new Vector2(860, 760), out var box, "level/failed");
        var popup = panel.AddComponent<ReadyExitPlayPopup>();
        popup.levelText = UiKit.Label(box, "Level", "LEVEL 1", Centre, new Vector2(0, 150), new Vector2(700, 110), 72, UiKit.Ink);
        UiKit.Button(box, "Retry", "Retry", Centre, new Vector2(0, -40), new Vector2(560, 150), "button_yellow", () => popup.BtnRetryClicked(), key: "level/retry");
        // The back key goes home here, not to a retry.
        popup.BackPresses(UiKit.Button(box, "Home", "Home", Centre, new Vector2(0, -220), new Vector2(560, 150), "button_blue", () => popup.BtnCloseClicked(), key: "level/home"));
        panel.SetActive(false);
    }

    private static void Win(Transform parent)
    {
        // The chest picture is used several times below, and its name resolves once this has run.
        LevelClearArt.Register();
        var panel = Popup(parent, "WinPopup", "Level clear!", new Vector2(920, 1240), out var box, "level/clear");
        var popup = panel.AddComponent<LevelClearPopup>();
        // Created before the stars because each star needs it as its flight target; its contents
        // are added further down. It spans x = 15 to 415, beside the coin plate at -395 to -15.
        var giftRect = UiKit.Rect("GiftBox", box, Centre, new Vector2(215, -110), new Vector2(400, 110));
        for (int i = 0; i < 3; i++)
        {
            // Gives x = -230, 0 and 230, with the middle star at height 340 and the outer two at
            // 300.
            var star = UiKit.Rect("Star" + i, box, Centre, new Vector2((i - 1) * 230, 300 + (i == 1 ? 40 : 0)), new Vector2(200, 200));
            UiKit.Icon(star, "Icon", "icon_star", Centre, Vector2.Zero, 200);
            var anim = star.gameObject.AddComponent<Animation>();
            anim.playAutomatically = false;
            var clip = new AnimationClip(LevelClearStarObject.ShowClip, WrapMode.Once);
            // The keys move the Icon child, so the star object itself keeps its scale. The icon
            // pops from 0 to 1.3 and settles at 1 within 0.3 s.
            clip.SetLinear("Icon", AnimationProperty.LocalScaleX, (0, 0), (0.15f, 1.3f), (0.3f, 1f));
            clip.SetLinear("Icon", AnimationProperty.LocalScaleY, (0, 0), (0.15f, 1.3f), (0.3f, 1f));
            anim.AddClip(clip, clip.name);
            anim.clip = clip;
            var starObject = star.gameObject.AddComponent<LevelClearStarObject>();
            starObject.flightTarget = giftRect;
            // Stars start hidden and are listed from left to right, so the popup can reveal them
            // one after another by index.
            star.gameObject.SetActive(false);
            popup.stars.Add(star.gameObject);
        }
        UiKit.Localize(UiKit.Label(box, "ScoreTitle", "Score", Centre, new Vector2(0, 120), new Vector2(500, 70), 48, UiKit.Ink), "level/score");
        popup.scoreText = UiKit.Label(box, "Score", "0", Centre, new Vector2(0, 40), new Vector2(600, 100), 80, UiKit.Ink);
        var bottom = UiKit.Rect("Bottom", box, Centre, new Vector2(-205, -110), new Vector2(380, 110));
        UiKit.Image(bottom, "panel_dark");
        UiKit.Icon(bottom, "Coin", "icon_coin", new Vector2(0.22f, 0.5f), Vector2.Zero, 90);
        popup.rewardCoinText = UiKit.Label(bottom, "Reward", "+0", new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(240, 100), 64);
        popup.bottomCG = bottom.gameObject;

        // The gift-star box: stars of first clears fill it; a full box pays a chest.
        UiKit.Image(giftRect, "panel_dark");
        var gift = giftRect.gameObject.AddComponent<Game.Meta.GiftBox>();
        gift.chestBox = UiKit.Icon(giftRect, "ChestBox", LevelClearArt.Chest, new Vector2(0.16f, 0.55f), Vector2.Zero, 110).rectTransform;
        var track = UiKit.Rect("Progress", giftRect, new Vector2(0.62f, 0.32f), Vector2.Zero, new Vector2(230, 34));
        UiKit.Image(track, "panel");
        var fill = UiKit.Image(UiKit.Stretch("Fill", track), "button_yellow", null, sliced: false);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        gift.giftStarProgress = fill;
        UiKit.Icon(giftRect, "Star", "icon_star", new Vector2(0.4f, 0.7f), Vector2.Zero, 50);
        gift.giftStarCounter = UiKit.Label(giftRect, "Count", "0/5", new Vector2(0.66f, 0.7f), Vector2.Zero, new Vector2(200, 56), 42);
        popup.giftBox = gift;
        var pulse = giftRect.gameObject.AddComponent<Animation>();
        pulse.playAutomatically = false;
        var starIn = new AnimationClip("StarBox_Get", WrapMode.Once);
        // The empty path animates the gift box itself: it swells to 1.12 at 0.08 s and is back to
        // 1 at 0.25 s, alike on both axes.
        foreach (var axis in new[] { AnimationProperty.LocalScaleX, AnimationProperty.LocalScaleY }) starIn.SetLinear("", axis, (0, 1f), (0.08f, 1.12f), (0.25f, 1f));
        pulse.AddClip(starIn, starIn.name);
        pulse.clip = starIn;
        popup.starAnimator = pulse;
        // Looked up once, at build time; if the sound is not registered by then, the field stays
        // null.
        popup.coinReachClip = Sounds.TryGet("CoinReach", out var reach) ? reach : null;
        popup.nativeAdView = BoosterSelectorRecipe.NativeAd(box);
        var jump = UiKit.Icon(box, "ChestBoxJump", LevelClearArt.Chest, Centre, Vector2.Zero, 110);
        // This spare chest, the same 110 size as the one in the gift box, is not to swallow taps
        // meant for what lies under it, and stays hidden until needed.
        jump.raycastTarget = false;
        jump.gameObject.SetActive(false);
        popup.chestBoxJump = jump.gameObject;

        popup.nextBtn = UiKit.Button(box, "Next", "Next", Centre, new Vector2(130, -340), new Vector2(420, 150), "button_yellow", () => popup.BtnNextClicked(), key: "level/next").gameObject;
        // Shares the exact place and size of Next, so the two are alternatives: this one starts
        // hidden, and showing it calls for hiding the other.
        var rewardNext = UiKit.Button(box, "RewardNext", "", Centre, new Vector2(130, -340), new Vector2(420, 150), "button_yellow", () => popup.BtnRewardNextClicked());
        UiKit.Icon(rewardNext.transform, "Video", "icon_coin", new Vector2(0.2f, 0.5f), Vector2.Zero, 80);
        UiKit.Label(rewardNext.transform, "Caption", "+50 Next", new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(300, 120), 52);
        rewardNext.gameObject.SetActive(false);
        popup.rewardNextBtn = rewardNext.gameObject;
        var nextText = UiKit.Label(box, "NextText", "Watch a video for 50 coins", Centre, new Vector2(130, -440), new Vector2(520, 60), 34, UiKit.Ink);
        nextText.gameObject.SetActive(false);
        popup.nextText = nextText.gameObject;
        UiKit.Button(box, "Retry", "Retry", Centre, new Vector2(-250, -340), new Vector2(300, 150), "button_blue", () => popup.BtnRetryClicked(), key: "level/retry");
        popup.BackPresses(UiKit.CloseButton(box, () => popup.BtnCloseClicked()));
        // Called while the win panel is still awake, and adds its button to the same box.
        AdGift(box);
        panel.SetActive(false);
        // The rate prompt is a sibling of the win popup, not a child, so closing one leaves the
        // other as it is.
        EnjoyUsPanel(parent);
    }

    /// <summary>The video gift at the popup's top-left corner: a chest for a video, then a three-hour countdown.</summary>
    private static void AdGift(RectTransform box)
    {
        // The click handler needs the component, but the component sits on the button that the
        // handler is made for. The handler captures the variable, which is filled on the next
        // line, and the null check covers the time before that.
        Ad4GiftBox? gift = null;
        var button = UiKit.Button(box, "Ad4GiftBox", "", new Vector2(0, 1), new Vector2(80, -70), new Vector2(150, 130), "button_blue", () => gift?.BtnClicked());
        gift = button.gameObject.AddComponent<Ad4GiftBox>();
        gift.button = button;
        UiKit.Icon(button.transform, "Chest", LevelClearArt.Chest, new Vector2(0.5f, 0.58f), Vector2.Zero, 90);
        gift.text = UiKit.Label(button.transform, "Text", "Free", new Vector2(0.5f, 0.15f), Vector2.Zero, new Vector2(150, 44), 32);
        // The countdown hangs under the chest on a plate of its own, not as a caption spilling out of the button.
        var clock = UiKit.Rect("Time", box, new Vector2(0, 1), new Vector2(80, -165), new Vector2(180, 50));
        // The plate is centred 165 below the corner and 50 high, so its top is at -140, just under
        // the button's lower edge at -135.
        UiKit.Image(clock, "panel_dark");
        // The popup part keeps the plate and the text apart: one reference to show or hide the
        // clock, one to write the time.
        gift.time = clock.gameObject;
        gift.timerText = UiKit.Label(clock, "Timer", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 50), 32);
    }

    /// <summary>The rate prompt: five stars to tap, "Love it" and "No, thanks".</summary>
    private static void EnjoyUsPanel(Transform parent)
    {
        var panel = Popup(parent, EnjoyUs.PanelName, "Enjoying the game?", new Vector2(900, 760), out var box, "rate/title");
        var popup = panel.AddComponent<EnjoyUs>();
        UiKit.Localize(UiKit.Label(box, "Message", "Tap a star to rate us", Centre, new Vector2(0, 160), new Vector2(800, 90), 48, UiKit.Ink), "rate/message");
        for (int i = 0; i < 5; i++)
        {
            // A for loop has one variable shared by all its lambdas; without this copy, each star
            // would report 5 when tapped.
            int index = i;
            // Places the stars 150 apart, from x = -300 for i = 0 to 300 for i = 4, and passes the
            // zero-based index on.
            var star = UiKit.Button(box, "Star" + i, "", Centre, new Vector2((i - 2) * 150, 20), new Vector2(130, 130), "panel_dark", () => popup.OnStarClicked(index));
            var rect = (RectTransform)star.transform;
            UiKit.Icon(rect, "off", "icon_star", Centre, Vector2.Zero, 110).color = new Engine.Color(0.35f, 0.3f, 0.25f);
            // Lies over the dim star of the same size, so hiding "on" reveals "off" and a rating
            // can be shown by toggling this child.
            UiKit.Icon(rect, "on", "icon_star", Centre, Vector2.Zero, 110);
            popup.stars.Add(rect);
        }
        UiKit.Button(box, "LoveIt", "Love it!", Centre, new Vector2(0, -150), new Vector2(520, 140), "button_yellow", popup.LoveIt, key: "rate/love_it");
        // The back key counts as "No, thanks", so leaving the prompt never gives a rating.
        popup.BackPresses(UiKit.Button(box, "NoThanks", "No, thanks", Centre, new Vector2(0, -290), new Vector2(420, 110), "button_blue", popup.NoThank, 44, "rate/no_thanks"));
        panel.SetActive(false);
    }
}
