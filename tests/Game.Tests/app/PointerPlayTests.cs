using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.App;

/// <summary>The booted game played through the pointer, as a person plays it in the window: no handler is called directly.</summary>
public class PointerPlayTests
{
    private static EngineHost Boot(int levelsDone, int seed = 3)
    {
        return BootedGame.ToMap(seed, levelsDone > 0 ? levelsDone : null, scoresOnly: true, settle: 0);
    }

    private static bool PanelUp(string name) =>
        UIAssistant.main!.panels.Any(p => Engine.Object.Exists(p) && p.gameObject.name == name && p.gameObject.activeInHierarchy);

    /// <summary>A swap the board would take, as two screen points (from chip centre to its neighbour's centre).</summary>
    private static (Vector2 from, Vector2 to) AMove()
    {
        var rule = (MatchThreeSwapRule)SessionInfo.current!.rule!;
        var move = rule.FindMoves()[0];
        var cam = GameCamera.camera!;
        Vector2 Screen(int2 p)
        {
            var s = cam.WorldToScreenPoint(Slot.allActive[p].transform.position);
            return new Vector2(s.X, s.Y);
        }
        return (Screen(move.from), Screen(move.to));
    }

    [Fact]
    public void Map_scrolls_and_plays_and_popups_answer_the_pointer_and_block_the_board()
    {
        using var host = Boot(levelsDone: 2);
        var ptr = new PointerDriver(host);
        host.WaitFor(() => PointerDriver.FindButton("Play", b => b.transform.parent!.name == "LevelList") != null, 300, "map");
        host.StepFrames(40);

        // A drag on the map scrolls it; so does the wheel.
        var content = (RectTransform)GameObject.Find("LevelMap")!.transform.Find("Content")!;
        float y0 = content.anchoredPosition.Y;
        ptr.Drag(new Vector2(540, 600), new Vector2(540, 1000));
        host.StepFrames(30);
        Assert.True(Math.Abs(content.anchoredPosition.Y - y0) > 100, $"the map did not follow the drag ({y0} -> {content.anchoredPosition.Y})");
        float y1 = content.anchoredPosition.Y;
        InputModule.Current!.Manual!.MovePointer(new Vector2(540, 1000));
        InputModule.Current.Manual.State.wheel = new Vector2(0, -3);
        host.StepFrames(30);
        Assert.True(y1 != content.anchoredPosition.Y, "scroll: the wheel did not move the map");

        // The map's Play button starts the next level, behind the boosters popup.
        Assert.True(ptr.ClickWhenReady("Play", where: b => b.transform.parent!.name == "LevelList"), "map play: no Play button to press");
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 600, "map play");
        Assert.True(SessionInfo.current!.level == 3, "map play: started level " + SessionInfo.current.level);
        host.WaitFor(() => PanelUp(BoosterSelector.PanelName), 300, "map play");
        host.StepFrames(30);

        // A drag across the popup does not reach the board beneath it.
        var session = SessionInfo.current;
        int moves = session.GetMovesCount(), score = session.score;
        var (a, b) = AMove();
        ptr.Drag(a, b);
        host.StepFrames(60);
        Assert.True(session.GetMovesCount() == moves && session.score == score, "boosters popup: a drag across it played a move");

        // The popup's Play closes it; the goals preview follows and closes by itself.
        Assert.True(ptr.ClickWhenReady("Play", where: b => b.transform.parent!.parent!.name == BoosterSelector.PanelName), "boosters popup: no Play button to press");
        host.WaitFor(() => !PanelUp(BoosterSelector.PanelName), 120, "boosters popup");
        host.WaitFor(() => !UIAssistant.IsModalOpen && session.rule!.GetMode() == PlayingMode.Wait, 1200, "goals preview");
        host.StepFrames(20);

        // The pause button opens the pause popup; while it is up the board takes nothing; Escape closes it.
        Assert.True(ptr.ClickWhenReady("Settings"), "pause: no pause button to press");
        host.WaitFor(() => PanelUp("Pause"), 60, "pause");
        host.StepFrames(60);
        (a, b) = AMove();
        ptr.Drag(a, b);
        host.StepFrames(30);
        Assert.True(session.GetMovesCount() == moves, "pause: a drag under the pause popup played a move");
        ptr.Key(KeyCode.Escape);
        host.WaitFor(() => !PanelUp("Pause"), 120, "pause: Escape");
        host.StepFrames(30);

        // With nothing on top, the same kind of drag plays a move.
        (a, b) = AMove();
        ptr.Drag(a, b);
        host.WaitFor(() => session.GetMovesCount() == moves - 1, 120, "board: a free drag");

