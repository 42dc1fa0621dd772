/*
 * Tests a cell by counting matching contents outward from it on the four straight sides and, when
 * squares are asked for, by trying the four 2x2 blocks around it. Analyze builds the match as a
 * MatchShape, while Matches answers yes or no without building one; the two must accept the same
 * cells, since MoveFinder screens trial swaps with Matches before it calls Analyze. FindSolutions
 * and AnySolution run these tests over the active cells and leave out matches lying wholly in
 * locked cells. The grid is only read here, and shapes drawn from a scratch last until its next
 * Reset.
 */
namespace Game.Board;

/// <summary>Finds lines and squares of one colour on a <see cref="MatchGrid"/>.</summary>
internal static class MatchAnalyzer
{
    /// <summary>The match through one cell, or null.</summary>
    /// <param name="scratch">Where the match is taken from instead of made; null makes a new one.</param>
    public static MatchShape? Analyze(MatchGrid g, int index, bool squares, AnalysisScratch? scratch = null)
    {
        // The index is tested first because -1 would fail as an array index. A falling chip passes
        // here, though Joins refuses it as part of another cell's match.
        if (index < 0 || !g.cells[index].exists || !g.IsAnalysable(index) || !g.cells[index].content.colored) return null;
        var c = g.cells[index].content.color;
        if (c == ItemColor.Universal) return AnalyzeUniversal(g, index, squares, scratch);
        return AnalyzeColor(g, index, c, squares, scratch);
    }

    /// <summary>
    /// A universal chip has no colour of its own, so each straight neighbour's colour is tried in
    /// turn. The largest match wins; on a tie the earlier side stays, in the order right, top,
    /// left, bottom.
    /// </summary>
    static MatchShape? AnalyzeUniversal(MatchGrid g, int index, bool squares, AnalysisScratch? scratch)
    {
        MatchShape? best = null;
        foreach (int side in MatchGrid.Straight)
        {
            int n = g.Neighbour(index, side);
            if (n < 0) continue;
            ref var nc = ref g.cells[n].content;
            if (!nc.present || !nc.colored || !ItemColorUtils.IsPhysicalColor(nc.color)) continue;
            var found = AnalyzeColor(g, index, nc.color, squares, scratch);
            if (found != null && (best == null || found.potential > best.potential)) best = found;
        }
        return best;
    }

    /// <summary>
    /// Accepts -1 as "no cell", so results of Neighbour can be passed in unchecked.
    /// </summary>
    static bool Joins(MatchGrid g, int i, ItemColor c)
        => i >= 0 && g.cells[i].active && g.IsMatchable(i) && g.cells[i].content.colored
           && ItemColorUtils.IsMatchWith(g.cells[i].content.color, c);

    static MatchShape? AnalyzeColor(MatchGrid g, int index, ItemColor c, bool squares, AnalysisScratch? scratch)
    {
        Span<int> lengths = stackalloc int[4];
        // Four rows of 64 slots, one per straight side: the left side, s = 2, starts at slot 128.
        // The maxRun limit keeps a long run from spilling into the next row.
        Span<int> lines = stackalloc int[4 * 64];
        const int maxRun = 64;
        for (int s = 0; s < 4; s++)
        {
            int side = MatchGrid.Straight[s];
            int x = g.X(index), y = g.Y(index);
            int len = 0;
            while (len < maxRun)
            {
                x += MatchGrid.SideX[side];
                y += MatchGrid.SideY[side];
                int i = g.Index(x, y);
                if (i < 0 || !g.cells[i].exists || !Joins(g, i, c)) break;
                lines[s * 64 + len++] = i;
            }
            lengths[s] = len;
        }

        Span<int> square = stackalloc int[12];
        int squareLen = 0;
        if (squares)
        {
            foreach (int side in MatchGrid.Straight)
            {
                int a = g.Neighbour(index, side);
                // Each block is a side, the diagonal after it and the next straight side. The mask
                // wraps the numbers: side 6 gives 6, 7, 0, which is bottom, bottom right, right.
                int b = g.Neighbour(index, (side + 1) & 7);
                int d = g.Neighbour(index, (side + 2) & 7);
                if (Joins(g, a, c) && Joins(g, b, c) && Joins(g, d, c))
                {
                    square[squareLen++] = a;
                    square[squareLen++] = b;
                    square[squareLen++] = d;
                }
            }
        }

        // The analysed cell is not counted, so a sum of 2 means three in line: two to the right,
        // or one on each side.
        int h = lengths[0] + lengths[2];
        int v = lengths[1] + lengths[3];
        if (squareLen == 0 && h <= 1 && v <= 1) return null;

        var shape = scratch?.Shape() ?? new MatchShape();
        shape.x = g.X(index);
        shape.y = g.Y(index);
        shape.color = c;
        shape.horizontal = h > 1;
        shape.vertical = v > 1;
        shape.square = squareLen > 0;
        shape.cells.Add(index);
        if (shape.horizontal) { AddRun(shape, lines, 0, lengths[0]); AddRun(shape, lines, 2, lengths[2]); }
        if (shape.vertical) { AddRun(shape, lines, 1, lengths[1]); AddRun(shape, lines, 3, lengths[3]); }
        // Blocks can share cells with lines and with each other. With two matching cells to the
        // right, one above and the diagonal between, the line adds 2 and the block only 2 more, so
        // the count is 5.
        for (int i = 0; i < squareLen; i++) AddOnce(shape, square[i]);
        shape.potential = shape.count;
        return shape;
    }

