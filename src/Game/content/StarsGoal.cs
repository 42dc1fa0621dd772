using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>The default goal of a level without others: reach the third star score.</summary>
public class StarsGoal : ILevelGoal, IDefault
{
    public TargetCounter? counter;

    public override bool IsComplete()
        => SessionInfo.current is { } s && s.score >= s.design.thirdStarScore;

    public override bool IsFailed() => false;
    public override EngineEvent? GetControlEvent() => Project.onReachedTheStar;

    public override List<TargetCounter> GetCurrentCounters(SessionInfo session)
        => MakeCounter(counter) is { } c ? new() { c } : new();

    public override List<TargetCounter> GetPreviewCounters(ILevelGoal goal, LevelDesign design, LevelGoalInfo info, PreviewType type)
    {
        if (MakeCounter(counter) is not { } c) return new();
        switch (type)
        {
            case PreviewType.Target: c.ShowValue("3"); break;
            case PreviewType.Current: if (goal is StarsGoal) goal.ShowValue(c); break;
            case PreviewType.Complete: c.Complete(); break;
        }
        return new() { c };
    }

    public override void ShowValue(TargetCounter c)
    {
        if (IsComplete()) c.Complete();
        else if (SessionInfo.current is { isPlaying: true } s) c.ShowValue(LevelXml.Num(3 - s.GetStarCount()));
        else c.ShowValue("3");
    }

    public override int GetAssess(Slot slot)
        => slot.Content().OfType<IDestroyable>().Sum(d => d.destroyReward);

    public override void Serialize(XElement xml) { }
    public override void Deserialize(XElement xml, LevelGoalInfo info) { }
}
