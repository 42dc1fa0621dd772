/*
 * Lists possible chains by running a depth-first search from each joinable cell, sharing one path
 * that grows and shrinks and one best list that keeps the longest copy.
 */
using Brisen.GameCore;

namespace Game.Board;

public partial class MatchChainRule
{
    /// <summary>
    /// Counted per start cell, so a crowded board can end a search early with the longest chain
    /// found so far.
    /// </summary>
    const int SearchBudget = 4000;

    /// <summary>For every cell that can start a chain of two or more, the longest chain found from it (up to the super-chain length).</summary>
    public List<List<Slot>> FindChains()
    {
        var result = new List<List<Slot>>();
        foreach (var start in Slot.allActive.Values)
        {
            if (!CanJoin(start)) continue;
            var best = new List<Slot>();
            var path = new List<Slot> { start };
            int budget = SearchBudget;
            Extend(path, start.color, best, ref budget);
            if (best.Count >= 2) result.Add(best);
        }
        return result;
    }

    static bool CanJoin(Slot s) => s.isActiveSlot && Slot.IsInteractive(s) && ItemColorUtils.IsMatchableColor(s.color)
        && s.GetCurrentContent() is { destroying: false };

    void Extend(List<Slot> path, ItemColor colour, List<Slot> best, ref int budget)
    {
        if (path.Count > best.Count)
        {
            best.Clear();
            best.AddRange(path);
        }
        // The length test comes first, so a full path costs no budget.
        if (path.Count >= maxStackSize || --budget <= 0) return;
        var last = path[^1];
        foreach (var side in Utils.straightSides)
        {
            var next = last[side];
            if (next == null || path.Contains(next) || !CanJoin(next)) continue;
            var c = next.color;
            bool fits = c == colour || ItemColorUtils.IsUniversalColor(c) || ItemColorUtils.IsUniversalColor(colour);
            if (!fits) continue;
            path.Add(next);
            // A universal start takes the first real colour it meets: after universal then red, a
            // blue cell no longer fits.
            Extend(path, ItemColorUtils.IsUniversalColor(colour) ? c : colour, best, ref budget);
            path.RemoveAt(path.Count - 1);
            if (best.Count >= maxStackSize) return;
        }
    }
}
