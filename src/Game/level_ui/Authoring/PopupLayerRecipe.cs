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

    public static void Register() => Templates.Register(Path, Build);

    private static GameObject Build()
    {
        var root = new GameObject("PopupPanel", typeof(RectTransform));
        Lose(root.transform);
        Step<ContinueStep1>(root.transform, "ContinueStep1", "Keep going?", "level/keep_going");
        Step<ContinueStep2>(root.transform, "ContinueStep2", "Last chance!", "level/last_chance");
        DonotGiveUpRecipe.Build(root.transform);
        Exit(root.transform);
        Win(root.transform);
        BoosterSelectorRecipe.AddTo(root.transform);
        LevelStartRecipe.AddTo(root.transform);
        SettingsPopupsRecipe.Build(root.transform);
        Game.Meta.Authoring.DailyRewardRecipe.Build(root.transform);
        Game.Meta.Authoring.EventPanelsRecipe.Build(root.transform);
        return root;
    }

    private static GameObject Popup(Transform parent, string name, string title, Vector2 size, out RectTransform box, string key)
    {
        var panel = UiKit.Panel(name, parent);
        box = UiKit.PopupBox(panel.transform, size, title, key);
        return panel;
    }

    private static void Lose(Transform parent)
    {
        var panel = Popup(parent, "LosePopup", "Out of moves", new Vector2(900, 1000), out var box, "level/out_of_moves");
        var popup = panel.AddComponent<LevelFailPopup>();
        UiKit.Localize(UiKit.Label(box, "Offer", "+5 moves", Centre, new Vector2(0, 220), new Vector2(800, 120), 80, UiKit.Ink), "level/plus_five_moves");
        var coin = UiKit.Button(box, "Coin2Continue", "", Centre, new Vector2(0, 20), new Vector2(600, 170), "button_yellow", () => popup.BtnCoinsClicked());
        UiKit.Icon(coin.transform, "Coin", "icon_coin", new Vector2(0.2f, 0.5f), Vector2.Zero, 110);
        popup.coinText = UiKit.Label(coin.transform, "Price", "500", new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(330, 140), 72);
        UiKit.Button(box, "Ad2Continue", "Watch video", Centre, new Vector2(0, -190), new Vector2(600, 150), "button_blue", () => popup.BtnVideoClicked(), key: "level/watch_video");
        popup.BackPresses(UiKit.Button(box, "Close", "", new Vector2(1, 1), new Vector2(-60, -60), new Vector2(110, 110), "button_red", () => popup.BtnCloseClicked()));
        UiKit.Icon(box.Find("Close")!, "X", "icon_close", Centre, Vector2.Zero, 70);
        panel.SetActive(false);
    }

    private static void Step<T>(Transform parent, string name, string title, string key) where T : ContinueStep, new()
    {
        var panel = Popup(parent, name, title, new Vector2(860, 820), out var box, key);
        var step = panel.AddComponent<T>();
        UiKit.Localize(UiKit.Label(box, "Message", "Play on with 5 more moves", Centre, new Vector2(0, 170), new Vector2(780, 120), 54, UiKit.Ink), "level/continue_message");
        step.targetCounterText = UiKit.Label(box, "Target", "", Centre, new Vector2(0, 60), new Vector2(400, 80), 48, UiKit.Ink);
        var play = UiKit.Button(box, "Play", "", Centre, new Vector2(0, -110), new Vector2(560, 160), "button_yellow", () => step.BtnPlayClicked());
        UiKit.Icon(play.transform, "Coin", "icon_coin", new Vector2(0.2f, 0.5f), Vector2.Zero, 100);
        step.continuePriceText = UiKit.Label(play.transform, "Price", "500", new Vector2(0.6f, 0.5f), Vector2.Zero, new Vector2(300, 130), 68);
        step.BackPresses(UiKit.Button(box, "Close", "", new Vector2(1, 1), new Vector2(-60, -60), new Vector2(110, 110), "button_red", () => step.BtnCloseClicked()));
        UiKit.Icon(box.Find("Close")!, "X", "icon_close", Centre, Vector2.Zero, 70);
        panel.SetActive(false);
    }

    private static void Exit(Transform parent)
    {
        var panel = Popup(parent, "ReadyExitPlayPopup", "Level failed", new Vector2(860, 760), out var box, "level/failed");
        var popup = panel.AddComponent<ReadyExitPlayPopup>();
        popup.levelText = UiKit.Label(box, "Level", "LEVEL 1", Centre, new Vector2(0, 150), new Vector2(700, 110), 72, UiKit.Ink);
        UiKit.Button(box, "Retry", "Retry", Centre, new Vector2(0, -40), new Vector2(560, 150), "button_yellow", () => popup.BtnRetryClicked(), key: "level/retry");
        popup.BackPresses(UiKit.Button(box, "Home", "Home", Centre, new Vector2(0, -220), new Vector2(560, 150), "button_blue", () => popup.BtnCloseClicked(), key: "level/home"));
        panel.SetActive(false);
    }

    private static void Win(Transform parent)
    {
        var panel = Popup(parent, "WinPopup", "Level clear!", new Vector2(920, 1100), out var box, "level/clear");
        var popup = panel.AddComponent<LevelClearPopup>();
        for (int i = 0; i < 3; i++)
        {
            var star = UiKit.Icon(box, "Star" + i, "icon_star", Centre, new Vector2((i - 1) * 230, 300 + (i == 1 ? 40 : 0)), 200);
            star.gameObject.SetActive(false);
            popup.stars.Add(star.gameObject);
        }
        UiKit.Localize(UiKit.Label(box, "ScoreTitle", "Score", Centre, new Vector2(0, 120), new Vector2(500, 70), 48, UiKit.Ink), "level/score");
        popup.scoreText = UiKit.Label(box, "Score", "0", Centre, new Vector2(0, 40), new Vector2(600, 100), 80, UiKit.Ink);
        var bottom = UiKit.Rect("Bottom", box, Centre, new Vector2(0, -110), new Vector2(500, 110));
        UiKit.Image(bottom, "panel_dark");
        UiKit.Icon(bottom, "Coin", "icon_coin", new Vector2(0.25f, 0.5f), Vector2.Zero, 90);
        popup.rewardCoinText = UiKit.Label(bottom, "Reward", "+0", new Vector2(0.62f, 0.5f), Vector2.Zero, new Vector2(280, 100), 64);
        popup.bottomCG = bottom.gameObject;
        UiKit.Button(box, "Next", "Next", Centre, new Vector2(130, -340), new Vector2(420, 150), "button_yellow", () => popup.BtnNextClicked(), key: "level/next");
        UiKit.Button(box, "Retry", "Retry", Centre, new Vector2(-250, -340), new Vector2(300, 150), "button_blue", () => popup.BtnRetryClicked(), key: "level/retry");
        popup.BackPresses(UiKit.Button(box, "Close", "", new Vector2(1, 1), new Vector2(-60, -60), new Vector2(110, 110), "button_red", () => popup.BtnCloseClicked()));
        UiKit.Icon(box.Find("Close")!, "X", "icon_close", Centre, Vector2.Zero, 70);
        panel.SetActive(false);
    }
}
