using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.LevelUI;

/// <summary>The level page "Field": the HUD over the board (level, moves, score bar with stars, goal counters).</summary>
internal static class FieldPanelRecipe
{
    public static GameScene Build(Transform parent)
    {
        var panel = UiKit.Panel("Field", parent);
        var scene = panel.AddComponent<GameScene>();
        var top = new Vector2(0.5f, 1f);

        // The board camera fits the board into this rectangle, between the HUD and the booster bar, so no row lies
        // under the bar's buttons.
        var area = UiKit.Stretch("FieldArea", panel.transform);
        area.offsetMin = new Vector2(30, 270);
        // Under the HUD a band stays free for the mascot and the single-use boosters (BoosterPanelRecipe).
        area.offsetMax = new Vector2(-30, -BoosterPanelRecipe.BandBottom);
        area.gameObject.AddComponent<FieldArea>();

        var bar = UiKit.Rect("Hud", panel.transform, top, new Vector2(0, -190), new Vector2(1040, 340));
        var hudImage = UiKit.Image(bar, "panel");
        // One look for every difficulty today; the theme list grows with the art.
        var theme = bar.gameObject.AddComponent<LevelThemeImage>();
        theme.target = hudImage;
        theme.sprites.Add(hudImage.sprite);

        scene.levelText = UiKit.Label(bar, "Level", "LV 1", new Vector2(0.14f, 0.8f), Vector2.Zero, new Vector2(260, 80), 52, UiKit.Ink);
        UiKit.Localize(UiKit.Label(bar, "MovesTitle", "Moves", new Vector2(0.4f, 0.86f), Vector2.Zero, new Vector2(260, 60), 40, UiKit.Ink), "level/moves");
        var movesBox = UiKit.Rect("MovesCounter", bar, new Vector2(0.4f, 0.6f), Vector2.Zero, new Vector2(200, 120));
        UiKit.Image(movesBox, "button_blue");
        movesBox.gameObject.AddComponent<ObjectTag>().tag = "MovesCounter";
        var moves = movesBox.gameObject.AddComponent<MovesCounter>();
        moves.label = UiKit.Label(movesBox, "Count", "0", new Vector2(0.5f, 0.5f), Vector2.Zero, movesBox.sizeDelta, 72);

        var scoreLabel = UiKit.Label(bar, "Score", "0", new Vector2(0.14f, 0.55f), Vector2.Zero, new Vector2(260, 80), 52, UiKit.Ink);
        scoreLabel.gameObject.AddComponent<ScoreCounter>().label = scoreLabel;

        var track = UiKit.Rect("ScoreBar", bar, new Vector2(0.3f, 0.2f), Vector2.Zero, new Vector2(ScoreStarPlaceholder.SCORE_BAR_WIDTH, 44));
        UiKit.Image(track, "panel_dark");
        var fillRect = UiKit.Stretch("Fill", track);
        var fill = UiKit.Image(fillRect, "button_yellow", null, sliced: false);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        var scoreBar = track.gameObject.AddComponent<ScoreBar>();
        var view = track.gameObject.AddComponent<ScoreBarView>();
        view.bar = scoreBar;
        view.fill = fill;
        foreach (var star in new[] { StarType.First, StarType.Second, StarType.Third })
        {
            var mark = UiKit.Rect("Star" + (int)star, track, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(64, 64));
            mark.gameObject.AddComponent<ScoreBarNotch>().star = star;
            var holder = mark.gameObject.AddComponent<ScoreStarPlaceholder>();
            holder.star = star;
            scene.starPlaceholders.Add(holder);
            UiKit.Image(mark, "icon_star", new Engine.Color(0.35f, 0.3f, 0.25f), sliced: false);
            var lit = UiKit.Icon(mark, "Lit", "icon_star", new Vector2(0.5f, 0.5f), Vector2.Zero, 70);
            var barStar = mark.gameObject.AddComponent<ScoreBarStar>();
            barStar.starType = star;
            barStar.image = lit.gameObject;
        }

        var targets = UiKit.Rect("Targets", bar, new Vector2(0.78f, 0.5f), Vector2.Zero, new Vector2(440, 260));
        UiKit.Image(targets, "panel_dark");
        // The counters sit in their own grid, which shrinks to keep up to the most goals a level has inside the panel.
        var row = UiKit.Rect("Row", targets, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 240));
        GoalsFit.AddTo(row, new Vector2(410, 228), new Vector2(150, 170));
        scene.targetPanel = row.gameObject.AddComponent<TargetPanel>();

