/*
 * Cuts the links between cells wherever a barrier stands, once the level is set up. Setup reads
 * the sides that each Barrier already holds, so barriers must have their directions before it
 * runs. It only removes links; Barrier.CalculateFallingSlots restores them when bars are blown
 * away.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>Cuts the links of every barrier when the board is built.</summary>
public class BarrierExtension : ILevelExtension
{
    public static BarrierExtension? main;

    /// <summary>
    /// The static reference would outlive a level, so a reset hook clears it.
    /// </summary>
    static BarrierExtension() => EngineHost.RegisterStaticReset(() => main = null);

    public override void Initialize()
    {
        base.Initialize();
        main = this;
    }

    public override void Setup(LevelExtensionInfo info)
    {
        foreach (var cell in Slot.all.Values.ToArray())
            foreach (var side in Utils.straightSides)
            {
                // Looks the neighbour up by position, since the link itself may already have been
                // cut.
                var other = Slot.HasSlot(cell.position + side);
                if (other == null) continue;
                if (cell.modifiers.OfType<Barrier>().FirstOrDefault() is { } own && own[side]) cell.nearSlot[side] = null;
                // Covers the far side of the edge. With a top bar on cell A and B above it,
                // visiting A clears A's link up by the check before this one, and visiting B
                // clears B's link down by this one.
                if (other.modifiers.OfType<Barrier>().FirstOrDefault() is { } theirs && theirs[Utils.MirrorSide(side)]) cell.nearSlot[side] = null;
            }
        // Falling routes depend on the links, so they are worked out once, after the last cut.
        LinkCuts.RecomputeAll();
    }
}
