namespace Game.Board;

/// <summary>
/// Rearranges the shuffleable chips of a <see cref="MatchGrid"/> until no match lies ready and a move exists.
/// Each try mixes the chips and then breaks up the ready matches it made by exchanging chips, so a try on a
/// crowded board of few colours can still succeed.
/// </summary>
internal static class ShuffleSolver
{
    const int RepairAttemptsPerCell = 24;

    /// <param name="cells">Grid indices of the cells whose chips may be moved.</param>
    /// <param name="random">Uniform integer from 0 to n - 1 for the argument n.</param>
    /// <param name="order">For each cell of <paramref name="cells"/>, the index (into <paramref name="cells"/>) of the cell whose chip it takes.</param>
    /// <returns>True when a playable arrangement was found within <paramref name="maxTries"/> tries; the grid holds the last arrangement either way.</returns>
    public static bool Solve(MatchGrid g, IReadOnlyList<int> cells, bool squares, bool oneChipsSwaps,
        Func<string, string, bool>? isMix, Func<int, int> random, int maxTries, out int[] order, out int tries)
    {
        order = new int[cells.Count];
        return Solve(g, cells, squares, oneChipsSwaps, isMix, random, maxTries, order, new GridContent[cells.Count], out tries);
    }

    /// <summary>As above, into the caller's <paramref name="order"/> and scratch <paramref name="originals"/> (both as long as <paramref name="cells"/>).</summary>
    public static bool Solve(MatchGrid g, IReadOnlyList<int> cells, bool squares, bool oneChipsSwaps,
        Func<string, string, bool>? isMix, Func<int, int> random, int maxTries, int[] order, GridContent[] originals, out int tries)
    {
        int n = cells.Count;
        for (int i = 0; i < n; i++) originals[i] = g.cells[cells[i]].content;
        tries = 0;
        while (tries < maxTries)
        {
            tries++;
            for (int i = 0; i < n; i++) order[i] = i;
            for (int i = n - 1; i >= 1; i--)
            {
                int j = random(i);
                (order[i], order[j]) = (order[j], order[i]);
            }
            for (int i = 0; i < n; i++) g.cells[cells[i]].content = originals[order[i]];

            Repair(g, cells, order, squares, random);

            if (!MatchAnalyzer.AnySolution(g, squares) && MoveFinder.HasAnyMove(g, squares, oneChipsSwaps, isMix))
                return true;
        }
        return false;
    }

    static void Repair(MatchGrid g, IReadOnlyList<int> cells, int[] order, bool squares, Func<int, int> random)
    {
        int n = cells.Count;
        if (n < 2) return;
        for (int i = 0; i < n; i++)
        {
            int a = cells[i];
            if (!MatchAnalyzer.Matches(g, a, squares)) continue;
            for (int attempt = 0; attempt < RepairAttemptsPerCell; attempt++)
            {
                int k = random(n);
                int b = cells[k];
                if (k == i || g.cells[b].content.color == g.cells[a].content.color) continue;
                g.SwapContents(a, b);
                if (!MatchAnalyzer.Matches(g, a, squares) && !MatchAnalyzer.Matches(g, b, squares))
                {
                    (order[i], order[k]) = (order[k], order[i]);
                    break;
                }
                g.SwapContents(a, b);
            }
        }
    }
}
