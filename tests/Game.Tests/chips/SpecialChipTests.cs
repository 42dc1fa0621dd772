/*
 * Checks the basic behaviour of special chips: which cells a blast destroys, how bombs set each
 * other off, and which chip a line of letters produces. Tests build a board from a size plus
 * optional letters and specials, call Record, explode a bomb and step the fixture until the bomb
 * is gone or the board rests. Rested is awaited before checking what must be cleaned up, such as
 * lockers and rocket targets.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using static Game.Tests.Support.SpecialBoard;

namespace Game.Tests.chips;

public class SpecialChipTests : IDisposable
{
    readonly BoardFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    SessionInfo Start(int w, int h, Dictionary<(int, int), char>? letters = null, Dictionary<(int, int), string>? specials = null) =>
        fixture.Start(BoardFixture.Design(Xml(w, h, letters, specials)));

    /// <summary>
    /// Collects the cells within r of the centre on both axes, clipped to the board. For (0, 6)
    /// with r = 2 on 7 by 7, x runs from 0 to 2 and y from 4 to 6, which gives 9 cells.
    /// </summary>
    static HashSet<(int, int)> Square(int cx, int cy, int r, int w, int h)
    {
        var set = new HashSet<(int, int)>();
        for (int x = cx - r; x <= cx + r; x++)
            for (int y = cy - r; y <= cy + r; y++)
                if (x >= 0 && y >= 0 && x < w && y < h) set.Add((x, y));
        return set;
    }

    [Theory]
    [InlineData(3, 3, 25)]
    [InlineData(0, 6, 9)]
    public void TheAreaBombDestroysTheSquareAroundItself(int x, int y, int expected)
    {
        Start(7, 7, specials: new() { [(x, y)] = SpecialChipTemplates.SimpleBomb });
        var destroyed = Record();
        ((IBomb)Cell(x, y).chip!).Explode();
        fixture.host.StepFrames(5);
        Assert.Equal(Square(x, y, 2, 7, 7), destroyed);
        Assert.Equal(expected, destroyed.Count);
    }

    [Theory]
    [InlineData(SpecialChipTemplates.LineBombH, true)]
    [InlineData(SpecialChipTemplates.LineBombV, false)]
    public void TheLineBombHitsItsWholeLineStepByStep(string template, bool horizontal)
    {
        var session = Start(7, 7, specials: new() { [(3, 4)] = template });
        var bomb = Cell(3, 4).chip!;
        var destroyed = Record();
        ((IBomb)bomb).Explode();
        fixture.host.StepFrames(3);
        Assert.True(destroyed.Count < 7, "the rays walk outward, they do not hit all at once");
        Assert.True(fixture.StepUntil(() => !GameObject.Exists(bomb), 600));
        var line = Enumerable.Range(0, 7).Select(i => horizontal ? (i, 4) : (3, i)).ToHashSet();
        // Compared before the board comes to rest, since chips that fall and match later could add
        // cells outside the line.
        Assert.Equal(line, destroyed);
        Assert.True(fixture.StepUntil(() => Rested(session), 3000));
    }

    [Fact]
    public void SpecialChipsSetEachOtherOffInAChain()
    {
        // The ray along row 4 reaches the area bomb at (6, 4). Its square spans x 4 to 8 and y 2
        // to 6, so it catches the bomb at (6, 2), which then clears column 6.
        var session = Start(9, 9, specials: new() { [(1, 4)] = SpecialChipTemplates.LineBombH, [(6, 4)] = SpecialChipTemplates.SimpleBomb, [(6, 2)] = SpecialChipTemplates.LineBombV });
        var destroyed = Record();
        var first = Cell(1, 4).chip!;
        ((IBomb)first).Explode();
        Assert.True(fixture.StepUntil(() => !GameObject.Exists(first), 600));
        Assert.True(fixture.StepUntil(() => Rested(session), 3000));
        Assert.Superset(Square(6, 4, 2, 9, 9), destroyed);
        Assert.Superset(Enumerable.Range(0, 9).Select(y => (6, y)).ToHashSet(), destroyed);
        Assert.Empty(ISlotContent.gravityLockers);
    }

    [Fact]
    public void TheRocketSendsOneProjectileThatDestroysAnotherCell()
    {
        var session = Start(7, 7, specials: new() { [(3, 3)] = SpecialChipTemplates.RocketChip });
        var destroyed = Record();
        ((IBomb)Cell(3, 3).chip!).Explode();
        // Two cells are the least a working rocket destroys: its own and its target's.
        Assert.True(fixture.StepUntil(() => destroyed.Count >= 2, 300));
        Assert.Contains((3, 3), destroyed);
        Assert.True(fixture.StepUntil(() => Rested(session), 3000));
        Assert.Empty(RocketChip.stack);
    }

    [Theory]
    [InlineData(new[] { 2, 3, 4, 5 }, "hB")]
    [InlineData(new[] { 2, 3, 4, 5, 6 }, "NB")]
    public void AReadyLineMakesItsSpecialChip(int[] xs, string shortName)
    {
        var letters = xs.ToDictionary(x => (x, 6), _ => 'R');
        // No frame is stepped after this call, so the line of R in row 6 must already have become
        // the special chip when Start returns.
        Start(7, 7, letters);
        Assert.Contains(ILiveContent.GetAll<ISlotContent>(), c => c.shortName == shortName && c.slot != null);
    }

    [Fact]
    public void TheRuleMapsShapesToSpecialChips()
    {
        Start(7, 7);
        var rule = BoardFixture.Rule;
        // Order counts as well as content, so moving an entry within combinations fails here.
        Assert.Equal(["NodeBomb", "NodeBomb", "NodeBomb", "SimpleBomb", "RocketChip", "LineBombH", "LineBombV"],
            rule.combinations.Select(c => c.bomb!.name));
        Assert.Contains(rule.bombMixes, m => m.pair == new Pair("SimpleBomb", "SimpleBomb"));
        Assert.Contains(rule.bombMixes, m => m.pair == new Pair("SimpleChip", "NodeBomb"));
    }
}
