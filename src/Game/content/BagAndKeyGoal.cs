/*
 * A collection goal whose target number comes from the level data instead of from what lies on the
 * board. SetInfo loads the number into count, and IsComplete and ShowValue both treat zero or less
 * as done.
 */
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
        // Set after the base call, so whatever the base chose is overridden and the count below
        // decides the goal.
        toDestroyAllTargets = false;
        count = info[targetCount_parameter].Int;
    }

    public override bool IsComplete() => count <= 0;

    public override void ShowValue(TargetCounter c)
    {
        if (count < 1) c.Complete();
        else c.ShowValue(LevelXml.Num(count));
    }

    protected override void ShowTarget(TargetCounter copy, ILevelGoal goal, LevelDesign design, LevelGoalInfo info)
    {
        if (toDestroyAllTargets) goal.ShowValue(copy);
        else copy.ShowValue(LevelXml.Num(info[targetCount_parameter].Int));
    }

    protected override bool ShowsCurrent(ILevelGoal goal) => true;

    /// <summary>
    /// Adds 3 to a cell's assessment when it holds a bag, so a base of 2 becomes 5. The type must
    /// match exactly: a subclass gets no bonus, and neither does an empty cell.
    /// </summary>
    public override int GetAssess(Slot slot) =>
        base.GetAssess(slot) + (slot.GetCurrentContent()?.GetType() == typeof(BagAndKey) ? 3 : 0);
}
