/*
 * Measures tiling in one of two ways. With toDestroyAllTargets set, it looks on the live board for
 * target content whose layer is not 1; otherwise it relies on the inherited count reaching zero.
 */
using Brisen.GameCore;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Goal of tiling the bare floor.</summary>
public class TileGoal : CollectionGoal
{
    public bool CheckTiles(ISlotContent content) => content is ILayered { layer: not 1 };

    public override bool IsComplete() => toDestroyAllTargets
        ? !ILiveContent.Contains<ISlotContent>(CheckTiles, target)
        : count <= 0;

    public override void ShowValue(TargetCounter c)
    {
        int n = toDestroyAllTargets ? ILiveContent.Count<ISlotContent>(CheckTiles, target) : count;
        if (n < 1) c.Complete();
        else c.ShowValue(LevelXml.Num(n));
    }

    protected override void ShowTarget(TargetCounter copy, ILevelGoal goal, LevelDesign design, LevelGoalInfo info)
    {
        // When all targets are wanted, the info's number is not used and the goal's own ShowValue
        // supplies the live count.
        if (toDestroyAllTargets) goal.ShowValue(copy);
        else copy.ShowValue(LevelXml.Num(info[targetCount_parameter].Int));
    }

    protected override bool ShowsCurrent(ILevelGoal goal) => true;

    public override int GetAssess(Slot slot)
    {
        int pieces = target == null ? 0 : slot.Content().Count(c => c.EqualContent(target));
        // One matching content scores 10, and a floor still at layer 2 adds 3, giving 13; without
        // a target only the 3 can remain.
        return 10 * pieces + (slot.modifiers.OfType<Tile>().Any(t => t.layer == 2) ? 3 : 0);
    }
}
