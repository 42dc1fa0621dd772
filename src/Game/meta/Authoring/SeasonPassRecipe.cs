/*
 * Builds the five season-pass popups: the track itself, the purchase offer, the thank-you, the
 * new-season notice and the season's end. Each method lays out one popup and stores the widgets in
 * its fields, so the popup classes fill in texts and decide what is shown. The track is a fixed
 * set of stage rows, made by Stage, each with a free and a premium cell made by Reward. Two popups
 * carry a message layer and a reward layer over each other and switch between them.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>The season-pass panels: "VarsaPass", "VPPurchasePopup", "VPPurchaseCompletePopup", "VPNewSeason", "VPSeasonCompletePopup".</summary>
public static class SeasonPassRecipe
{
    private static Vector2 Centre => EventArt.Centre;

    /// <summary>Stage views built: at least the shipped track's length.</summary>
    public const int StageViews = 16;

    public static void Build(Transform parent)
    {
        Pass(parent);
        Purchase(parent);
        PurchaseComplete(parent);
        NewSeason(parent);
        SeasonComplete(parent);
    }

    /// <summary>
    /// From top to bottom: timer, progress head, column titles, scrolling track and the activate
    /// button. The stage rows are created once here and reused, not made when the popup opens.
    /// </summary>
    private static void Pass(Transform parent)
    {
        var box = EventArt.Popup<ChefPass>(parent, ChefPass.PanelName, "Season Pass", new Vector2(1000, 1700), out var popup);
        popup.timerText = EventArt.Timer(box, new Vector2(0.5f, 1f), new Vector2(0, -200));
        // Relies on EventArt.Popup having made a direct child named "Close"; if that name changed,
        // Find would return null and this would throw.
        popup.closeButton = box.Find("Close")!.gameObject;
        var head = UiKit.Rect("Head", box, new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(900, 120));
        UiKit.Image(head, PopupArt.Inset).raycastTarget = false;
        UiKit.Icon(head, "Crown", "icon_star", new Vector2(0.08f, 0.5f), Vector2.Zero, 100);
        // Centred on the crown icon and added after it, so the stage number is drawn on top of the
        // icon.
        popup.stageText = UiKit.Label(head, "Stage", "0", new Vector2(0.08f, 0.5f), Vector2.Zero, new Vector2(100, 100), 44, UiKit.Ink);
        popup.fillImage = EventArt.Bar(head, "Progress", Centre, new Vector2(20, 0), new Vector2(560, 60));
        // Covers the bar exactly, with the same centre and size, and is added later so that the
        // text stays readable over the fill.
        popup.progressText = UiKit.Label(head, "ProgressText", "0/0", Centre, new Vector2(20, 0), new Vector2(560, 60), 40);
        popup.crownsText = UiKit.Label(head, "Banked", "x0", new Vector2(0.92f, 0.5f), Vector2.Zero, new Vector2(140, 80), 44, UiKit.Ink);

        var columns = UiKit.Rect("Columns", box, new Vector2(0.5f, 1f), new Vector2(0, -400), new Vector2(900, 60));
        UiKit.Label(columns, "Free", "Free", new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(300, 60), 44, UiKit.Ink);
        UiKit.Label(columns, "Premium", "Pass", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(300, 60), 44, UiKit.Ink);

        // The track is the card's well, as the other popups hold their content; the progress stands on a well too.
        var view = UiKit.Rect("Track", box, Centre, new Vector2(0, -180), new Vector2(920, 1060));
        PopupArt.Register();
        UiKit.Image(view, PopupArt.Inset);
        view.gameObject.AddComponent<RectMask2D>();
        // The height is fixed by the number of rows: 16 * 330 = 5280 units. The view is 1060 high,
        // so a little over three stages show at a time. The pivot at the top keeps the first stage
        // at the upper edge.
        var content = UiKit.Rect("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(920, StageViews * 330));
        content.pivot = new Vector2(0.5f, 1f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        popup.scrollContent = content;
        // Rows are added in order, so stages[i] is always the row numbered i, starting from 0.
        for (int i = 0; i < StageViews; i++) popup.stages.Add(Stage(content, i));

        // The click action is empty here. The button and its caption go to
        // ChefPassAcativateButton, which can then set both to suit the state of the pass.
        var activate = UiKit.Button(box, "Activate", "", new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(460, 130), "button_yellow", () => { });
        var act = activate.gameObject.AddComponent<ChefPassAcativateButton>();
        act.button = activate;
        act.text = UiKit.Label(activate.transform, "Caption", "Activate", Centre, Vector2.Zero, new Vector2(440, 120), 54);
    }

    /// <summary>
    /// Rows are 310 high at a step of 330, which leaves gaps of 20. Row 0 is centred at -165 and
    /// covers -10 to -320; row 15 is centred at -5115 and ends at -5270, just inside the content's
    /// 5280. The step must match the one used for the content's height.
    /// </summary>
    private static ChefPassStage Stage(RectTransform content, int i)
    {
        var rect = UiKit.Rect("Stage" + i, content, new Vector2(0.5f, 1f), new Vector2(0, -165 - i * 330), new Vector2(900, 310));
        UiKit.Image(rect, "panel");
        var stage = rect.gameObject.AddComponent<ChefPassStage>();
        stage.stageText = UiKit.Label(rect, "Number", i.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.07f, 0.5f), Vector2.Zero, new Vector2(100, 100), 56, UiKit.Ink);
        stage.progressImage = EventArt.Bar(rect, "Fill", new Vector2(0.07f, 0.5f), new Vector2(0, -80), new Vector2(90, 24));
        // A short bar on the row's bottom edge, under the stage number, as the link towards the
        // next stage.
        stage.lineImage = EventArt.Bar(rect, "Line", new Vector2(0.07f, 0f), new Vector2(0, 4), new Vector2(12, 8));
        // The anchors match the "Free" and "Pass" titles closely. On a 900-wide row the cells
        // cover about 127 to 467 and 505 to 845, so they do not touch.
        Reward(rect, "Free", new Vector2(0.33f, 0.5f), stage, false);
        Reward(rect, "Premium", new Vector2(0.75f, 0.5f), stage, true);
        return stage;
    }

    /// <summary>
    /// Builds the cell for either track; the flag picks the colour, the stage fields to fill and
    /// whether there is a lock. Icon and count are set later by the stage.
    /// </summary>
    private static void Reward(RectTransform row, string name, Vector2 anchor, ChefPassStage stage, bool premium)
    {
        var rect = UiKit.Rect(name, row, anchor, Vector2.Zero, new Vector2(340, 280));
        UiKit.Image(rect, premium ? "button_yellow" : "button_blue");
        var icon = UiKit.Icon(rect, "Icon", "icon_coin", Centre, new Vector2(-70, 40), 120);
        var count = UiKit.Label(rect, "Count", "", Centre, new Vector2(70, 40), new Vector2(160, 80), 48);
        var caption = UiKit.Label(rect, "Status", "", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(250, 80), 42);
        // Shares its place with the status caption and is drawn over it, so the stage should show
        // one or the other. The empty action leaves the click for the stage to attach.
        var btn = UiKit.Button(rect, "Claim", "Claim", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(260, 90), "button_red", () => { }, 42);
        if (premium)
        {
            stage.chefPassIcon = icon; stage.chefPassCount = count; stage.chefPassBtn = btn; stage.chefPassCaption = caption;
            // Only the premium cell can be locked. An offset of 40 from the corner puts the
            // 80-unit icon flush with the cell's top and right edges.
            var lockIcon = UiKit.Icon(rect, "Lock", "icon_lock", new Vector2(1f, 1f), new Vector2(-40, -40), 80);
            stage.chefPassLock = lockIcon.gameObject;
        }
        else
        {
            stage.freeIcon = icon; stage.freeCount = count; stage.freeBtn = btn; stage.freeCaption = caption;
        }
    }

    private static void Purchase(Transform parent)
    {
        var box = EventArt.Popup<ChefPassPurchasePopup>(parent, ChefPassPurchasePopup.PanelName, "Season Pass", new Vector2(900, 1000), out var popup);
        UiKit.Label(box, "Text", "Unlock the premium track\nand earn double crowns\nfor every cleared level!", Centre, new Vector2(0, 120), new Vector2(800, 300), 50, UiKit.Ink);
        // The click goes to the popup, unlike the bundle popups, whose buttons call IAPManager
        // directly.
        var buy = UiKit.Button(box, "Buy", "", Centre, new Vector2(0, -220), new Vector2(460, 150), "button_yellow", popup.OnPurchaseClicked);
        var price = UiKit.Label(buy.transform, "Price", "Buy", Centre, Vector2.Zero, new Vector2(440, 140), 56);
        // An invisible carrier for the ShopItem, which ties the pass's product to the price label
        // on the button.
        var item = UiKit.Rect("Item", box, Centre, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<ShopItem>();
        item.productID = ShopItem.ProductID.VarsaPass;
        item.priceText = price;
        popup.shopItem = item;
    }

    private static void PurchaseComplete(Transform parent)
    {
        var box = EventArt.Popup<ChefPassPurchaseCompletePopup>(parent, ChefPassPurchaseCompletePopup.PanelName, "Thank you!", new Vector2(900, 900), out var popup);
        // Main and Reward fill the same box and both are active when built, so the popup has to
        // hide one of them. Continue belongs to the first layer and Claim to the second.
        var main = UiKit.Stretch("Main", box);
        UiKit.Label(main, "Text", "The Season Pass is active!", Centre, new Vector2(0, 100), new Vector2(800, 200), 56, UiKit.Ink);
        UiKit.Button(main, "Continue", "Continue", Centre, new Vector2(0, -220), new Vector2(420, 140), "button_blue", popup.OnContinueClicked);
        var reward = UiKit.Stretch("Reward", box);
        // These are sprite names for display only. What the player receives is up to
        // OnClaimClicked, so a change to the gifts has to be made there as well.
        string[] gifts = ["bomb_Yellow", "linebomb_h_Blue", "cake"];
        for (int i = 0; i < 3; i++)
        {
            // (i - 1) * 230 gives -230, 0 and 230, which centres the three gifts; at 160 wide they
            // stand 70 apart.
            UiKit.Icon(reward, "Gift" + i, gifts[i], Centre, new Vector2((i - 1) * 230, 100), 160);
            UiKit.Label(reward, "Count" + i, "x1", Centre, new Vector2((i - 1) * 230, -10), new Vector2(160, 70), 48, UiKit.Ink);
        }
        UiKit.Button(reward, "Claim", "Claim", Centre, new Vector2(0, -220), new Vector2(420, 140), "button_yellow", popup.OnClaimClicked);
        popup.mainLayout = main.gameObject;
        popup.rewardLayout = reward.gameObject;
    }

    private static void NewSeason(Transform parent)
    {
        var box = EventArt.Popup<ChefPassNewSeasonPopup>(parent, ChefPassNewSeasonPopup.PanelName, "New Season!", new Vector2(900, 900), out var popup);
        UiKit.Icon(box, "Crown", "icon_star", Centre, new Vector2(0, 140), 220);
        UiKit.Label(box, "Text", "Clear levels to collect crowns\nand fill the season's stages!", Centre, new Vector2(0, -60), new Vector2(800, 180), 48, UiKit.Ink);
        // The button runs the popup's close handler, so it does the same as closing the popup.
        UiKit.Button(box, "Go", "Let's go", Centre, new Vector2(0, -260), new Vector2(420, 140), "button_yellow", popup.BtnCloseClicked);
    }

    private static void SeasonComplete(Transform parent)
    {
        var box = EventArt.Popup<ChefPassSeasonCompletePopup>(parent, ChefPassSeasonCompletePopup.PanelName, "Season over", new Vector2(900, 1000), out var popup);
        var main = UiKit.Stretch("Main", box);
        UiKit.Label(main, "Text", "The season has ended.\nCollect what you earned!", Centre, new Vector2(0, 100), new Vector2(800, 200), 52, UiKit.Ink);
        UiKit.Button(main, "Continue", "Continue", Centre, new Vector2(0, -250), new Vector2(420, 140), "button_blue", popup.OnContinueClicked);
        var reward = UiKit.Stretch("Reward", box);
        // Starts empty and is written by the popup. Its 500 units reach from 330 down to -170,
        // which leaves 60 above the Claim button, so a longer list would need a new layout.
        popup.rewardsText = UiKit.Label(reward, "Rewards", "", Centre, new Vector2(0, 80), new Vector2(800, 500), 50, UiKit.Ink);
        UiKit.Button(reward, "Claim", "Claim", Centre, new Vector2(0, -300), new Vector2(420, 140), "button_yellow", popup.OnClaimClicked);
        // Both layers are handed over last, once their contents exist; the popup moves from the
        // message to the rewards by switching these two objects.
        popup.mainLayout = main.gameObject;
        popup.rewardLayout = reward.gameObject;
    }
}
