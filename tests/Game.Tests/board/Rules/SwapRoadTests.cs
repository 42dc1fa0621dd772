/*
 * Follows a player's swap on the first level from the full starting board to its end. A swap runs
 * as a routine on the rule, so each test starts it, steps frames until the rule is idle, then
 * compares chips, moves left and score with the state before. One swap matches nothing and must
 * leave no trace, the other must cost one move and leave a full, settled board.
 */
using Brisen.GameCore;
using Game.Board;

namespace Game.Tests.Board;

public class SwapRoadTests
{
    [Fact]
    public void LevelOneIsBuiltFullAndWaitsForTheFirstMove()
    {
        using var f = new BoardFixture();
        var session = f.Start(1);
        Assert.Equal(36, Slot.all.Count);
        Assert.All(Slot.allActive.Values, s => Assert.NotNull(s.chip));
        Assert.False(BoardFixture.Rule.IsThereAnySolutions());
        Assert.True(BoardFixture.Rule.IsThereAnyMoves());
        Assert.Equal(20, session.GetMovesCount());
        Assert.All(Slot.allActive.Values, s => Assert.True(ItemColorUtils.IsPhysicalColor(s.color)));
    }

    [Fact]
    public void SwapThatMatchesNothingSlidesBackAndCostsNothing()
    {
        using var f = new BoardFixture();
        var session = f.Start(1);
        var rule = BoardFixture.Rule;
        var moves = rule.FindMoves();
        // Any neighbouring pair of different colours that is not a move.
        Slot? a = null, b = null;
        foreach (var s in Slot.allActive.Values)
        {
            var n = s[Side.Right];
            // At the right edge there is no neighbour, and two chips of one colour would look the
            // same after swapping.
            if (n == null || s.color == n.color) continue;
            if (moves.Any(m => m.from == s.position && m.to == n.position)) continue;
            (a, b) = (s, n);
            break;
        }
        Assert.NotNull(a);
        var chipA = a!.chip;
        var chipB = b!.chip;
        int swaps = 0;
        Project.onSwapSuccess.AddListener(() => swaps++);
        rule.StartRoutine(rule.SwapByPlayerRoutine(a, b));
        // The flag is already up before any frame is stepped. Without that the wait below would
        // end at once and prove nothing.
        Assert.True(rule.swaping);
        Assert.True(f.StepUntil(() => !rule.swaping, 600));
        Assert.Same(chipA, a.chip);
        Assert.Same(chipB, b.chip);
        Assert.Equal(20, session.GetMovesCount());
        Assert.Equal(0, swaps);
        Assert.Equal(PlayingMode.Wait, rule.GetMode());
    }

    [Fact]
    public void SwapThatMatchesSpendsAMoveMatchesAndRefills()
    {
        using var f = new BoardFixture();
        var session = f.Start(1);
        var rule = BoardFixture.Rule;
        var move = rule.FindMoves().First();
        int swaps = 0;
        Project.onSwapSuccess.AddListener(() => swaps++);
        var modes = new List<PlayingMode>();
        Project.onPlayingModeChanged.AddListener(modes.Add);
        rule.StartRoutine(rule.SwapByPlayerRoutine(Slot.all[move.from], Slot.all[move.to]));
        // The rule is still in Wait just after the swap starts, so Matching must have been seen
        // first for a return to Wait to mean the end.
        Assert.True(f.StepUntil(() => modes.Contains(PlayingMode.Matching) && rule.GetMode() == PlayingMode.Wait, 3000));
        // Further matches may follow as chips fall, but the swap is announced once and, as the
        // next check shows, costs one move.
        Assert.Equal(1, swaps);
        Assert.Equal(19, session.GetMovesCount());
        Assert.True(session.score >= 60);
        Assert.Contains(PlayingMode.Gravity, modes);
        Assert.All(Slot.allActive.Values, s => Assert.NotNull(s.chip));
        Assert.False(rule.IsThereAnySolutions());
    }
}
