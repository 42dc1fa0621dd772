using Engine;
using Game.Board;
using Game.Board.Authoring;
using Game.LevelUI;
using Game.Meta;

namespace Brisen.GameCore;

/// <summary>
/// Plays attempts one after another in the real scenes and leaves each clear screen by one of its ways
/// (Next, Retry, close then the map), for the checks that nothing of an attempt outlives it.
/// The automatic player (<see cref="GameController.autoplay"/>) plays the boards.
/// </summary>
public static class ClearScreenCycle
{
    public enum Leave { Next, Retry, Close }

    /// <summary>Every way off the clear screen: each button pressed at once, or after the coin collection has ended.</summary>
    public static readonly (Leave how, bool afterCoins)[] Ways =
    [
        (Leave.Next, false), (Leave.Retry, false), (Leave.Close, false),
        (Leave.Next, true), (Leave.Retry, true), (Leave.Close, true),
    ];

    /// <summary>Boots the game to the map of a new player, with the automatic player on.</summary>
    public static bool Boot(EngineHost host)
    {
        TrueTime.ntpServers = [];
        GameController.autoplay = true;
        GameScenes.RegisterAll();
        SceneManager.LoadScene(LogoScene.SceneName);
        return host.StepUntil(() => GameController.Initialized, 600);
    }

    private static void ClaimRewards()
    {
        CollectionCoins.main?.BtnClaimClicked();
        if (Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>() is { } box)
        {
            box.OpenBox();
            box.OnClaimClicked();
        }
    }

    /// <summary>
    /// Plays the running attempt to its end; a clear is left by <paramref name="how"/> (a Next past
    /// <paramref name="lastLevel"/> turns into a Retry), a loss by the map. Returns once the next attempt plays,
    /// or the reason it did not.
    /// </summary>
    public static string? PlayAndLeave(EngineHost host, Leave how, bool afterCoins, int lastLevel, Action? pressing = null)
    {
        var ui = UIAssistant.main!;
        bool OnMap() => SessionInfo.current == null && !GameController.Instance.isReturning && ui.GetCurrentPage()?.name == "LevelList";
        if (!host.StepUntil(() => LevelClearPopup.Playing || OnMap(), LevelAutoplay.MaxFrames)) return $"the attempt did not end (level {SessionInfo.current?.level}, mode {SessionInfo.current?.rule?.mode}, rule alive {Engine.Object.Exists(SessionInfo.current?.rule)})";
        var attempt = SessionInfo.current;
        int level = attempt?.level ?? 1;
        if (LevelClearPopup.Playing && attempt != null)
        {
            var popup = ui.panels.Find(p => p.gameObject.name == "WinPopup")!.GetComponent<LevelClearPopup>()!;
            // The coin panel waits for its Claim; a replay shows none.
            // A full gift-star box opens a reward box first, which waits for its tap and its Claim.
            if (!host.StepUntil(() => { ClaimRewards(); return popup.touchEnable; }, 3000)) return $"the clear screen took no touch (coins {CollectionCoins.Playing}, gift box {BoosterGiftBoxInMain.Playing}, daily mission {CollectionDailyMission.Playing})";
            if (afterCoins && !host.StepUntil(() => !CollectionCoins.Playing, 1200)) return "the coins did not land";
            if (how == Leave.Next && level >= lastLevel) how = Leave.Retry;
            pressing?.Invoke();
            switch (how)
            {
                case Leave.Next: popup.BtnNextClicked(); break;
                case Leave.Retry: popup.BtnRetryClicked(); break;
                default:
                    popup.BtnCloseClicked();
                    // The main screen may start the next level by itself after showing a feature.
                    bool NextPlays() => SessionInfo.current != null && SessionInfo.current != attempt;
                    if (!host.StepUntil(() => OnMap() || NextPlays(), 1800)) return "close did not reach the map";
                    if (!NextPlays()) GameController.Instance.StartLevel(level >= lastLevel ? 1 : level + 1);
                    break;
            }
        }
        else
        {
            pressing?.Invoke();
            GameController.Instance.StartLevel(1);
        }
        if (!host.StepUntil(() => SessionInfo.current != null && SessionInfo.current != attempt && SessionInfo.current.isPlaying, 1800))
            return "the next attempt did not start";
        return null;
    }
}