    static void AddRun(MatchShape shape, Span<int> lines, int s, int len)
    {
        for (int i = 0; i < len; i++) AddOnce(shape, lines[s * 64 + i]);
    }

    /// <summary>
    /// A cell listed twice would raise count, and with it the potential by which matches and moves
    /// are compared.
    /// </summary>
    static void AddOnce(MatchShape shape, int i)
    {
        if (!shape.cells.Contains(i)) shape.cells.Add(i);
    }

    /// <summary>Whether a match runs through a cell; the same test as <see cref="Analyze"/> without building the match.</summary>
    public static bool Matches(MatchGrid g, int index, bool squares)
    {
        // Must stay the same as the guard in Analyze, or the two would disagree about a cell.
        if (index < 0 || !g.cells[index].exists || !g.IsAnalysable(index) || !g.cells[index].content.colored) return false;
        var c = g.cells[index].content.color;
        if (c != ItemColor.Universal) return MatchesColor(g, index, c, squares);
        foreach (int side in MatchGrid.Straight)
        {
            int n = g.Neighbour(index, side);
            if (n < 0) continue;
            ref var nc = ref g.cells[n].content;
            if (nc.present && nc.colored && ItemColorUtils.IsPhysicalColor(nc.color) && MatchesColor(g, index, nc.color, squares)) return true;
        }
        return false;
    }

    static bool MatchesColor(MatchGrid g, int index, ItemColor c, bool squares)
    {
        int x0 = g.X(index), y0 = g.Y(index);
        int Run(int side)
        {
            int x = x0, y = y0, len = 0;
            // Two cells on one side already complete a line, so counting further could not change
            // the answer.
            while (len < 2)
            {
                x += MatchGrid.SideX[side];
                y += MatchGrid.SideY[side];
                int i = g.Index(x, y);
                if (i < 0 || !g.cells[i].exists || !Joins(g, i, c)) break;
                len++;
            }
            return len;
        }
        if (Run(0) + Run(4) > 1 || Run(2) + Run(6) > 1) return true;
        if (!squares) return false;
        foreach (int side in MatchGrid.Straight)
            if (Joins(g, g.Neighbour(index, side), c) && Joins(g, g.Neighbour(index, (side + 1) & 7), c) && Joins(g, g.Neighbour(index, (side + 2) & 7), c))
                return true;
        return false;
    }

    /// <summary>Every match lying ready on the board, one per analysed active cell.</summary>
    /// <param name="scratch">Kept matches to hand out (the list returned is its own, valid until its next use); null makes new ones.</param>
    public static List<MatchShape> FindSolutions(MatchGrid g, bool squares, AnalysisScratch? scratch = null)
    {
        scratch?.Reset();
        var list = scratch?.shapes ?? new List<MatchShape>();
        foreach (int i in g.activeOrder)
        {
            // Cells of one match are analysed separately, so a plain line of three settled chips
            // in active, unlocked cells gives three shapes with the same cells, each starting with
            // its own.
            var s = Analyze(g, i, squares, scratch);
            if (s != null && !AllInsideLockedCells(g, s)) list.Add(s);
        }
        return list;
    }

    /// <summary>Whether any match lies ready; stops at the first.</summary>
    public static bool AnySolution(MatchGrid g, bool squares)
    {
        foreach (int i in g.activeOrder)
        {
            if (!Matches(g, i, squares)) continue;
            // Without locked cells the yes is final; otherwise the shape has to be built to see
            // which cells it covers.
            if (!g.anyLockedCell) return true;
            var s = Analyze(g, i, squares);
            if (s != null && !AllInsideLockedCells(g, s)) return true;
        }
        return false;
    }

    static bool AllInsideLockedCells(MatchGrid g, MatchShape s)
    {
        // One cell outside a lock is enough to keep the match.
        foreach (int i in s.cells)
            if (!g.cells[i].destroyByInsideChip) return false;
        return true;
    }
}
