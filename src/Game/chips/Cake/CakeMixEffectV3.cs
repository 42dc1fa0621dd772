/*
 * Fires the lightnings at the targets without a pause between them and places each bomb as its
 * bolt arrives, while the bolts stay visible until the last one has landed. Two counters split the
 * staging: lightningReachCount is zero when the bolts have arrived, lightningCount when they have
 * faded. Between the two, Logic sets readyToExplode, on which the TargetRoutines wait. The hits
 * come after the second count, so no bolt is still fading by then.
 */
using System.Collections;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Cake mix staged with all lightnings at once.</summary>
public class CakeMixEffectV3 : CakeMixEffect
{
    public LightingEffect? lightningPrefab;
    public GameObject? dotPrefab;
    public float delayToEmitLightning = 0.25f;
    public float keepLightningTime = 0.1f;
    public float delayToExplodeBomb = 0.03f;
    public float killAfterTargetsExplode = 0.5f;
    public int lightningReachCount;
    public int lightningCount;
    public bool readyToExplode;

    public override IEnumerator Logic(IChip? bombReference, ItemColor targetColor, List<Slot> targets, HitContext? context)
    {
        readyToExplode = false;
        lightningReachCount = 0;
        lightningCount = 0;
        yield return new WaitForSeconds(delayToEmitLightning);
        foreach (var target in targets)
        {
            if (!Exists(target)) continue;
            var bolt = Lightning(lightningPrefab, target, targetColor);
            lightningReachCount++;
            lightningCount++;
            var t = target;
            if (bolt != null)
            {
                bolt.onReach = () => StartRoutine(TargetRoutine(bolt, t, bombReference, targetColor));
                bolt.Play();
            }
            else StartRoutine(TargetRoutine(null, t, bombReference, targetColor));
        }
        while (lightningReachCount > 0) yield return null;
        yield return new WaitForSeconds(keepLightningTime);
        // Must be set between the two waits: the routines lower lightningCount only after seeing
        // it, so waiting for that count first would never end.
        readyToExplode = true;
        while (lightningCount > 0) yield return null;
        yield return HitTargets(bombReference, targets, delayToExplodeBomb);
        yield return new WaitForSeconds(killAfterTargetsExplode);
        isCompleted = true;
        Reactivate(targets);
        Kill();
    }

    IEnumerator TargetRoutine(LightingEffect? bolt, Slot target, IChip? bombReference, ItemColor color)
    {
        // With three targets the count goes 3, 2, 1, 0 as the bolts land, and only the last
        // landing lets the shared fade begin.
        lightningReachCount--;
        var dot = Dot(dotPrefab, target);
        PlaceBomb(target, bombReference, color);
        while (!readyToExplode) yield return null;
        if (bolt != null && Exists(bolt)) yield return bolt.Destroying();
        lightningCount--;
        if (dot != null) Destroy(dot);
    }
}