        // Rewards and released chains fly up from the bottom edge of the board.
        var bottom = UiKit.Rect("BottomDeep", panel.transform, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(10, 10));
        bottom.gameObject.AddComponent<ObjectTag>().tag = "BottomDeep";
        ReplaceBareFeedback(FeedbackRecipe.Build(panel.transform));

        var loading = UiKit.Stretch("LoadingRoot", panel.transform);
        scene.loadingRoot = loading.gameObject;
        scene.targetIsReached = TargetIsReachedRecipe.Build(panel.transform);
        scene.tapToSkip = TapToSkipRecipe.Build(panel.transform, scene);
        scene.prompts = LevelPromptsRecipe.Build(panel.transform, scene);
        var pause = UiKit.Button(panel.transform, "Settings", "II", Vector2.Zero, new Vector2(60, 40), new Vector2(80, 80), "button_blue", scene.BtnSettingClicked, 40);
        pause.transform.SetSiblingIndex(area.GetSiblingIndex() + 1);
        scene.settingBtn = pause.transform;
        scene.boosterBar = BoosterButtonsRecipe.AddTo(panel.transform);
        scene.singleUseBoosters = BoosterPanelRecipe.AddTo(panel.transform);
        scene.freePlayAds = FreeBomb(panel.transform);
        panel.SetActive(false);
        return scene;
    }

    /// <summary>The free-bomb toggle at the bottom right: a gift bomb while a video can still pay for it, a padlock after.</summary>
    private static FreePlayAds FreeBomb(Transform parent)
    {
        var rect = UiKit.Rect("FreePlayAds", parent, new Vector2(1f, 0f), new Vector2(-88, 175), new Vector2(150, 150));
        var image = UiKit.Image(rect, "button_yellow");
        var toggle = rect.gameObject.AddComponent<ToggleButton>();
        toggle.targetGraphic = image;
        toggle.changeBarImage = false;
        toggle.changeTogglePosition = false;
        toggle.barOnColor = Engine.Color.white;
        toggle.barOffColor = new Engine.Color(0.6f, 0.6f, 0.6f, 1f);
        var free = rect.gameObject.AddComponent<FreePlayAds>();
        free.target = toggle;
        free.giftIcon = UiKit.Icon(rect, "Gift", "bomb_Red", new Vector2(0.5f, 0.6f), Vector2.Zero, 96).gameObject;
        var padlock = UiKit.Icon(rect, "Lock", "icon_lock", new Vector2(0.5f, 0.6f), Vector2.Zero, 80);
        padlock.gameObject.SetActive(false);
        free.lockIcon = padlock.gameObject;
        var label = UiKit.Label(rect, "Free", "Free", new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(150, 50), 36);
        free.freeText = label.GetComponent<Text>();
        free.freeTextOutline = label.gameObject.GetComponent<Outline>();
        free.bombs.Add(new BombInfo { itemID = ItemID.simplebomb, bombName = SpecialChipTemplates.SimpleBomb, sprite = "bomb_Red" });
        return free;
    }

    // The board scene makes a praise line without a picture when none exists; the level page's own one replaces it.
    private static void ReplaceBareFeedback(Feedback shown)
    {
        foreach (var bare in Engine.Object.FindObjectsOfType<Feedback>(true))
            if (bare != shown && bare.text == null) Engine.Object.Destroy(bare.gameObject);
    }
}
