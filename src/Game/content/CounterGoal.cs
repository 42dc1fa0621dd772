using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>
/// Base of the goals shown by one counter: the live counter and the preview counters. Each goal says what
/// its target preview shows and whether a live goal's value may stand in the "current" preview.
/// </summary>
public abstract class CounterGoal : ILevelGoal
{
    public TargetCounter? counter;
    /// <summary>The live counter the collection flights aim at.</summary>
    public TargetCounter? _counter;

    public override bool IsFailed() => false;
    public override EngineEvent? GetControlEvent() => null;

    public override List<TargetCounter> GetCurrentCounters(SessionInfo session)
    {
        _counter = MakeCounter(counter);
        return _counter == null ? new() : new() { _counter };
    }

    public override List<TargetCounter> GetPreviewCounters(ILevelGoal goal, LevelDesign design, LevelGoalInfo info, PreviewType type)
    {
        var copy = MakeCounter(counter);
        if (copy == null) return new();
        switch (type)
        {
            case PreviewType.Target: ShowTarget(copy, goal, design, info); break;
            case PreviewType.Current: if (ShowsCurrent(goal)) goal.ShowValue(copy); break;
            case PreviewType.Complete: copy.Complete(); break;
        }
        return new() { copy };
    }

    /// <summary>What the counter shows before the level starts.</summary>
    protected abstract void ShowTarget(TargetCounter copy, ILevelGoal goal, LevelDesign design, LevelGoalInfo info);

    /// <summary>Whether the given goal's live value is shown in the "current" preview.</summary>
    protected virtual bool ShowsCurrent(ILevelGoal goal) => true;
}
