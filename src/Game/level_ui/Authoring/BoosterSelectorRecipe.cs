/*
 * Builds the popups that deal with boosters outside play: one to pick bombs, one to hand over a
 * newly unlocked booster, and a separate scene that offers a bomb for a video. The two popups are
 * built at once under the given root and left switched off, while the scene is only registered as
 * a builder. Each builder follows the same path: make the box, add the controlling component, then
 * fill that component's fields with the widgets as they are created. One table of bombs feeds both
 * the selector's toggles and the scene's reward pictures.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Chips;

namespace Game.LevelUI;

/// <summary>The pre-level popups: the bomb selector "BoosterSelector", the unlock popup "UnlockSpecialBooster" and the scene "FreeBooster".</summary>
internal static class BoosterSelectorRecipe
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Each row ties an inventory item to the chip templates it can bring into the level and to the
    /// one picture shown for it. The line bomb has two templates, horizontal and vertical, yet
    /// stays a single toggle. Row order is also the order on screen, left to right, and the order
    /// of the reward pictures in the free-booster scene.
    /// </summary>
    static readonly (ItemID item, string[] bombs, string sprite)[] Toggles =
    [
        (ItemID.linebomb, [SpecialChipTemplates.LineBombH, SpecialChipTemplates.LineBombV], "linebomb_h_Red"),
        (ItemID.simplebomb, [SpecialChipTemplates.SimpleBomb], "bomb_Red"),
        (ItemID.rainbow, [SpecialChipTemplates.NodeBomb], "cake"),
    ];

    public static void AddTo(Transform root)
    {
        // Both sets of art are registered ahead of the builders, since these look sprites up by
        // name while they run.
        BoosterArt.Register();
        SpecialChipArt.Register();
        Selector(root);
        Unlock(root);
        // Only the callback is stored here, so the scene's canvas is not created along with the
        // two popups.
        SceneManager.Register(FreeBooster.SceneName, _ => FreeBoosterScene());
    }

    static void Selector(Transform root)
    {
        var panel = UiKit.Panel(BoosterSelector.PanelName, root);
        var box = UiKit.PopupBox(panel.transform, new Vector2(948, 1324), "Boosters", "booster/selector/title");
        var selector = panel.AddComponent<BoosterSelector>();
        selector.canvasGroup = panel.AddComponent<CanvasGroup>();
        selector.popupRect = box;
        selector.popupImage = box.GetComponent<Image>();
        // The selector receives a card and a matching inset for each of three difficulty looks.
        // The two sets must stay in step, or the well would not match its frame.
        selector.normalPopup = SpriteLibrary.Get(PopupArt.Card);
        selector.hardPopup = SpriteLibrary.Get(PopupArt.CardHard);
        selector.superHardPopup = SpriteLibrary.Get(PopupArt.CardSuperHard);
        // The toggles stand in a well of the card, tinted with the frame.
        selector.boxImage = UiKit.Body(box, new Vector2(0, 130), new Vector2(880, 360)).GetComponent<Image>();
        selector.normalBox = SpriteLibrary.Get(PopupArt.Inset);
        selector.hardBox = SpriteLibrary.Get(PopupArt.InsetHard);
        selector.superHardBox = SpriteLibrary.Get(PopupArt.InsetSuperHard);
        selector.descriptionText = UiKit.Localize(UiKit.Label(box, "Description", "Bring bombs into the level", Centre, new Vector2(0, 380), new Vector2(860, 120), 50, UiKit.Ink), "booster/selector/description");
        for (int i = 0; i < Toggles.Length; i++)
        {
            var (item, bombs, sprite) = Toggles[i];
            // Offsets are counted from the middle entry: i = 0, 1, 2 gives x = -290, 0, 290, and a
            // width of 250 leaves 40 between neighbours. This centres exactly three toggles; a
            // fourth would land at 580, past the box's half width of 474.
            var rect = UiKit.Rect("Toggle_" + item, box, Centre, new Vector2((i - 1) * 290, 120), new Vector2(250, 250));
            var image = UiKit.Image(rect, "button_blue");
            var toggle = rect.gameObject.AddComponent<ToggleButton>();
            toggle.targetGraphic = image;
            var s = rect.gameObject.AddComponent<BoosterSelection>();
            s.itemID = item;
            s.toggleButton = toggle;
            // One entry is added per template, all with the same item and picture. The line bomb
            // therefore gets two entries and the other bombs one each.
            foreach (var b in bombs) s.bombInfos.Add(new BombInfo { itemID = item, bombName = b, sprite = sprite });
            UiKit.Icon(rect, "Icon", sprite, Centre, Vector2.Zero, 170);
            // The badges keep to separate places so they can show together: the amount at the
            // lower right, the coin at the lower left, the check mark at the upper left and the
            // FREE tag on the top edge. Only the lock sits in the centre, over the icon. All are
            // built switched on and handed to the selection component.
            var counter = UiKit.Rect("Counter", rect, new Vector2(0.85f, 0.15f), Vector2.Zero, new Vector2(90, 90));
            UiKit.Image(counter, "button_red");
            s.amountText = UiKit.Label(counter, "Text", "0", Centre, Vector2.Zero, counter.sizeDelta, 46);
            s.counter = counter.gameObject;
            s.plus = UiKit.Icon(rect, "Plus", "icon_coin", new Vector2(0.15f, 0.15f), Vector2.Zero, 70).gameObject;
            s.selected = UiKit.Icon(rect, "Selected", "icon_check", new Vector2(0.15f, 0.85f), Vector2.Zero, 80).gameObject;
            s.lockIcon = UiKit.Icon(rect, "Lock", "icon_lock", Centre, Vector2.Zero, 120).gameObject;
            var free = UiKit.Rect("Free", rect, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200, 70));
            UiKit.Image(free, "button_yellow");
            UiKit.Localize(UiKit.Label(free, "Text", "FREE", Centre, Vector2.Zero, free.sizeDelta, 44), "booster/selector/free");
            s.free = free.gameObject;
            selector.selections.Add(s);
        }
        var tutorial = UiKit.Rect("Tutorial", box, Centre, new Vector2(0, -80), new Vector2(800, 110));
        UiKit.Image(tutorial, "panel_dark");
        UiKit.Localize(UiKit.Label(tutorial, "Text", "Tap a bomb to take it along", Centre, Vector2.Zero, tutorial.sizeDelta, 46), "booster/selector/hint");
        // The hint starts hidden; the selector holds the reference needed to show it.
        tutorial.gameObject.SetActive(false);
        selector.tutorial = tutorial.gameObject;
        selector.okBtn = (RectTransform)UiKit.Button(box, "Play", "Play", Centre, new Vector2(0, -260), new Vector2(520, 160), "button_yellow", () => selector.OnPlayClicked(), key: "level/play").transform;
        selector.adBtn = (RectTransform)UiKit.Button(box, "Video", "Free bomb", Centre, new Vector2(0, -450), new Vector2(520, 140), "button_blue", () => selector.OnAdClicked(), key: "booster/selector/video").transform;
        selector.nativeAdView = NativeAd(box);
        // The close button doubles as the target of the back key, so both leave the popup through
        // the same handler.
        selector.BackPresses(UiKit.CloseButton(box, () => selector.BtnCloseClicked()));
        // Switching off comes last, when the references are all in place, so the popup is complete
        // by the time something shows it.
        panel.SetActive(false);
    }

    static void Unlock(Transform root)
    {
        var panel = UiKit.Panel(UnlockSpecialBooster.PanelName, root);
        var box = UiKit.PopupBox(panel.transform, new Vector2(860, 900), "New booster!", "booster/unlock/title");
        var popup = panel.AddComponent<UnlockSpecialBooster>();
        popup.canvasGroup = panel.AddComponent<CanvasGroup>();
        // Every booster unlocked here comes three at a time.
        popup.iconImage = UiKit.RewardCard(box, "Reward", ItemID.glove, 3, new Vector2(0, 150), 300).icon;
        popup.descriptionText = UiKit.Label(box, "Description", "", Centre, new Vector2(0, -70), new Vector2(780, 160), 48, UiKit.Ink);
        // The popup is given the card's icon but not its amount, so the 3 drawn on the card above
        // is fixed. A different count in one of these entries would disagree with what the player
        // sees.
        popup.boosters.Add(new UnlockSpecialBooster.Booster { itemID = ItemID.glove, sprite = BoosterArt.Glove, count = 3 });
        popup.boosters.Add(new UnlockSpecialBooster.Booster { itemID = ItemID.crossbomb, sprite = BoosterArt.CrossBomb, count = 3 });
        popup.boosters.Add(new UnlockSpecialBooster.Booster { itemID = ItemID.firework, sprite = BoosterArt.Firework, count = 3 });
        // Escape takes the unlocked booster, as Claim does.
        popup.BackPresses(UiKit.Button(box, "Claim", "Claim", Centre, new Vector2(0, -300), new Vector2(500, 150), "button_yellow", () => popup.OnClaimClicked(), key: "booster/unlock/claim"));
        panel.SetActive(false);
    }

    /// <summary>
    /// Lays two views of equal size over each other at the centre of one box: the offer with its
    /// video button, and the reward with its claim button. Neither is switched off here; the
    /// component gets a reference to both, to choose which one shows.
    /// </summary>
    static void FreeBoosterScene()
    {
        var canvas = UiKit.Canvas("FreeBooster", ScreenLayers.Store);
        var box = UiKit.PopupBox(canvas.transform, new Vector2(860, 900), "Free bomb", "booster/free/title");
        var free = canvas.AddComponent<FreeBooster>();
        var ad = UiKit.Rect("AdView", box, Centre, Vector2.Zero, new Vector2(800, 700));
        UiKit.Localize(UiKit.Label(ad, "Text", "Watch a video for a free bomb", Centre, new Vector2(0, 150), new Vector2(760, 160), 50, UiKit.Ink), "booster/free/offer");
        free.adBtn = UiKit.Button(ad, "AdBtn", "Watch video", Centre, new Vector2(0, -60), new Vector2(520, 150), "button_blue", () => free.OnAdClicked(), key: "level/watch_video");
        UiKit.Button(ad, "NoThanks", "No thanks", Centre, new Vector2(0, -250), new Vector2(420, 120), "button_red", () => free.NoThanks(), key: "booster/free/no_thanks");
        free.adView = ad.gameObject;
        var reward = UiKit.Rect("RewardView", box, Centre, Vector2.Zero, new Vector2(800, 700));
        // The cake is only the picture the icon is built with; the component also receives the
        // image itself and the list of sprites below.
        free.rewardImage = UiKit.Icon(reward, "Icon", "cake", Centre, new Vector2(0, 120), 220);
        UiKit.Button(reward, "Claim", "Claim", Centre, new Vector2(0, -200), new Vector2(500, 150), "button_yellow", () => free.Claim(), key: "booster/unlock/claim");
        free.rewardView = reward.gameObject;
        // The pictures come from the toggle table in its own order: line bomb, simple bomb, cake.
        // A row added there appears here too.
        free.iconSprites.AddRange(Toggles.Select(t => t.sprite));
    }

    /// <summary>The native-advert view at the foot of a popup, showing its labelled house placeholder.</summary>
    internal static NativeAdView NativeAd(RectTransform box)
    {
        // Anchored to the bottom edge of the box and raised by 80, so it keeps its place at the
        // foot whatever the height of the popup.
        var rect = UiKit.Rect("NativeAdView", box, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(820, 110));
        UiKit.Image(rect, "panel_dark");
        var view = rect.gameObject.AddComponent<NativeAdView>();
        view.iconRawImage = UiKit.Icon(rect, "Icon", "chip_Red", new Vector2(0.08f, 0.5f), Vector2.Zero, 80);
        view.headlineText = UiKit.Label(rect, "Headline", "", new Vector2(0.4f, 0.7f), Vector2.Zero, new Vector2(420, 44), 32);
        view.bodyText = UiKit.Label(rect, "Body", "", new Vector2(0.4f, 0.28f), Vector2.Zero, new Vector2(420, 44), 28);
        var action = UiKit.Rect("Action", rect, new Vector2(0.84f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        UiKit.Image(action, "button_yellow");
        UiKit.Label(action, "Text", "Open", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 70), 34, UiKit.Ink);
        view.actionText = action.gameObject;
        return view;
    }
}