        // Escape in the level pauses it, as the pause button does, and Escape again plays on.
        host.WaitFor(() => session.rule!.GetMode() == PlayingMode.Wait, 600, "board: settled");
        ptr.Key(KeyCode.Escape);
        host.WaitFor(() => PanelUp("Pause"), 60, "level: Escape pauses");
        host.StepFrames(30);
        ptr.Key(KeyCode.Escape);
        host.WaitFor(() => !PanelUp("Pause"), 120, "pause: Escape again");
    }

    [Fact]
    public void Escape_and_no_close_the_quit_popup_and_escape_closes_the_boosters_popup()
    {
        using var host = Boot(levelsDone: 2);
        var ptr = new PointerDriver(host);
        host.StepFrames(60);
        Assert.Equal("LevelList", UIAssistant.main!.GetCurrentPage()!.name);

        ptr.Key(KeyCode.Escape);
        host.WaitFor(() => QuitAppPopup.Playing, 30);
        Assert.True(ptr.ClickWhenReady("No"));
        host.WaitFor(() => !QuitAppPopup.Playing && Engine.Object.FindObjectOfType<QuitAppPopup>() == null, 60);
        ptr.Key(KeyCode.Escape);
        host.WaitFor(() => QuitAppPopup.Playing, 30);
        host.StepFrames(20);
        ptr.Key(KeyCode.Escape);
        host.WaitFor(() => !QuitAppPopup.Playing, 60);

        Assert.True(ptr.ClickWhenReady("Play", where: b => b.transform.parent!.name == "LevelList"));
        host.WaitFor(() => PanelUp(BoosterSelector.PanelName), 600);
        host.StepFrames(40);
        ptr.Key(KeyCode.Escape);
        host.WaitFor(() => !PanelUp(BoosterSelector.PanelName) && UIAssistant.main!.GetCurrentPage()?.name == "LevelList", 600);
    }

    [Fact]
    public void A_won_level_claims_its_coins_through_the_pointer()
    {
        using var host = Boot(levelsDone: 0, seed: 1);
        var ptr = new PointerDriver(host);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 600);
        var session = SessionInfo.current!;
        // The automatic player makes the moves; every popup is answered by the pointer.
        session.rule!.StartRoutine(AIPlayer.Create(session)!.Work(session));
        int coins = Player.Coin;
        // Level 1's tutorial lines are read with a tap, as a person reads them; its asked swap is the player's first move.
        host.WaitFor(() =>
        {
            if (Game.LevelUI.ActionSay.bubble is { clicked: false } bubble && bubble.gameObject.activeInHierarchy)
                ptr.Click(new System.Numerics.Vector2(Screen.width / 2f, Screen.height * 0.75f));
            return LevelClearPopup.Playing;
        }, 8000);
        Assert.True(ptr.ClickWhenReady("Claim", 1200));
        var popup = UIAssistant.main!.panels.Find(p => p.gameObject.name == "WinPopup")!.GetComponent<LevelClearPopup>()!;
        host.WaitFor(() => popup.touchEnable, 1200);
        Assert.Equal(coins + GameController.Instance.CalculateClearRewardCoins(), Player.Coin);
        Assert.True(ptr.ClickWhenReady("Next", 600));
        host.WaitFor(() => SessionInfo.current?.level == 2 && SessionInfo.current.isPlaying, 1200);
    }

    [Fact]
    public void The_automatic_player_waits_while_a_modal_popup_is_up()
    {
        using var host = Boot(levelsDone: 2);
        GameController.autoplay = true;
        GameController.Instance.StartLevel(3);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 600);
        var session = SessionInfo.current!;
        int moves = session.GetMovesCount();
        bool sawPreview = false;
        // The boosters popup and the goals preview answer themselves under autoplay; no move is spent behind them.
        Assert.True(host.StepUntil(() =>
        {
            if (UIAssistant.IsModalOpen) Assert.Equal(moves, session.GetMovesCount());
            sawPreview |= PanelUp(LevelStartPopup.PanelName);
            return sawPreview && session.GetMovesCount() < moves;
        }, 3000));
    }

    [Fact]
    public void Under_autoplay_a_lost_level_declines_every_offer_and_reaches_level_failed()
    {
        using var host = Boot(levelsDone: 2);
        Player.Coin = 5000;
        GameController.autoplay = true;
        GameController.Instance.StartLevel(3);
        host.WaitFor(() => SessionInfo.current?.isPlaying == true, 600);
        var session = SessionInfo.current!;
        while (session.GetMovesCount() > 1) session.BurnMove();
        var seen = new HashSet<string>();
        Assert.True(host.StepUntil(() =>
        {
            foreach (var name in new[] { "LosePopup", "ContinueStep1", "ContinueStep2", "DonotGiveUp" })
                if (PanelUp(name)) seen.Add(name);
            return PanelUp("ReadyExitPlayPopup");
        }, 6000), "the fail sequence did not reach \"Level failed\"");
        Assert.Equal(["ContinueStep1", "ContinueStep2", "DonotGiveUp", "LosePopup"], seen.Order());
        Assert.Equal(5000, Player.Coin);
    }
}
