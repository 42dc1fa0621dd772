/*
 * Answers whether the board offers a matching pair, picks colours for generated content and
 * reorders chips on the board. The methods keep no state between calls: two of them read the live
 * Slot.allActive, while ColorGeneration works only from its arguments. Shuffle changes the slots
 * and leaves the test for success to its hasMove delegate, which is called with the chips already
 * in place.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>What the tap and chain rules share: a move is two matching straight neighbours.</summary>
internal static class NeighbourRules
{
    /// <summary>Some active cell with a matchable colour has a straight neighbour of a matching colour.</summary>
    public static bool AnyMatchingNeighbours()
    {
        foreach (var s in Slot.allActive.Values)
        {
            var c = s.color;
            if (!ItemColorUtils.IsMatchableColor(c)) continue;
            foreach (var side in Utils.straightSides)
                if (s[side] is { isActiveSlot: true } n && ItemColorUtils.IsMatchWith(c, n.color)) return true;
        }
        return false;
    }

    public static ItemColor[]? ColorGeneration(IEnumerable<ItemColor> colors, IDictionary<Side, ItemColor> nears, LevelRule.GenerationType type)
    {
        var list = colors.ToList();
        switch (type)
        {
            case LevelRule.GenerationType.AllUnkonwn:
                // Only straight neighbours rule a colour out, diagonal ones do not; the result is
                // empty when every candidate matches one.
                return list.Where(c => !nears.Any(n => Utils.IsStraight(n.Key) && ItemColorUtils.IsMatchWith(c, n.Value))).ToArray();
            case LevelRule.GenerationType.EvenSlots:
            case LevelRule.GenerationType.OddSlots:
                // With no candidates the neighbours' own colours are used, each once, so a
                // frequent one gains no extra weight.
                if (list.Count == 0) list = nears.Values.Distinct().ToList();
                return list.Count == 0 ? [] : [Utils.GetRandom(list)];
            default:
                return [];
        }
    }

    /// <summary>Rearranges the shuffleable plain-coloured chips until <paramref name="hasMove"/> holds; false when no try found one.</summary>
    public static bool Shuffle(Func<bool> hasMove, out List<IChip> moved)
    {
        var slots = new List<Slot>();
        moved = new List<IChip>();
        foreach (var slot in Slot.allActive.Values)
        {
            // Chips left out here keep their slots, so the board around the shuffled ones stays as
            // it was.
            if (slot.GetCurrentContent() is not IChip chip || chip is not IShuffled || chip is not IColored c
                || !ItemColorUtils.IsPhysicalColor(c.color) || chip.destroying) continue;
            slots.Add(slot);
            moved.Add(chip);
        }
        // A copy is needed because the tries reorder moved in place; slots[i] and original[i] stay
        // paired for the way back.
        var original = moved.ToList();
        for (int attempt = 0; attempt < LevelRule.ShuffleTries; attempt++)
        {
            for (int i = moved.Count - 1; i > 0; i--)
            {
                int j = Engine.Random.Range(0, i + 1);
                (moved[i], moved[j]) = (moved[j], moved[i]);
            }
            // All slots are emptied before any is filled, so no chip is assigned while another
            // listed slot still holds it.
            foreach (var s in slots) s.chip = null;
            for (int i = 0; i < slots.Count; i++) slots[i].chip = moved[i];
            if (hasMove()) return true;
        }
        foreach (var s in slots) s.chip = null;
        for (int i = 0; i < slots.Count; i++) slots[i].chip = original[i];
        moved = original;
        return false;
    }
}
