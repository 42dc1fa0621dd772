/*
 * Provides the shared flow for mixing two cakes: Play starts the subclass's Logic, which picks the
 * order of the cells, for instance with Rings, and sends them to HitTarget. NodeBomb polls
 * IsComplete, so a Logic must set isCompleted itself. It must also call Kill, as Launch turns the
 * lifetime kill off.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Two cakes swapped together: the whole board is hit, in rings or column by column.</summary>
public abstract class CakeSuperMixEffect : IEffect
{
    public bool isCompleted;

    public override bool IsComplete() => isCompleted;

    public override void Launch()
    {
        isCompleted = false;
        killAfterLifetime = false;
    }

    public virtual void Play(int2 firstChip, int2? secondChip)
    {
        Play();
        StartRoutine(Logic(firstChip, secondChip));
    }

    public abstract IEnumerator Logic(int2 firstChip, int2? secondChip);

    protected virtual float CakeHitDelay => 1;

    /// <summary>
    /// An empty cell gets no hit. A cell with a cake waits CakeHitDelay first, and the slot is
    /// checked again because it may be gone by then.
    /// </summary>
    public virtual IEnumerator HitTarget(Slot slot)
    {
        if (!Exists(slot) || slot.GetCurrentContent() is not { } content) yield break;
        if (content is NodeBomb) yield return new WaitForSeconds(CakeHitDelay);
        if (Exists(slot)) slot.Hit(new HitContext(HitReason.BombExplosion, 0));
    }

    /// <summary>Rings of growing distance around the centre, one ring per interval; every cell at once without a centre.</summary>
    protected IEnumerator Rings(int2? center)
    {
        float interval = ChipTiming.Asset.cakeSuperMixHitChipInterval;
        if (center == null)
        {
            foreach (var s in Slot.allActive.Values.ToList()) s.StartRoutine(HitTarget(s));
            yield return new WaitForSeconds(interval);
            yield break;
        }
        int width = SessionInfo.current?.design.width ?? BoardWidth();
        // Starts at 1, so the centre cell itself is not hit here; a width of 9 gives distances 1
        // to 9 and nine intervals.
        for (int d = 1; d <= width; d++)
        {
            foreach (var s in Slot.allActive.Values.ToList())
                if (s.position.EightSideDistanceTo(center) == d) s.StartRoutine(HitTarget(s));
            yield return new WaitForSeconds(interval);
        }
    }

    /// <summary>
    /// Counts both edge columns: x from 0 to 8 gives 8 - 0 + 1 = 9. An empty board gives 0, where
    /// Max would throw.
    /// </summary>
    static int BoardWidth() => Slot.all.Count == 0 ? 0 : Slot.all.Keys.Max(p => p.x) - Slot.all.Keys.Min(p => p.x) + 1;
}
