/*
 * Values a slot at the target's destroyReward once its PearShell is on layer 1, otherwise at 0.
 */
using Game.Board;

namespace Game.Contents;

/// <summary>Goal of collecting pearl shells.</summary>
public class PearShellGoal : CollectionGoal
{
    public override int GetAssess(Slot slot) =>
        slot.GetCurrentContent() is PearShell { layer: 1 } && target is IDestroyable d ? d.destroyReward : 0;
}
