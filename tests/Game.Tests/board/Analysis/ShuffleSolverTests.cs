/*
 * Checks that ShuffleSolver rearranges the chips of a board so that no match stands ready but at
 * least one move exists. Solve works on the grid it is given, reports the new arrangement through
 * order, and gives up after a set number of tries. Random numbers are handed in with fixed seeds,
 * which keeps the runs repeatable.
 */
using Game.Board;

namespace Game.Tests.Board;

public class ShuffleSolverTests
{
    /// <summary>
    /// Fills a square board with shuffled chips whose colours are drawn from 0 to colours - 1.
    /// Ready matches may occur, since nothing here prevents them.
    /// </summary>
    static MatchGrid FullBoard(int size, int colours, Random random)
    {
        var g = new MatchGrid(0, 0, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                g.Set(x, y, new GridCell
                {
                    active = true,
                    content = new GridContent { present = true, chip = true, colored = true, shuffled = true, source = -1, color = (ItemColor)random.Next(colours) },
                });
        return g;
    }

    [Fact]
    public void FullBoardOfFourColoursShufflesIntoAPlayableArrangement()
    {
        var random = new Random(7);
        for (int round = 0; round < 50; round++)
        {
            var g = FullBoard(9, 4, random);
            var cells = g.activeOrder.ToList();
            // Sorted colours are compared before and after, because the positions are meant to
            // change while the number of each colour is not.
            var colours = cells.Select(i => g.cells[i].content.color).OrderBy(c => c).ToList();
            bool ok = ShuffleSolver.Solve(g, cells, true, false, null, n => random.Next(n), 200, out var order, out int tries);
            Assert.True(ok);
            Assert.Empty(MatchAnalyzer.FindSolutions(g, true));
            Assert.True(MoveFinder.HasAnyMove(g, true, false, null));
            // The chips are the same chips, only moved.
            Assert.Equal(colours, cells.Select(i => g.cells[i].content.color).OrderBy(c => c));
            // Sorted, order must give 0, 1, 2 and so on with no gap or repeat: each listed cell is
            // used exactly once.
            Assert.Equal(Enumerable.Range(0, cells.Count), order.OrderBy(i => i));
        }
    }

    [Fact]
    public void BoardThatCannotBePlayableFailsAfterTheTryLimit()
    {
        // Two chips of different colours can never match.
        var g = GridFixture.Parse("RG");
        var random = new Random(1);
        bool ok = ShuffleSolver.Solve(g, g.activeOrder.ToList(), true, false, null, n => random.Next(n), 200, out _, out int tries);
        Assert.False(ok);
        // The count equals the limit, so the solver used up its tries and did not stop early or
        // run on.
        Assert.Equal(200, tries);
    }
}
