using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The main page "LevelList": the level map, the top bar (settings, coins and store, remove-ads, more games), the
/// timed events' buttons down the left, the daily features' buttons down the right, the daily mission and the play button.
/// </summary>
internal static class MainPageRecipe
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static MainScene Build(Transform parent)
    {
        var panel = UiKit.Panel("LevelList", parent);
        var main = panel.AddComponent<MainScene>();
        LevelMapRecipe.Backdrop(panel.transform);

        // The map sits between the two columns of feature buttons and above the daily mission and the play button,
        // so no button of the page lies over a level.
        var view = UiKit.Rect("LevelMap", panel.transform, Centre, MapCentre, new Vector2(MapWidth, MapHeight));
        var viewImage = view.gameObject.AddComponent<Image>();
        viewImage.color = new Engine.Color(1, 1, 1, 0.01f);
        view.gameObject.AddComponent<RectMask2D>();
        // The map's rows keep the side margin its layout reserves; the view shows only the levels between them.
        var content = UiKit.Rect("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ContentWidth, 0));
        content.pivot = new Vector2(0.5f, 1f);
        var scroll = view.gameObject.AddComponent<RecyclingScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.cellHeight = 230;
        scroll.spacing = 10;
        scroll.cellFactory = Row;
        var map = view.gameObject.AddComponent<LevelMap>();
        map.scrollRect = scroll;
        map.LMI_WIDTH = (int)TileSize;
        main.levelMap = map;

        ScrollBar(panel.transform, map);
        TopBar(panel.transform, main);
        FeatureButtons(panel.transform);
        DailyMissionWidget(panel.transform);

        var play = UiKit.Button(panel.transform, "Play", "", new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(620, 190), "button_yellow", () => main.BtnLevelStartClicked());
        UiKit.Localize(UiKit.Label(play.transform, "Caption", "Play", Centre, new Vector2(-110, 0), new Vector2(300, 150), 80), "main/play");
        main.levelText = UiKit.Label(play.transform, "Level", "1", Centre, new Vector2(150, 0), new Vector2(200, 150), 80);
        main.levelIcon = play.transform;
        var playButton = play.gameObject.AddComponent<PlayButton>();
        playButton.levelNumberText = main.levelText;
        playButton.reachAudio = Sounds.TryGet("CoinReach", out var reach) ? reach : null;
        main.boosterClaimEffect = BoosterClaimTemplate();

        // Feature buttons of the timed events and offers.
        Game.Meta.Authoring.EventButtonsRecipe.AddTo(panel.transform);
        // Over the map and its buttons: why a pressed level cannot be played.
        var notice = UiKit.Rect("Notice", panel.transform, Centre, new Vector2(0, 0), new Vector2(940, 220));
        UiKit.Image(notice, "panel");
        map.notice = UiKit.Label(notice, "Text", "", Centre, Vector2.Zero, new Vector2(880, 200), 48, UiKit.Ink);
        notice.gameObject.SetActive(false);
        panel.SetActive(false);
        return main;
    }

    // Three levels a row between the columns (each 170 wide at the page's edges).
    private const float TileSize = 200, TileGap = 30, TileRow = 3 * TileSize + 2 * TileGap;
    private const float MapWidth = TileRow + 20, MapHeight = 1250, ContentWidth = TileRow + LevelMapLayout.SideMargin;
    private static readonly Vector2 MapCentre = new(-20, 112);

    private static GameObject BoosterClaimTemplate()
    {
        Game.Meta.SpecialGiftReachEffect.RegisterTemplate();
        return Templates.Prototype(Game.Meta.SpecialGiftReachEffect.TemplateName);
    }

    // Beside the map, not over its right-hand levels (and outside its mask, which would cut it).
    private static void ScrollBar(Transform page, LevelMap map)
    {
        var rect = UiKit.Rect("Scrollbar", page, Centre, MapCentre + new Vector2(MapWidth / 2 + 20, 0), new Vector2(26, MapHeight - 40));
        UiKit.Image(rect, "panel_dark", new Engine.Color(1, 1, 1, 0.6f));
        var handle = UiKit.Rect("Handle", rect, Centre, Vector2.Zero, new Vector2(22, 200));
        UiKit.Image(handle, "button_yellow");
        var bar = rect.gameObject.AddComponent<ScrollBarComponent>();
        bar.handleRect = handle;
        bar.direction = SliderDirection.BottomToTop;
        map.scrollBar = bar;
        map.scrollBarGroup = rect.gameObject.AddComponent<CanvasGroup>();
        if (map.scrollRect != null) map.scrollRect.verticalScrollbar = bar;
    }

    /// <summary>Settings, the coin box (opens the store), the store, remove-ads and more games.</summary>
    private static void TopBar(Transform page, MainScene main)
    {
        var top = UiKit.Rect("Top", page, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1040, 180));
        UiKit.Image(top, "panel");
        var settings = UiKit.Button(top, "Settings", "", new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(140, 140), "button_blue", main.BtnSettingsClicked);
        UiKit.Icon(settings.transform, "Icon", "icon_gear", Centre, Vector2.Zero, 110);
        var coinBox = UiKit.Button(top, "CoinBox", "", new Vector2(0.38f, 0.5f), Vector2.Zero, new Vector2(400, 130), "panel_dark", main.BtnCoinBoxClicked);
        UiKit.Icon(coinBox.transform, "Coin", "icon_coin", new Vector2(0.14f, 0.5f), Vector2.Zero, 110);
        var coins = UiKit.Label(coinBox.transform, "Coins", "0", new Vector2(0.55f, 0.5f), Vector2.Zero, new Vector2(220, 100), 60, UiKit.Cream);
        var box = coinBox.gameObject.AddComponent<Game.Meta.CoinBox>();
        box.coinText = coins as TextLabel;
        main.coinBox = box;
        UiKit.Label(coinBox.transform, "Plus", "+", new Vector2(0.92f, 0.5f), Vector2.Zero, new Vector2(60, 100), 70, UiKit.Cream);
        main.coinIcon = coinBox.transform.Find("Coin");
        var store = UiKit.Button(top, "Store", "", new Vector2(0.67f, 0.5f), Vector2.Zero, new Vector2(140, 140), "button_yellow", main.BtnCoinBoxClicked);
        UiKit.Icon(store.transform, "Icon", "icon_cart", Centre, Vector2.Zero, 110);
        var noAds = UiKit.Button(top, "RemoveAds", "", new Vector2(0.81f, 0.5f), Vector2.Zero, new Vector2(140, 140), "button_blue", () => { });
        var removeAds = noAds.gameObject.AddComponent<RemoveAdButton>();
        noAds.onClick.AddListener(removeAds.OnClicked);
        UiKit.Icon(noAds.transform, "Icon", "icon_noads", Centre, Vector2.Zero, 110);
        var apps = UiKit.Button(top, "MoreApps", "", new Vector2(0.95f, 0.5f), Vector2.Zero, new Vector2(120, 140), "button_blue", () => { });
        var moreApps = apps.gameObject.AddComponent<MoreAppsButton>();
        apps.onClick.AddListener(moreApps.OnClicked);
        UiKit.Icon(apps.transform, "Icon", "icon_apps", Centre, Vector2.Zero, 100);
        // Once ads are removed the remove-ads button hides itself; this mark stands in its place and says so.
        var adsRemoved = UiKit.Rect("AdsRemoved", top, new Vector2(0.81f, 0.5f), Vector2.Zero, new Vector2(140, 140));
        UiKit.Image(adsRemoved, "panel_dark");
        UiKit.Icon(adsRemoved, "Icon", "icon_noads", Centre, new Vector2(0, 18), 80);
        UiKit.Label(adsRemoved, "Caption", "No ads", new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(130, 40), 28, UiKit.Cream);
        adsRemoved.gameObject.SetActive(false);
        main.ad4Coins100 = adsRemoved.gameObject;
    }

    /// <summary>The daily features' buttons down the right side (the timed events' column is on the left): daily wheel, piggy bank, spin wheel, free coins.</summary>
    private static void FeatureButtons(Transform page)
    {
        var column = UiKit.Rect("FeatureButtons", page, new Vector2(1f, 1f), new Vector2(-90, -600), new Vector2(170, 800));
        var wheel = FeatureButton(column, "DailyWheelButton", "icon_wheel", "Wheel", 0);
        var wheelButton = wheel.gameObject.AddComponent<Game.Meta.DailyWheelButton>();
        wheel.onClick.AddListener(wheelButton.OnClicked);
        var piggy = FeatureButton(column, "PiggyBankButton", "icon_piggy", "0", 1);
        var piggyButton = piggy.gameObject.AddComponent<Game.Meta.PiggyBankButton>();
        piggyButton.label = piggy.transform.Find("Label")?.GetComponent<TextLabel>();
        piggy.onClick.AddListener(piggyButton.OnClicked);
        var spin = FeatureButton(column, "SpinWheelButton", "icon_gift", "0", 2);
        var spinButton = spin.gameObject.AddComponent<SpinWheelButton>();
        spinButton.countText = spin.transform.Find("Label")?.GetComponent<TextLabel>();
        spin.onClick.AddListener(spinButton.OnClicked);
        var free = FeatureButton(column, "FreeCoinButton", "icon_coin", "Free", 3);
        var freeButton = free.gameObject.AddComponent<Game.Meta.FreeCoinButton>();
        freeButton.button = free;
        freeButton.coinIcon = page.Find("Top/CoinBox/Coin");
        free.onClick.AddListener(freeButton.OnClicked);
        var social = FeatureButton(column, "SocialButton", "icon_heart", "Social", 4);
        var socialButton = social.gameObject.AddComponent<FacebookButton>();
        social.onClick.AddListener(socialButton.OnClicked);
        var main = page.GetComponent<MainScene>()!;
        main.gameCenterBtn = FeatureButton(column, "GameCenterButton", MapArt.Trophy, "Top", 5);
        main.gameCenterBtn.onClick.AddListener(main.BtnGameCenterClicked);
        ComingSoonNote(main.gameCenterBtn.transform);
    }

    /// <summary>The leaderboard's note: a small dark bar saying it is coming, that pops up beside the button.</summary>
    private static void ComingSoonNote(Transform button)
    {
        PopupArt.Register();
        var note = UiKit.Rect("ComingSoon", button, new Vector2(0f, 0.5f), new Vector2(-170, 0), new Vector2(300, 110));
        UiKit.Image(note, PopupArt.Toast).raycastTarget = false;
        UiKit.Localize(UiKit.Label(note, "Text", "Coming soon", Centre, Vector2.Zero, new Vector2(280, 90), 40, UiKit.Cream), "main/coming_soon");
        var anim = note.gameObject.AddComponent<Animation>();
        anim.playAutomatically = false;
        var clip = new AnimationClip("ShowComingSoon", WrapMode.ClampForever);
        foreach (var axis in new[] { AnimationProperty.LocalScaleX, AnimationProperty.LocalScaleY })
            clip.SetLinear("", axis, (0, 0f), (0.15f, 1.1f), (0.25f, 1f), (0.9f, 1f));
        anim.AddClip(clip, "ShowComingSoon");
        note.localScale = Vector3.Zero;
        note.gameObject.SetActive(false);
    }

    /// <summary>A feature button with an icon and, inside its lower edge, a caption; <paramref name="row"/> counts down from the top.</summary>
    internal static Button FeatureButton(RectTransform column, string name, string icon, string caption, int row)
    {
        var button = UiKit.Button(column, name, "", new Vector2(0.5f, 1f), new Vector2(0, -80 - row * 200), new Vector2(160, 160), "button_blue", () => { });
        UiKit.Icon(button.transform, "Icon", icon, Centre, new Vector2(0, 20), 96);
        UiKit.Label(button.transform, "Label", caption, new Vector2(0.5f, 0f), new Vector2(0, 28), new Vector2(150, 44), 34, UiKit.Cream);
        return button;
    }

    /// <summary>The daily mission above the play button: progress towards the target, or the video task.</summary>
    private static void DailyMissionWidget(Transform page)
    {
        var rect = UiKit.Rect("DailyMission", page, new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(760, 150));
        UiKit.Image(rect, "panel");
        var widget = rect.gameObject.AddComponent<Game.Meta.DailyMission>();
        widget.canvasGroup = rect.gameObject.AddComponent<CanvasGroup>();
        var progress = UiKit.Stretch("Progress", rect);
        var view = progress.gameObject.AddComponent<Game.Meta.DailyMissionProgressView>();
        view.targetIcon = UiKit.Icon(progress, "Target", "chip_Red", new Vector2(0.1f, 0.5f), Vector2.Zero, 100);
        var track = UiKit.Rect("Bar", progress, new Vector2(0.5f, 0.58f), Vector2.Zero, new Vector2(420, 56));
        UiKit.Image(track, "panel_dark");
        var fill = UiKit.Image(UiKit.Stretch("Fill", track), "button_yellow", null, sliced: false);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        view.progressImage = fill;
        view.progressText = UiKit.Label(track, "Count", "0/0", Centre, Vector2.Zero, new Vector2(420, 56), 40) as TextLabel;
        view.timerText = UiKit.Label(progress, "Timer", "", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(420, 46), 34, UiKit.Ink) as TextLabel;
        view.boxObj = UiKit.Icon(progress, "Box", "icon_gift", new Vector2(0.9f, 0.5f), Vector2.Zero, 110).gameObject;
        widget.progressView = view;
        var ad = UiKit.Button(rect, "Ad", "", Centre, Vector2.Zero, new Vector2(740, 140), "button_yellow", () => { });
        var adView = ad.gameObject.AddComponent<Game.Meta.DailyMissionAd>();
        ad.onClick.AddListener(adView.OnClicked);
        adView.counterText = UiKit.Label(ad.transform, "Counter", "", Centre, new Vector2(0, 20), new Vector2(700, 70), 46) as TextLabel;
        adView.timerText = UiKit.Label(ad.transform, "Timer", "", Centre, new Vector2(0, -40), new Vector2(700, 46), 34) as TextLabel;
        widget.adView = adView;
        progress.gameObject.SetActive(false);
        ad.gameObject.SetActive(false);
    }

    /// <summary>One row of the map: its level buttons are made on first use.</summary>
    private static GameObject Row(Transform content)
    {
        var row = new GameObject("Row", typeof(RectTransform));
        var rect = (RectTransform)row.transform;
        rect.SetParent(content, false);
        rect.sizeDelta = new Vector2(ContentWidth, 230);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.childAlignment = TextAnchor.MiddleCenter;
        var container = row.AddComponent<LevelHorizontalContainer>();
        LevelMapRecipe.Register();
        container.elementPrefab = Templates.Prototype(LevelMapRecipe.TemplateName);
        return row;
    }
}
