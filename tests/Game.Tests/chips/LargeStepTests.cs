/*
 * Plays special chips with frame times of 0.1 and 0.25 seconds, mostly at time scale 10, and
 * checks that the bomb goes away and the board comes to rest. Each test designs a board, starts it
 * in a BoardFixture with the given frame time, explodes one bomb and allows 600 frames for each
 * wait.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using static Game.Tests.Support.SpecialBoard;

namespace Game.Tests.chips;

/// <summary>Special chips played with long frames and the bonus's time scale: no effect may depend on a frame landing inside a window.</summary>
public class LargeStepTests
{
    [Theory]
    [InlineData(0.1, 10f)]
    [InlineData(0.25, 10f)]
    [InlineData(0.1, 1f)]
    [InlineData(0.25, 1f)]
    public void ALineBombOnAWideBoardEndsAtAnyFrameTime(double delta, float scale)
    {
        using var fixture = new BoardFixture(1, delta);
        var session = fixture.Start(BoardFixture.Design(Xml(12, 7, specials: new() { [(0, 3)] = SpecialChipTemplates.LineBombH, [(6, 5)] = SpecialChipTemplates.LineBombV })));
        // At scale 10 a frame of 0.25 seconds advances scaled time by 2.5 seconds, so a whole
        // effect window can fall between two frames.
        Time.timeScale = scale;
        var destroyed = Record();
        var bomb = Cell(0, 3).chip!;
        ((IBomb)bomb).Explode();
        Assert.True(fixture.StepUntil(() => !GameObject.Exists(bomb), 600), "the bomb never went");
        // The second wait is separate so that a failure tells a stuck bomb from a board that stays
        // locked after it.
        Assert.True(fixture.StepUntil(() => Rested(session), 600), "the board froze after the line bomb: " + session.rule!.GetMode());
        // All 12 cells of row 3 must be destroyed; more are allowed, since falling chips can match
        // too.
        Assert.Superset(Enumerable.Range(0, 12).Select(x => (x, 3)).ToHashSet(), destroyed);
        Assert.Empty(fixture.errors);
    }

    /// <summary>
    /// Six templates crossed with two frame times give 12 cases.
    /// </summary>
    public static IEnumerable<object[]> Specials() =>
        from name in new[] { SpecialChipTemplates.SimpleBomb, SpecialChipTemplates.RocketChip, SpecialChipTemplates.LineBombV, "CrossBomb", "NodeBomb", "GrayBomb" }
        from delta in new[] { 0.1, 0.25 }
        select new object[] { name, delta };

    [Theory]
    [MemberData(nameof(Specials))]
    public void EverySpecialChipEndsAtLongFramesAndTheBonusScale(string template, double delta)
    {
        using var fixture = new BoardFixture(1, delta);
        var session = fixture.Start(BoardFixture.Design(Xml(12, 8, specials: new() { [(5, 4)] = template })));
        Time.timeScale = 10f;
        var bomb = Cell(5, 4).chip!;
        ((IBomb)bomb).Explode();
        Assert.True(fixture.StepUntil(() => !GameObject.Exists(bomb) && Rested(session), 600), template + ": the board never came to rest: " + session.rule!.GetMode());
        Assert.Empty(fixture.errors);
    }
}
