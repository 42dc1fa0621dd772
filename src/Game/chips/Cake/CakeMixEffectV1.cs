/*
 * Sends a beam from the cake to each target in turn, turns a target into the partner bomb when its
 * beam arrives, then hits the targets through HitTargets. NodeBomb starts it through the inherited
 * Play and waits on isCompleted, which is set once the hits are done but before the closing
 * animation ends. The fixed waits must outlast the beams, because nothing here counts arrivals.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Cake mix staged with beams: one beam per target, then all targets hit.</summary>
public class CakeMixEffectV1 : CakeMixEffect
{
    public ContentAnimator? iconAnim;
    public LightingEffect? lightBeamEffect;
    public ParticleSystem? awakePS;
    public GameObject? destoryEffect;
    public float lineBombDelayForHit = 0.05f;

    public override IEnumerator Logic(IChip? bombReference, ItemColor targetColor, List<Slot> targets, HitContext? context)
    {
        sound?.Play("ReadyMix");
        iconAnim?.Play("CakeMix_Awake");
        awakePS?.Play();
        // The child search also covers this object's own components, so the effect skips itself
        // instead of playing itself again.
        foreach (var e in GetComponentsInChildren<IEffect>(true))
            if (e != this) e.Play();
        yield return new WaitForSeconds(0.5f);

        var beams = new List<LightingEffect>();
        foreach (var target in targets)
        {
            if (!Exists(target)) continue;
            var beam = Lightning(lightBeamEffect, target, targetColor);
            if (beam != null)
            {
                var t = target;
                beam.onReach = () => PlaceBomb(t, bombReference, targetColor);
                beam.Play();
                beams.Add(beam);
            }
            else PlaceBomb(target, bombReference, targetColor);
            yield return new WaitForSeconds(0.05f);
        }
        // The last beam gets 0.05 + 0.4 = 0.45 s to arrive; at the default LightingEffect speed of
        // 5 it needs about 0.2 s.
        yield return new WaitForSeconds(0.4f);

        iconAnim?.Play("CakeMix_Destroy");
        foreach (var beam in beams)
            if (Exists(beam)) beam.StartRoutine(beam.Destroying());
        yield return new WaitForSeconds(0.2f);

        yield return HitTargets(bombReference, targets, lineBombDelayForHit);
        awakePS?.Stop();
        isCompleted = true;
        if (destoryEffect != null)
        {
            var burst = Instantiate(destoryEffect);
            burst.SetActive(true);
            // Hangs on the effect's parent, not on the effect, so Kill does not take the burst
            // along.
            burst.transform.SetParent(transform.parent, false);
            burst.transform.position = transform.position;
            burst.GetComponent<IEffect>()?.Play();
        }
        while (iconAnim != null && iconAnim.IsPlaying()) yield return null;
        Reactivate(targets);
        Kill();
    }
}
