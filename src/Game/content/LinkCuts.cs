using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>Falling targets that honour cut neighbour links, so no chip falls across a wall or a bar.</summary>
internal static class LinkCuts
{
    public static void RecomputeFalling(Slot cell)
    {
        cell.CulculateFallingSlot();
        foreach (var side in cell.falling.Keys.ToArray())
        {
            if (side == Side.Null || cell.falling[side] is not { } target) continue;
            // The target is found through the registry, which knows nothing of cut links: ask the cell itself.
            if (target.position == cell.position + side && cell[side] == null) cell.falling[side] = null;
        }
    }

    public static void RecomputeAll()
    {
        foreach (var s in Slot.all.Values) RecomputeFalling(s);
    }
}
