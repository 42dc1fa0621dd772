using Game.Board;

namespace Game.Contents;

/// <summary>The steps of the neighbour hit rule, for listeners that measure nearness their own way (big blocks).</summary>
internal static class NeighbourRule
{
    /// <summary>A lock block over the listener shields it from its neighbours.</summary>
    public static bool Shielded(ISlotContent listener) => listener.slot?.GetCurrentContent() is ILock;

    /// <summary>Four-side distance between two cells; a content without a cell is never near.</summary>
    public static int Distance(Slot? a, Slot? b) =>
        a == null || b == null ? int.MaxValue : a.position.FourSideDistanceTo(b.position);

    /// <summary>The hit came from something other than a bomb blast: blasts do not pass damage on.</summary>
    public static bool ReasonPasses(ISlotContent destroyed) =>
        destroyed.context is { } c && c.reason != HitReason.BombExplosion;

    /// <summary>A chip that can pass damage on: a matchable coloured chip, or a colour bomb.</summary>
    public static bool ChipPasses(ISlotContent destroyed)
    {
        if (destroyed is not IChip) return false;
        if (destroyed is IColored) return destroyed is not ICannotMatch;
        return IsColourBomb(destroyed);
    }

    public static bool IsColourBomb(ISlotContent content) => NeighbourHitRule.IsKind(content, "NodeBomb");

    /// <summary>Rule N with a caller's distance test and lock test.</summary>
    public static bool Applies(ISlotContent listener, ISlotContent destroyed, Func<ISlotContent, bool> near, bool lockTest = true)
    {
        if (listener.destroying) return false;
        if (lockTest && Shielded(listener)) return false;
        if (!near(destroyed)) return false;
        if (!ReasonPasses(destroyed)) return false;
        return ChipPasses(destroyed);
    }
}
