/*
 * Checks the goal counters of the level page against a running attempt, and the popup routine used
 * when no moves are left.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Tests.level_ui;

public class FieldPageTests
{
    [Fact]
    public void ShowsOneCounterPerGoalColourOfTheRunningAttempt()
    {
        using var f = new LevelFixture();
        var page = FieldPageTemplate.Build(null, null);
        var go = new GameObject("Level");
        go.AddComponent<SessionAssistant>();
        go.AddComponent<LevelAssistant>().LoadLevelsNow();
        LevelAssistant.SelectDesign(3);
        f.host.StepFrames(1);
        Assert.Equal(2, page.counters.Count);
        Assert.All(page.counters, c => Assert.Equal("18", c.counter));
        Assert.All(page.counters, c => Assert.IsType<TargetCounterColor>(c));
        // The counters must follow the order of the attempt's colour mask, whose first two values
        // belong to the two goals.
        Assert.Equal(SessionInfo.current!.colorMask.Values.Take(2), page.counters.Select(c => ((TargetCounterColor)c).color));
    }

    [Fact]
    public void TheNoMoreMovesStandInGivesUp()
    {
        using var _ = new LevelFixture();
        var e = LevelFailPopup.NoMoreMoves();
        // The routine is drained by hand, without frames passing between its steps.
        while (e.MoveNext()) { }
        Assert.Equal(1, LevelFailPopup.main!.result);
        Assert.False(LevelFailPopup.main.Wait());
    }
}
