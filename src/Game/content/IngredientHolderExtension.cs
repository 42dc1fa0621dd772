using Game.Board;

namespace Game.Contents;

/// <summary>Collects the ingredients that stand on holders.</summary>
public static class IngredientHolderExtension
{
    /// <summary>Hits every holder cell whose current content is an ingredient; true when one was hit.</summary>
    public static bool CheckIngredientsInHolder()
    {
        // Asked each time the board waits; nearly always nothing is there, and then the cells are not copied.
        bool ready = false;
        foreach (var cell in Slot.allActive.Values)
            if (Delivered(cell)) { ready = true; break; }
        if (!ready) return false;
        bool any = false;
        foreach (var cell in Slot.allActive.Values.ToList())
        {
            if (!Delivered(cell)) continue;
            cell.HitAndScore();
            any = true;
        }
        return any;
    }

    // An ingredient (or a monkey) that stands on a holder.
    static bool Delivered(Slot cell)
    {
        bool holder = false;
        foreach (var m in cell.modifiers)
            if (m is IngredientHolder) { holder = true; break; }
        if (!holder) return false;
        var current = cell.GetCurrentContent();
        if (current == null || current is IBlock || current.destroying) return false;
        return current is IngredientChip || NeighbourHitRule.IsKind(current, "Monkey");
    }
}
