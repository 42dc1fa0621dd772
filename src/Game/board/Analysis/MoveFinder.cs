namespace Game.Board;

/// <summary>Lists the swaps that would make a match, by trial swaps on a <see cref="MatchGrid"/>.</summary>
internal static class MoveFinder
{
    /// <summary>Every swap of neighbours that makes a match or a mix.</summary>
    /// <param name="isMix">Whether two template names form a mixing pair; null when the rule has none.</param>
    /// <param name="scratch">Kept moves and matches to hand out (the list returned is its own, valid until its next use);
    /// null makes new ones.</param>
    public static List<GridMove> FindMoves(MatchGrid g, bool squares, bool oneChipsSwaps, Func<string, string, bool>? isMix,
        AnalysisScratch? scratch = null)
    {
        scratch?.Reset();
        var list = scratch?.found ?? new List<GridMove>();
        Visit(g, squares, oneChipsSwaps, isMix, m => { list.Add(m); return true; }, scratch: scratch);
        return list;
    }

    /// <summary>Whether any swap makes a match or a mix; stops at the first.</summary>
    public static bool HasAnyMove(MatchGrid g, bool squares, bool oneChipsSwaps, Func<string, string, bool>? isMix)
    {
        return !Visit(g, squares, oneChipsSwaps, isMix, StopAtFirst, quick: true);
    }

    static readonly Func<GridMove, bool> StopAtFirst = _ => false;

    static readonly int[] RightThenTop = [0, 2];

    /// <returns>False when <paramref name="take"/> stopped the visit.</returns>
    static bool Visit(MatchGrid g, bool squares, bool oneChipsSwaps, Func<string, string, bool>? isMix, Func<GridMove, bool> take, bool quick = false,
        AnalysisScratch? scratch = null)
    {
        foreach (int side in RightThenTop)
        {
            foreach (int a in g.activeOrder)
            {
                int b = g.Neighbour(a, side);
                if (b < 0 || !g.cells[b].active) continue;
                ref var ca = ref g.cells[a];
                ref var cb = ref g.cells[b];
                if (oneChipsSwaps)
                {
                    if (!ca.content.chip && !cb.content.chip) continue;
                    if (ca.hasBlock || cb.hasBlock) continue;
                    if (ca.content.present && ca.content.cannotSwap || cb.content.present && cb.content.cannotSwap) continue;
                }
                else
                {
                    if (!ca.content.chip || !cb.content.chip) continue;
                    if (ca.content.cannotSwap || cb.content.cannotSwap) continue;
                }
                // The swap rule refuses a swap into or out of a glued cell, so neither cell may be one.
                if (ca.blockChipModifier || cb.blockChipModifier) continue;

                if (ca.content.chip && cb.content.chip)
                {
                    if (isMix != null && ca.content.name != null && cb.content.name != null && isMix(ca.content.name, cb.content.name))
                    {
                        var mix = scratch?.Move(a, b) ?? new GridMove { from = a, to = b };
                        mix.mix = true;
                        mix.potencial = 1000;
                        mix.solution = scratch?.Shape() ?? new MatchShape();
                        mix.solution.x = g.X(a);
                        mix.solution.y = g.Y(a);
                        mix.solution.color = ca.content.color;
                        mix.solution.cells.Add(a);
                        mix.solution.cells.Add(b);
                        mix.solution.potential = 2;
                        if (!take(mix)) return false;
                        continue;
                    }
                    if (ca.content.colored && cb.content.colored && ca.content.color == cb.content.color) continue;
                }

                if (quick && !g.anyLockedCell)
                {
                    // Only whether a move exists is asked: test for a match without building it.
                    g.SwapContents(a, b);
                    bool any = MatchAnalyzer.Matches(g, a, squares) || MatchAnalyzer.Matches(g, b, squares);
                    g.SwapContents(a, b);
                    if (!any) continue;
                    // Made only for a found move: the quick question is asked every time the board settles.
                    if (!take(new GridMove { from = a, to = b })) return false;
                    continue;
                }
                g.SwapContents(a, b);
                // Most trial swaps match nothing: those are told apart without building a match or a move.
                if (!MatchAnalyzer.Matches(g, a, squares) && !MatchAnalyzer.Matches(g, b, squares))
                {
                    g.SwapContents(a, b);
                    continue;
                }
                var move = scratch?.Move(a, b) ?? new GridMove { from = a, to = b };
                var sa = MatchAnalyzer.Analyze(g, a, squares, scratch);
                var sb = MatchAnalyzer.Analyze(g, b, squares, scratch);
                g.SwapContents(a, b);

                move.potencial = (sa?.potential ?? 0) + (sb?.potential ?? 0);
                move.solution = sa != null && sb != null ? (sa.potential > sb.potential ? sa : sb) : sa ?? sb;
                if (move.potencial <= 0 || move.solution == null) continue;
                if (TouchesPinnedCell(g, move.solution)) continue;
                if (!take(move)) return false;
            }
        }
        return true;
    }

    static bool TouchesPinnedCell(MatchGrid g, MatchShape s)
    {
        foreach (int i in s.cells)
            if (g.cells[i].blockChipModifier) return true;
        return false;
    }
}
