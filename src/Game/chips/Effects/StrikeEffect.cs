/*
 * Runs a flight from launch to landing and leaves the path to subclasses through GetNewPosition.
 * Logic takes the gravity lock, moves the effect each frame until it meets its target or the time
 * limit, runs the arrival actions, frees the lock and then waits for Death and the closing clip.
 * The lock and the inFlight list are shared with the rest of the game, so the kill, destroy and
 * disable hooks clear both as well.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>A flying effect: it holds the board's gravity while it flies to its target and runs its arrival action.</summary>
public abstract class StrikeEffect : IEffect, IAnimated, ISounded
{
    /// <summary>Longest flight; a flight still short of its target by then lands on it.</summary>
    public const float maxFlightSeconds = 6;

    public bool isComplete;
    public Action? onReach = () => { };
    public IEnumerator? onReachCoroutine;
    public bool gravityLocker = true;
    public Transform? target;
    public Vector3 targetPosition;
    public Vector3 startPosition;

    sealed class Flights { public readonly List<StrikeEffect> list = new(); }

    /// <summary>Flights that have started and not yet completed, pooled ones included.</summary>
    public static List<StrikeEffect> inFlight => HostScoped<Flights>.Value.list;

    public override bool IsComplete() => isComplete;

    public override void Launch() => StartRoutine(Logic());

    public virtual IEnumerator Logic()
    {
        if (gravityLocker) ISlotContent.gravityLockers.Add(this);
        if (!inFlight.Contains(this)) inFlight.Add(this);
        sound?.Play("OnAwake");
        animator?.Play("OnAwake");
        Release("OnAwake");
        startPosition = transform.position;
        float flown = 0;
        while (true)
        {
            // Read each frame to follow a moving target; if the target is gone, the last known
            // position stays the goal.
            if (target != null && Exists(target)) targetPosition = FlightTarget.WorldPosition(target);
            var p = GetNewPosition(targetPosition);
            transform.position = p;
            // The squared distance is compared, so this means closer than 0.00001 units.
            if ((p - targetPosition).LengthSquared() < 1e-10f) break;
            flown += Time.deltaTime;
            if (flown >= maxFlightSeconds)
            {
                transform.position = targetPosition;
                break;
            }
            // A small lift after each step. Paths that start from transform.position, as in
            // RocketEffect, carry it into the next frame; those computed from startPosition
            // overwrite it.
            transform.position += new Vector3(0, 1.5f, 0) * Time.deltaTime;
            yield return null;
        }
        Release("OnDeath");
        sound?.Play("OnDeath");
        animator?.Play("OnDeath");
        onReach?.Invoke();
        if (onReachCoroutine != null) yield return onReachCoroutine;
        // Gravity stays locked through the arrival coroutine but not through Death or the closing
        // clip.
        if (gravityLocker) ISlotContent.gravityLockers.Remove(this);
        yield return Death();
        while (animator != null && animator.IsPlaying()) yield return null;
        // Set last, because KillTimer kills the effect as soon as this is true.
        isComplete = true;
        inFlight.Remove(this);
    }

    void Release(string child)
    {
        var t = transform.Find(child);
        if (t == null) return;
        // Moved out to the effect's own parent, so the child is not switched off or destroyed
        // together with the flight.
        t.SetParent(transform.parent, true);
        t.gameObject.SetActive(true);
    }

    public override void OnKill()
    {
        // A flight killed midway does not reach the release in Logic, and a lock left behind would
        // keep holding gravity.
        ISlotContent.gravityLockers.Remove(this);
        inFlight.Remove(this);
        base.OnKill();
    }

    protected override void OnDestroy()
    {
        ISlotContent.gravityLockers.Remove(this);
        inFlight.Remove(this);
    }

    protected override void OnDisable()
    {
        // A flight whose object was parked or switched off mid-air is no longer in the air.
        inFlight.Remove(this);
        ISlotContent.gravityLockers.Remove(this);
    }

    public virtual IEnumerable<string> GetSoundNames() => ["OnAwake", "OnDeath"];
    public virtual IEnumerable<string> GetAnimationNames() => ["OnAwake", "OnDeath"];
    public virtual IEnumerator Death() { yield break; }
    public abstract Vector3 GetNewPosition(Vector3 targetPosition);
}
