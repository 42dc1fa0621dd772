/*
 * Supplies preview counters to the inherited Initialize, based on the selected level design
 * instead of the goals' live subscriptions. With no design selected the panel stays empty.
 */
using Brisen.GameCore;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The goal panel of a level not (or not yet) played: the selected design's goals as preview counters.</summary>
public class TargetPanelPreview : TargetPanel
{
    public PreviewType type = PreviewType.Target;

    public override List<TargetCounter> EmitCounters()
    {
        var list = new List<TargetCounter>();
        var design = LevelDesign.selected;
        if (design == null) return list;
        // Current takes the goals of the running attempt, or none without one; otherwise the goal
        // prefabs that the design refers to are used.
        var goals = type == PreviewType.Current
            ? SessionInfo.current?.goals.ToList() ?? new List<ILevelGoal>()
            : Content.GetPrefabList<ILevelGoal>(g => design.goals.Exists(i => i.prefab == g));
        foreach (var goal in goals)
        {
            // A goal of the running attempt need not be the prefab object itself, so equal content
            // also counts as a match.
            var info = design.goals.Find(i => i.prefab != null && (i.prefab == goal || goal.EqualContent(i.prefab)));
            if (info == null) continue;
            list.AddRange(goal.GetPreviewCounters(goal, design, info, type));
        }
        return list;
    }
}
