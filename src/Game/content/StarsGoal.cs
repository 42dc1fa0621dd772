/*
 * Compares the session score with the third star score of the design and shows on the counter how
 * many stars are still missing.
 */
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>The default goal of a level without others: reach the third star score.</summary>
public class StarsGoal : CounterGoal, IDefault
{
    /// <summary>
    /// Without a current session the pattern fails and the goal counts as incomplete.
    /// </summary>
    public override bool IsComplete()
        => SessionInfo.current is { } s && s.score >= s.design.thirdStarScore;

    public override EngineEvent? GetControlEvent() => Project.onReachedTheStar;

    protected override void ShowTarget(TargetCounter copy, ILevelGoal goal, LevelDesign design, LevelGoalInfo info)
        => copy.ShowValue("3");

    protected override bool ShowsCurrent(ILevelGoal goal) => goal is StarsGoal;

    public override void ShowValue(TargetCounter c)
    {
        // Completion is tested first, so the counter is ticked off instead of showing a number.
        // During play, one star earned shows 2; outside play the full 3 is shown.
        if (IsComplete()) c.Complete();
        else if (SessionInfo.current is { isPlaying: true } s) c.ShowValue(LevelXml.Num(3 - s.GetStarCount()));
        else c.ShowValue("3");
    }

    public override int GetAssess(Slot slot)
        => slot.DestroyRewards();

    public override void Serialize(XElement xml) { }
    public override void Deserialize(XElement xml, LevelGoalInfo info) { }
}
