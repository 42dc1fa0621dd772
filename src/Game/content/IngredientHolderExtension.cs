using Game.Board;

namespace Game.Contents;

/// <summary>Collects the ingredients that stand on holders.</summary>
public static class IngredientHolderExtension
{
    /// <summary>Hits every holder cell whose current content is an ingredient; true when one was hit.</summary>
    public static bool CheckIngredientsInHolder()
    {
        bool any = false;
        foreach (var cell in Slot.allActive.Values.ToList())
        {
            if (!cell.modifiers.Any(m => m is IngredientHolder)) continue;
            var current = cell.GetCurrentContent();
            if (current == null || current is IBlock || current.destroying) continue;
            if (current is not IngredientChip && !NeighbourHitRule.IsKind(current, "Monkey")) continue;
            cell.HitAndScore();
            any = true;
        }
        return any;
    }
}
