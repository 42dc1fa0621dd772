using Brisen.GameCore;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>When a destroyed neighbour passes its damage on to a listening content (the base rule and its variants).</summary>
public static class NeighbourHitRule
{
    /// <summary>How a listener departs from the base rule.</summary>
    public sealed record Options
    {
        public static readonly Options Base = new();
        /// <summary>A lock block over the listener shields it.</summary>
        public bool lockShields { get; init; } = true;
        /// <summary>Only an adjacent neighbour counts (the listener's own cell does not).</summary>
        public bool exactlyAdjacent { get; init; }
        /// <summary>The listener's own destruction does not count.</summary>
        public bool ignoreSelf { get; init; }
    }

    /// <summary>Four-side distance of two cells.</summary>
    public static int Distance(Slot a, Slot b) => Math.Abs(a.x - b.x) + Math.Abs(a.y - b.y);

    /// <summary>True for a content of the named type or one derived from it (for kinds that live in other families).</summary>
    public static bool IsKind(object? content, string typeName)
    {
        for (var t = content?.GetType(); t != null; t = t.BaseType)
            if (t.Name == typeName) return true;
        return false;
    }

    /// <summary>The base rule: whether destroyed content <paramref name="x"/> hits listener <paramref name="c"/>.</summary>
    public static bool Passes(ISlotContent c, ISlotContent x, Options? options = null)
    {
        options ??= Options.Base;
        if (c.destroying) return false;
        if (options.ignoreSelf && ReferenceEquals(c, x)) return false;
        if (c.slot is not { } own || x.slot is not { } other) return false;
        if (options.lockShields && own.GetCurrentContent() is ILock) return false;
        int d = Distance(own, other);
        if (options.exactlyAdjacent ? d != 1 : d > 1) return false;
        if (x.context is not { } hit || hit.reason == HitReason.BombExplosion) return false;
        if (x is not IChip) return false;
        if (x is IColored) return x is not ICannotMatch;
        return x is NodeBomb;
    }

    /// <summary>Runs the base rule and, when it holds, hits the listener's cell with the neighbour's hit.</summary>
    public static void Apply(ISlotContent c, ISlotContent x, Options? options = null)
    {
        if (Passes(c, x, options)) c.slot!.HitAndScore(x.context);
    }

    /// <summary>Honey's rule: only a match of a chip (not a stone) on or next to the honey's cell, and no lock over the honey.</summary>
    public static bool PassesHoney(ISlotContent c, ISlotContent x)
    {
        if (c.destroying || ReferenceEquals(c, x)) return false;
        if (c.slot is not { } own || x.slot is not { } other) return false;
        if (own.GetCurrentContent() is ILock) return false;
        if (x.context is not { reason: HitReason.Matching }) return false;
        if (x is StoneChip) return false;
        return x is IChip && Distance(own, other) <= 1;
    }

    /// <summary>Lava's rule: any destroyed chip next to it that is neither a stone nor a bomb, except in the cell lava last spread to.</summary>
    public static bool PassesLava(ISlotContent c, ISlotContent x, int2? latestSpread)
    {
        if (c.destroying || ReferenceEquals(c, x)) return false;
        if (c.slot is not { } own || x.slot is not { } other) return false;
        if (own.block != null) return false;
        if (x is StoneChip || x is IBomb || x is not IChip) return false;
        if (Distance(own, other) > 1) return false;
        return latestSpread == null || other.position != latestSpread;
    }
}
