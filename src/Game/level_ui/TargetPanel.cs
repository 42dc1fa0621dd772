/*
 * Rebuilds the goal panel from scratch: Initialize destroys the old child objects, then adopts
 * what EmitCounters returns. A subclass changes the content by overriding EmitCounters alone. The
 * version here takes its counters from the goals of the current session and ties them to those
 * goals for updates.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The HUD goal panel: one counter per goal part of the running attempt.</summary>
public class TargetPanel : Behaviour
{
    public readonly List<TargetCounter> counters = new();

    public void Initialize()
    {
        // The children are copied to a list first, so destroying them cannot disturb the
        // enumeration of the transform.
        foreach (var child in transform.Cast<Transform>().ToList()) Destroy(child.gameObject);
        counters.Clear();
        foreach (var counter in EmitCounters())
        {
            counter.transform.SetParent(transform, false);
            counter.transform.localPosition = System.Numerics.Vector3.Zero;
            counter.transform.localScale = System.Numerics.Vector3.One;
            counters.Add(counter);
        }
    }

    public virtual List<TargetCounter> EmitCounters()
    {
        var list = new List<TargetCounter>();
        var attempt = SessionInfo.current;
        if (attempt == null) return list;
        foreach (var goal in attempt.goals)
        {
            foreach (var counter in goal.GetCurrentCounters(attempt))
            {
                goal.SubsribeToUpdate(counter);
                list.Add(counter);
            }
            // Runs once the goal's counters are subscribed, so the update can already reach them.
            goal.ForceUpdateCounters();
        }
        return list;
    }
}
