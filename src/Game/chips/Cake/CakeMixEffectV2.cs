/*
 * Fires one lightning per target at short intervals, and each arrival starts a TargetRoutine that
 * marks the cell, fades the bolt and places the bomb. Logic and the target routines talk through
 * two shared fields: lightningCount holds the targets whose placement is not finished, and
 * readyToExplode lets the dots go. The hits start only after the count is back to zero and a
 * further pause has passed.
 */
using System.Collections;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Cake mix staged with lightnings sent one after another.</summary>
public class CakeMixEffectV2 : CakeMixEffect
{
    public LightingEffect? lightningPrefab;
    public GameObject? dotPrefab;
    public float delayToEmitLightning = 0.25f;
    public float intervalEmitLightning = 0.03f;
    public float keepLightningTime = 0.1f;
    public float delayAfterLightningsDead = 0.7f;
    public float killAfterTargetsExplode = 0.5f;
    public float delayToExplodeBomb = 0.03f;
    public int lightningCount;
    public bool readyToExplode;

    public override IEnumerator Logic(IChip? bombReference, ItemColor targetColor, List<Slot> targets, HitContext? context)
    {
        lightningCount = 0;
        readyToExplode = false;
        yield return new WaitForSeconds(delayToEmitLightning);
        foreach (var target in targets)
        {
            if (!Exists(target)) continue;
            var bolt = Lightning(lightningPrefab, target, targetColor);
            // Counted even when no bolt could be made, since TargetRoutine takes one off on either
            // path and the wait after the loop ends only at zero.
            lightningCount++;
            var t = target;
            if (bolt != null)
            {
                bolt.onReach = () => StartRoutine(TargetRoutine(bolt, t, bombReference, targetColor));
                bolt.Play();
            }
            else StartRoutine(TargetRoutine(null, t, bombReference, targetColor));
            yield return new WaitForSeconds(intervalEmitLightning);
        }
        while (lightningCount > 0) yield return null;
        yield return new WaitForSeconds(delayAfterLightningsDead);
        readyToExplode = true;
        yield return HitTargets(bombReference, targets, delayToExplodeBomb);
        yield return new WaitForSeconds(killAfterTargetsExplode);
        isCompleted = true;
        Reactivate(targets);
        Kill();
    }

    IEnumerator TargetRoutine(LightingEffect? bolt, Slot target, IChip? bombReference, ItemColor color)
    {
        var dot = Dot(dotPrefab, target);
        yield return new WaitForSeconds(keepLightningTime);
        // The bolt fades first and the bomb comes second, about 0.1 + 0.2 = 0.3 s after arrival
        // with the default times.
        if (bolt != null && Exists(bolt)) yield return bolt.Destroying();
        PlaceBomb(target, bombReference, color);
        lightningCount--;
        while (!readyToExplode) yield return null;
        if (dot != null) Destroy(dot);
    }
}
