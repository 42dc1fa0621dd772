/*
 * Checks how MatchAnalyzer finds matches on small boards written as text. Analyze looks at one
 * cell and returns null when it has no match, while FindSolutions gathers the results for the
 * whole grid. Capital letters are colours, * is the universal colour, # is a hole and a lower-case
 * letter is a chip that cannot match. The first row of text is the top one, and y counts up from
 * the bottom.
 */
using Game.Board;

namespace Game.Tests.Board;

public class MatchAnalyzerTests
{
    [Fact]
    public void LineOfThreeGivesOneSolutionPerCell()
    {
        var g = GridFixture.Parse(
            "GBGB",
            "RRRG");
        var found = MatchAnalyzer.FindSolutions(g, squares: true);
        // The line is reported once for each of its cells and not merged, so a caller must expect
        // overlapping solutions.
        Assert.Equal(3, found.Count);
        Assert.All(found, s => { Assert.Equal(3, s.potential); Assert.True(s.horizontal); Assert.False(s.vertical); });
    }

    [Fact]
    public void ContentsListAnalysedCellThenRightLeftTopBottom()
    {
        // An L of 3 + 3 analysed from its corner at (0, 0).
        var g = GridFixture.Parse(
            "RGB",
            "RBG",
            "RRR");
        var s = MatchAnalyzer.Analyze(g, g.Index(0, 0), squares: false)!;
        Assert.True(s.horizontal && s.vertical);
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0), (0, 1), (0, 2) }, s.cells.Select(i => GridFixture.Pos(g, i)));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 0)]
    public void SquaresCountOnlyWhenSwitchedOn(bool squares, int expectedPotential)
    {
        var g = GridFixture.Parse(
            "RRG",
            "RRB");
        // A 2 x 2 block holds no line of three, so only the square rule can find it: four cells
        // give potential 4. Without that rule a null result counts as 0 here.
        var s = MatchAnalyzer.Analyze(g, g.Index(0, 0), squares);
        Assert.Equal(expectedPotential, s?.potential ?? 0);
        if (squares) Assert.True(s!.square);
    }

    [Fact]
    public void UniversalChipTakesPartAsTheColourOfItsNeighbours()
    {
        var g = GridFixture.Parse("R*RG");
        // Red stands on both sides of the star, so the star counts as red and the run is 1 + 1 + 1
        // = 3; the G ends it.
        var s = MatchAnalyzer.Analyze(g, g.Index(1, 0), squares: true)!;
        Assert.Equal(ItemColor.Red, s.color);
        Assert.Equal(3, s.count);
        // The analysis leaves the universal colour in place.
        Assert.Equal(ItemColor.Universal, g.cells[g.Index(1, 0)].content.color);
    }

    [Fact]
    public void UniversalChipAloneMakesNoMatch()
    {
        var g = GridFixture.Parse(
            "RGB",
            "G*Y",
            "BYR");
        // Row and column through the star both read G, star, Y, so neither colour gets past two.
        // The 2 x 2 block with two G beside the star fails on its R corner.
        Assert.Empty(MatchAnalyzer.FindSolutions(g, squares: true));
    }

    [Fact]
    public void LinesStopAtHolesInactiveCellsAndUnmatchableContents()
    {
        // The run from cell 0 stops at two, one short of a match, although another R lies beyond
        // the hole.
        Assert.Null(MatchAnalyzer.Analyze(GridFixture.Parse("RR#R"), 0, true));
        Assert.Null(MatchAnalyzer.Analyze(GridFixture.Parse("RRr"), 0, true));
        var g = GridFixture.Parse("RRR");
        g.cells[2].active = false;
        Assert.Null(MatchAnalyzer.Analyze(g, 0, true));
        // A falling chip may be analysed itself but does not join others.
        g = GridFixture.Parse("RRR");
        g.cells[0].content.falling = true;
        Assert.NotNull(MatchAnalyzer.Analyze(g, 0, true));
        // Seen from the middle, the falling chip on the left is left out and only two remain.
        Assert.Null(MatchAnalyzer.Analyze(g, 1, true));
    }

    [Fact]
    public void MatchesMadeOnlyOfLockedCellsAreIgnored()
    {
        var g = GridFixture.Parse("RRR");
        // Both flags together make a cell count as locked.
        for (int i = 0; i < 3; i++) { g.cells[i].hasBlock = true; g.cells[i].destroyByInsideChip = true; }
        Assert.Empty(MatchAnalyzer.FindSolutions(g, true));
        // One unlocked cell is enough to bring the match back, and the two locked cells then give
        // solutions again as well.
        g.cells[0].destroyByInsideChip = false;
        Assert.Equal(3, MatchAnalyzer.FindSolutions(g, true).Count);
    }
}
