/*
 * Shows rockets flying out of a line bomb and, in a separate routine, hits the cells along the
 * same sides. SetSides must come first: it fills the side list and takes a rocket per side from
 * the pool. Launch then moves the rockets by time, while Hit starts the walk over the cells step
 * by step. The two routines do not wait for each other; the effect counts as complete only when
 * the rockets are gone and the walk has ended.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The rockets of a line bomb: they fly out along the bomb's sides while the timed hits walk the rays.</summary>
public class LineExplosionEffect : IEffect
{
    public IEffect? effector;
    public float offset = 10;
    public AnimationCurve? animationCurve;
    public float duration = 0.5f;
    public bool useGoalVariable = true;
    public List<IEffect> effects = new();
    /// <summary>
    /// Used up by the hit walk, which removes a side once its ray leaves the board; SetSides fills
    /// it again.
    /// </summary>
    public List<Side> sides = Utils.allSides.ToList();
    public bool allDestroyed;
    /// <summary>The timed hits are still walking the rays.</summary>
    bool hitting;

    public bool AllDestroyed => allDestroyed;

    // The effect is recycled when complete, which ends its routines; the timed hits must be done by then,
    // or a long frame (the bonus's time scale) ends the rockets first and the bomb waits for hits that never come.
    public override bool IsComplete() => effector != null && effects.Count == 0 && !hitting;

    public virtual void InitialParameters()
    {
        // When set, the shared timing asset overrides the three values held here at every launch.
        if (!useGoalVariable) return;
        var asset = ChipTiming.Asset;
        offset = asset.rocketMovementOffset;
        animationCurve = asset.rocketMovementCurve;
        duration = asset.rocketMovementDuration;
    }

    public override void Launch()
    {
        allDestroyed = false;
        InitialParameters();
        foreach (var rocket in effects.ToList())
        {
            rocket.Play();
            // The search also returns the rocket's own component, which has already been played,
            // hence the exclusion.
            foreach (var child in rocket.GetComponentsInChildren<IEffect>(true))
                if (child != rocket) child.Play();
            StartRoutine(DoRokectMovement(rocket));
        }
    }

    public virtual IEnumerator DoRokectMovement(IEffect rocket)
    {
        yield return new WaitForSeconds(ChipTiming.Asset.rocketAwakeDuration);
        // The direction travels in the object's name, written by SetSides; a name that is not a
        // side flies right.
        var side = Enum.TryParse<Side>(rocket.name, out var parsed) ? parsed : Side.Right;
        var start = rocket.transform.position;
        var end = start + new Vector3(Utils.X(side), Utils.Y(side), 0) * offset;
        float time = 0;
        while (time < duration)
        {
            time += Time.deltaTime;
            // Capped so that a long frame cannot overshoot: time 0.52 with duration 0.5 gives 1,
            // the end point.
            float k = Math.Min(time / duration, 1);
            float e = Math.Clamp(animationCurve?.Evaluate(k) ?? k, 0, 1);
            if (Exists(rocket)) rocket.transform.position = start + (end - start) * e;
            yield return null;
        }
        if (Exists(rocket)) rocket.transform.position = end;
        // The rocket stays in the list for this extra half second, which keeps the effect from
        // completing before it is handed back.
        yield return new WaitForSeconds(0.5f);
        effects.Remove(rocket);
        OnRokectDestroyed(rocket);
    }

    public virtual void SetSides(List<Side> sides, ItemColor color)
    {
        effects.Clear();
        // A copy, because the hit walk removes entries and the caller's list must stay whole.
        this.sides = sides.ToList();
        if (effector == null) return;
        foreach (var side in sides)
        {
            var rocket = GetRokect();
            if (rocket == null) continue;
            rocket.Repaint(color);
            rocket.transform.SetParent(transform, false);
            rocket.transform.localScale = Vector3.One;
            rocket.transform.localPosition = Vector3.Zero;
            rocket.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SideFlags.Angle(side) * MathF.PI / 180);
            rocket.name = side.ToString();
            if (rocket.GetComponent<SortingGroup>() is { } group) group.sortingOrder = 1;
            effects.Add(rocket);
        }
    }

    public virtual IEffect? GetRokect() => PoolManager.Instance?.rokectEffect?.GetObject<IEffect>();

    public virtual void OnRokectDestroyed(IEffect rocket)
    {
        if (PoolManager.Instance?.rokectEffect is { } pool) Recover(pool, rocket);
        else if (Exists(rocket)) Destroy(rocket.gameObject);
    }

    internal static void Recover(ObjectPool pool, IEffect rocket)
    {
        if (!Exists(rocket)) return;
        // Cleared so that the instance can be played again when it is next taken from the pool.
        rocket.isStarted = false;
        pool.MoveIntoPool(rocket.gameObject);
    }

    public void Hit(int2 slot, int offset, List<Slot> hitGroup, HitContext context)
    {
        // Set before the routine starts, so the effect cannot look complete in between.
        hitting = true;
        StartRoutine(HitTargets(slot, offset, hitGroup, context));
    }

    public static float CalculateAngle(Side side) => SideFlags.Angle(side);

    IEnumerator HitTargets(int2 slot, int lanes, List<Slot> hitGroup, HitContext context)
    {
        float interval = ChipTiming.Asset.rocketHitChipInterval;
        int step = 0;
        var hitted = new List<int2>();
        var area = SessionInfo.current?.activeArea;
        // Only ray cells in this group trigger hits; a cell outside it is passed over and the ray
        // goes on behind it.
        var targets = hitGroup.Select(s => s.position).ToHashSet();
        while (sides.Count > 0)
        {
            // Steps start at 1, so the walk begins beside the bomb's cell and not on it.
            step++;
            // Loops over the fixed list of sides because the working list shrinks inside the loop.
            foreach (var side in Utils.allSides)
            {
                if (!sides.Contains(side)) continue;
                var p = slot + Utils.ToInt2(side) * step;
                if (area != null ? !area.IsItInclude(p) : !InBoard(p))
                {
                    sides.Remove(side);
                    continue;
                }
                if (!targets.Contains(p)) continue;
                CrossBomb.Hit(p, 0, Side.Null, hitted, context);
                // Widens the ray on both flanks: with eight sides a turn of 2 is a right angle, so
                // lanes = 1 makes it three cells wide.
                for (int k = 1; k <= lanes; k++)
                {
                    CrossBomb.Hit(p, k, Utils.RotateSide(side, -2), hitted, context);
                    CrossBomb.Hit(p, k, Utils.RotateSide(side, 2), hitted, context);
                }
            }
            // The pause shrinks a little after each step: with an interval of 0.1 and a frame of
            // 0.02 it loses 0.002. The wait below is floored at zero.
            interval -= ChipTiming.Asset.rocketHitChipInterval * Time.deltaTime;
            if (sides.Count == 0) break;
            yield return new WaitForSeconds(MathF.Max(0, interval));
        }
        allDestroyed = true;
        hitting = false;
    }

    /// <summary>Without an attempt the board's own extent bounds the rays.</summary>
    internal static bool InBoard(int2 p)
    {
        // Min and Max throw on an empty sequence, so an empty board counts every cell as outside,
        // which ends the rays.
        if (Slot.all.Count == 0) return false;
        return p.x >= Slot.all.Keys.Min(k => k.x) && p.x <= Slot.all.Keys.Max(k => k.x)
            && p.y >= Slot.all.Keys.Min(k => k.y) && p.y <= Slot.all.Keys.Max(k => k.y);
    }
}
