using Brisen.GameCore;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Counts the keys released from bags.</summary>
public class BagAndKeyGoal : CollectionGoal
{
    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        toDestroyAllTargets = false;
        count = info[targetCount_parameter].Int;
    }

    public override bool IsComplete() => count <= 0;

    public override void ShowValue(TargetCounter c)
    {
        if (count < 1) c.Complete();
        else c.ShowValue(LevelXml.Num(count));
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
            case PreviewType.Complete: copy.Complete(); break;
            case PreviewType.Current: goal.ShowValue(copy); break;
        }
        return new() { copy };
    }

    public override int GetAssess(Slot slot) =>
        base.GetAssess(slot) + (slot.GetCurrentContent()?.GetType() == typeof(BagAndKey) ? 3 : 0);
}
