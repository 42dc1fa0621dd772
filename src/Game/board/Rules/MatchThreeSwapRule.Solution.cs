using Brisen.GameCore;
using Game.Chips;

namespace Game.Board;

public partial class MatchThreeSwapRule
{
    /// <summary>A match: its contents, shape, and the special chip it makes.</summary>
    public class Solution
    {
        public int count;
        public int potential;
        public ItemColor color;
        public List<ISlotContent> contents = new();
        public IChip? bomb;
        public Slot? bombSlot;
        public int x, y;
        public bool vertical;
        public bool horizontal;
        public bool square;

        /// <summary>The cell where a special chip of this match is born, or where its chips fly to.</summary>
        /// <remarks>Asked for every match of every cascade: loops, with no closure over the condition.</remarks>
        public Slot? GetCenteredSlot(Func<ISlotContent, bool>? condition)
        {
            foreach (var c in contents)
                if (Ok(condition, c) && c.slot != null && lastSwaped.Contains(c.slot)) return c.slot;

            if (square)
            {
                var at = Slot.allActive.TryGetValue(new int2(x, y), out var s) ? s : null;
                var current = at?.GetCurrentContent();
                if (at != null && current != null && Ok(condition, current)) return at;
                var satisfying = Satisfying(condition);
                if (satisfying.Count > 0) return Utils.GetRandom(satisfying)!.slot;
                return contents.Count > 0 ? Utils.GetRandom(contents)!.slot : null;
            }

            if (vertical && horizontal && AllOk(condition))
            {
                foreach (var c in contents)
                {
                    if (c.slot == null) continue;
                    if (AllInLineWith(c.slot)) return c.slot;
                }
            }

            if (contents.Count == 0) return null;
            var middle = contents[Math.Min(count / 2, contents.Count - 1)];
            if (Ok(condition, middle)) return middle.slot;
            var others = Satisfying(condition);
            return others.Count > 0 ? Utils.GetRandom(others)!.slot : null;
        }

        static bool Ok(Func<ISlotContent, bool>? condition, ISlotContent c) => condition == null || condition(c);

        bool AllOk(Func<ISlotContent, bool>? condition)
        {
            foreach (var c in contents)
                if (!Ok(condition, c)) return false;
            return true;
        }

        // Every content shares a row or a column with the cell.
        bool AllInLineWith(Slot cell)
        {
            foreach (var d in contents)
                if (d.slot == null || (d.slot.x != cell.x && d.slot.y != cell.y)) return false;
            return true;
        }

        List<ISlotContent> Satisfying(Func<ISlotContent, bool>? condition)
        {
            var list = new List<ISlotContent>();
            foreach (var c in contents)
                if (Ok(condition, c)) list.Add(c);
            return list;
        }
    }

    /// <summary>Which special chip a match shape creates.</summary>
    public class Combination
    {
        /// <summary>Match shapes a combination can ask for.</summary>
        public enum Type { Horizontal = 0, Vertical = 1, Cross = 2, Square = 3, Lined = 4, Any = 5 }

        public IChip? bomb;
        public Type type;
        public int minCount = 4;

        public bool horizontal => type is Type.Horizontal or Type.Cross;
        public bool vertical => type is Type.Vertical or Type.Cross;
        public bool square => type == Type.Square;
    }

    /// <summary>A pair of special chips that mix when swapped.</summary>
    public class BombMix
    {
        public IChip? firstBomb;
        public IChip? secondBomb;
        public IChipMix? mix;

        public Pair pair => new(firstBomb?.name ?? "", secondBomb?.name ?? "");

        /// <summary>Whether this mix is of the two kinds, in either order (as <see cref="pair"/> compares).</summary>
        public bool Joins(string first, string second)
        {
            string a = firstBomb?.name ?? "", b = secondBomb?.name ?? "";
            return (first == a && second == b) || (first == b && second == a);
        }
        public Pair<IChip?> refPair => new(firstBomb, secondBomb);

        /// <summary>Equal entries have equal name pairs.</summary>
        public sealed class Comparer : IEqualityComparer<BombMix>
        {
            public bool Equals(BombMix? a, BombMix? b) => a?.pair == b?.pair;
            public int GetHashCode(BombMix m) => m.pair.GetHashCode();
        }
    }

    /// <summary>A swap that would make a match.</summary>
    public class Move
    {
        public int2 from = int2.zero;
        public int2 to = int2.zero;
        public Solution? solution;
        public int potencial;
    }
}
