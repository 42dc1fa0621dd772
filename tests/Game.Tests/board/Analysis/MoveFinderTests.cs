/*
 * Checks the search for possible moves: swaps that complete a match, pairs of special chips that
 * mix, and single chips moved into an empty cell. FindMoves returns the moves with their solutions
 * and HasAnyMove only says whether there is one. The mixing rule is passed in as a function of two
 * content names, and null switches mixing off. A solution describes the board after the swap, so
 * RealCell is needed to get back to where a chip lies now. The last test compares searches with a
 * reused buffer against fresh ones.
 */
using Game.Board;

namespace Game.Tests.Board;

public class MoveFinderTests
{
    [Fact]
    public void BoardWithoutPossibleMatchHasNoMoves()
    {
        var g = GridFixture.Parse(
            "RGBY",
            "BYRG",
            "RGBY",
            "BYRG");
        Assert.Empty(MoveFinder.FindMoves(g, true, false, null));
        Assert.False(MoveFinder.HasAnyMove(g, true, false, null));
    }

    [Fact]
    public void SwapIntoALineIsFoundAndTheBoardIsLeftAsItWas()
    {
        var g = GridFixture.Parse(
            "GBGY",
            "RRGR");
        // ToArray takes a copy before the search, so a swap that was tried and not undone would
        // show up as a difference.
        var before = g.cells.Select(c => c.content.color).ToArray();
        var moves = MoveFinder.FindMoves(g, true, false, null);
        Assert.Equal(before, g.cells.Select(c => c.content.color));
        // Swapping (2, 0) with (3, 0) turns RRGR into RRRG, a line of three, and the move must be
        // listed once in this direction.
        var move = Assert.Single(moves, m => m.potencial >= 3 && GridFixture.Pos(g, m.from) == (2, 0) && GridFixture.Pos(g, m.to) == (3, 0));
        // The solution lists the red chip in its swapped place (2, 0); before the swap it lies at (3, 0).
        Assert.Contains(g.Index(2, 0), move.solution!.cells);
        Assert.Equal(g.Index(3, 0), move.RealCell(g.Index(2, 0)));
    }

    [Fact]
    public void EqualColoursSideBySideAreNeverAMove()
    {
        var g = GridFixture.Parse("RR");
        // Swapping two equal chips changes nothing on the board.
        Assert.Empty(MoveFinder.FindMoves(g, true, false, null));
    }

    [Fact]
    public void MixingPairIsAMoveWithoutAnyLine()
    {
        var g = GridFixture.Parse("RG");
        g.cells[0].content.name = "SimpleBomb";
        g.cells[1].content.name = "CrossBomb";
        // Two cells cannot form a line, so the move can come only from the mixing rule, which
        // accepts the two different names. The pair is listed once, not once for each direction.
        var move = Assert.Single(MoveFinder.FindMoves(g, true, false, (a, b) => a != b));
        Assert.True(move.mix);
        // A mix has a fixed potential of 1000, against 3 for a plain line of three.
        Assert.Equal(1000, move.potencial);
    }

    [Fact]
    public void MovesWhoseMatchTouchesAPinnedChipAreDropped()
    {
        var g = GridFixture.Parse(
            "GBGY",
            "RRGR");
        // This cell is the left end of the only red line a swap can make in the bottom row, so
        // pinning its chip must drop that move.
        g.cells[g.Index(0, 0)].blockChipModifier = true;
        Assert.DoesNotContain(MoveFinder.FindMoves(g, true, false, null), m => m.solution!.cells.Contains(g.Index(0, 0)));
    }

    [Fact]
    public void OneChipSwapsLetAChipMoveIntoAnEmptyCell()
    {
        var g = GridFixture.Parse(
            "GGB",
            "YBR",
            "RR.");
        // Without the switch the empty cell takes no part.
        Assert.DoesNotContain(MoveFinder.FindMoves(g, true, false, null), m => m.to == g.Index(2, 0) || m.from == g.Index(2, 0));
        // The R at (2, 1) can drop into the empty corner and complete RRR in the bottom row.
        // Either end of the move may be the empty cell.
        Assert.Contains(MoveFinder.FindMoves(g, true, true, null), m => m.from == g.Index(2, 0) || m.to == g.Index(2, 0));
    }

    /// <summary>
    /// The boards cover a plain swap, an empty cell, a universal chip and a wider grid.
    /// </summary>
    public static TheoryData<string[]> Boards => new()
    {
        new[] { "GBGY", "RRGR" },
        new[] { "GGB", "YBR", "RR." },
        new[] { "RGRR", "GRGG", "RRBR", "B*BB" },
        new[] { "RRGRR", "GGRGG", "RRGRR", "GRBBY" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void KeptBuffersFindTheSameMovesAsFreshOnesQuestionAfterQuestion(string[] rows)
    {
        var g = GridFixture.Parse(rows);
        g.cells[0].content.name = "SimpleBomb";
        g.cells[1].content.name = "CrossBomb";
        Func<string, string, bool> mix = (a, b) => a != b;
        // The text keeps the order of the moves and of their cells, so leftovers from an earlier
        // search and a changed order both show.
        static string Text(List<GridMove> moves) => string.Join(" | ", moves.Select(m =>
            $"{m.from}>{m.to} {m.potencial} {m.mix} {m.solution!.x},{m.solution.y} {m.solution.color} {m.solution.horizontal}"
            + $"{m.solution.vertical}{m.solution.square} {m.solution.potential} [{string.Join(",", m.solution.cells)}]"));
        var scratch = new AnalysisScratch();
        // The third pass asks the first question again, after the one-chip search has filled the
        // buffer with other results.
        foreach (bool oneChip in new[] { false, true, false })
        {
            string fresh = Text(MoveFinder.FindMoves(g, true, oneChip, mix));
            // Without this check two empty results would count as equal and prove nothing.
            Assert.NotEmpty(fresh);
            // A kept buffer that an earlier question filled must give exactly what fresh objects give.
            Assert.Equal(fresh, Text(MoveFinder.FindMoves(g, true, oneChip, mix, scratch)));
            Assert.Equal(fresh, Text(MoveFinder.FindMoves(g, true, oneChip, mix, scratch)));
        }
    }
}

