/*
 * Slides the second cake from the first cell to the second, then sweeps the board column by column
 * from x = 0, high y to low, sending a bolt from each cake to each existing cell. A bolt's arrival
 * starts CellRoutine, which marks the cell, fades the bolt and, for bolts of the first cake only,
 * passes the cell to HitTarget. The shared lightningCount keeps Logic from finishing until each
 * CellRoutine is over. The hit routines run on this effect, so it has to stay alive for delayed
 * ones.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Cake with cake: the cakes meet, then lightnings from both go to every cell, column by column.</summary>
public class CakeSuperMixEffectV3 : CakeSuperMixEffect
{
    public GameObject? cakeDestroyPrefab;
    public LightingEffect? lightningPrefab;
    public GameObject? dotPrefab;
    public Transform? first;
    public Transform? second;
    public ContentAnimator? firstAnimator;
    public ContentAnimator? secondAnimator;
    public float swapSpeed = 1;
    public float delayToEmitLightning = 0.25f;
    public int lightningCount;

    /// <summary>
    /// Tied to the 2 s wait at the end of Logic, which must stay longer than this.
    /// </summary>
    protected override float CakeHitDelay => 1.8f;

    public override IEnumerator Logic(int2 firstChip, int2? secondChip)
    {
        var from = CellPosition(firstChip);
        var to = secondChip != null ? CellPosition(secondChip) : from;
        if (second != null)
        {
            float t = 0;
            while (t < 1)
            {
                // t is the share of the way, so the slide takes 1 / swapSpeed seconds whatever the
                // distance; swapSpeed must be above zero or the loop never ends.
                t += Time.deltaTime * swapSpeed;
                second.position = Vector3.Lerp(from, to, Math.Clamp(t, 0, 1));
                if (t < 1) yield return null;
            }
            second.position = to;
        }
        firstAnimator?.Play("Awake");
        secondAnimator?.Play("Awake");
        yield return new WaitForSeconds(delayToEmitLightning);

        lightningCount = 0;
        // Looked up before the sweep, because the hits may remove the cakes; the two swapped cells
        // do not count.
        bool otherCake = Slot.allActive.Values.Any(s => s.position != firstChip && s.position != secondChip && s.GetCurrentContent() is NodeBomb);
        var design = SessionInfo.current?.design;
        int width = design?.width ?? 0, height = design?.height ?? 0;
        for (int x = 0; x < width; x++)
        {
            for (int y = height - 1; y >= 0; y--)
            {
                if (Slot.HasSlot(x, y) is not { } cell) continue;
                // Two bolts but one hit per cell: a full 9 by 9 board sends 162 bolts and starts
                // 81 hits.
                Bolt(first, cell, true);
                Bolt(second, cell, false);
                yield return null;
            }
            yield return new WaitForSeconds(ChipTiming.Asset.cakeSuperMixHitChipInterval);
        }
        while (lightningCount > 0) yield return null;
        yield return new WaitForSeconds(0.01f);
        first?.GetComponent<Engine.Animation>()?.Play();
        second?.GetComponent<Engine.Animation>()?.Play();
        foreach (var at in new[] { first, second })
        {
            if (at == null || cakeDestroyPrefab == null) continue;
            var burst = Instantiate(cakeDestroyPrefab);
            burst.SetActive(true);
            burst.transform.position = at.position;
            burst.GetComponent<IEffect>()?.Play();
        }
        isCompleted = true;
        // A cake reached by the last bolts is hit 1.8 s after its HitTarget starts, so Kill is
        // held back beyond that.
        if (otherCake) yield return new WaitForSeconds(2);
        Kill();
    }

    static Vector3 CellPosition(int2 p) => Slot.HasSlot(p)?.transform.position ?? Vector3.Zero;

    void Bolt(Transform? origin, Slot cell, bool hit)
    {
        lightningCount++;
        LightingEffect? bolt = null;
        if (lightningPrefab != null && Content.Emit(lightningPrefab) is { } made)
        {
            bolt = made;
            bolt.transform.position = origin != null ? origin.position : transform.position;
            bolt.SetTarget(cell.transform.position);
            bolt.onReach = () => StartRoutine(CellRoutine(bolt, cell, hit));
            bolt.Play();
        }
        else StartRoutine(CellRoutine(null, cell, hit));
    }

    IEnumerator CellRoutine(LightingEffect? bolt, Slot cell, bool hit)
    {
        var dot = dotPrefab != null ? Instantiate(dotPrefab) : null;
        if (dot != null)
        {
            dot.SetActive(true);
            dot.transform.position = cell.transform.position;
            dot.GetComponent<IEffect>()?.Play();
        }
        yield return new WaitForSeconds(0.5f);
        if (bolt != null && Exists(bolt)) yield return bolt.Destroying();
        if (dot != null) Destroy(dot);
        // Started before the count drops, so at zero each hit has begun, though a cake's may still
        // be waiting.
        if (hit) StartRoutine(HitTarget(cell));
        lightningCount--;
    }
}
