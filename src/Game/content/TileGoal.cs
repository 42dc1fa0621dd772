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

    public override List<TargetCounter> GetPreviewCounters(ILevelGoal goal, LevelDesign design, LevelGoalInfo info, PreviewType type)
    {
        var copy = MakeCounter(counter);
        if (copy == null) return new();
        switch (type)
        {
            case PreviewType.Target:
                if (toDestroyAllTargets) goal.ShowValue(copy);
                else copy.ShowValue(LevelXml.Num(info[targetCount_parameter].Int));
                break;
            case PreviewType.Current:
                goal.ShowValue(copy);
                break;
            case PreviewType.Complete:
                copy.Complete();
                break;
        }
        return new() { copy };
    }

    public override int GetAssess(Slot slot)
    {
        int pieces = target == null ? 0 : slot.Content().Count(c => c.EqualContent(target));
        return 10 * pieces + (slot.modifiers.OfType<Tile>().Any(t => t.layer == 2) ? 3 : 0);
    }
}
