/*
 * Sweeps lines of hits outward from the second chip's cell after two bombs are combined. Prepare
 * stores the centre and colour, and Combining shows the merge for a fixed second. Destroying walks
 * the rays twice: a first pass only collects slots to build the row and column groups, and a
 * second, timed pass does the hitting with those groups. The rockets are only the picture, set up
 * in OnCreateDestroyingEffect.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Line bomb with line bomb, or area bomb with line bomb: big rockets sweep rows and columns from the second cell.</summary>
public class CrossExplosionMix : IChipMix
{
    /// <summary>
    /// Extra lanes on either side of a ray: 0 sweeps a single line, 1 sweeps three.
    /// </summary>
    public int offset;
    public bool top = true, topRight, right = true, bottomRight, bottom = true, bottomLeft, left = true, topLeft;
    public IChip? _firstChip, _secondChip;
    public GameObject? combineEffect;
    public int2 position = new(0, 0);
    public ItemColor color = ItemColor.Unknown;

    public IEnumerable<Side> Sides() => SideFlags.Sides(top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft);

    public override void Prepare(IChip first, IChip second)
    {
        position = second.slot?.position ?? position;
        // The first chip's physical colour wins, then the second's; with neither, the colour keeps
        // its present value.
        if (first is IColored a && ItemColorUtils.IsPhysicalColor(a.color)) color = a.color;
        else if (second is IColored b && ItemColorUtils.IsPhysicalColor(b.color)) color = b.color;
        _firstChip = first;
        _secondChip = second;
    }

    public override IEnumerator Combining()
    {
        if (combineEffect != null && _firstChip != null && _secondChip != null)
        {
            var go = Instantiate(combineEffect);
            if (FieldAssistant.main?.sceneFolder is { } folder) go.transform.SetParent(folder, false);
            go.transform.position = _firstChip.transform.position;
            go.transform.localScale = System.Numerics.Vector3.One;
            go.SetActive(true);
            if (go.GetComponent<SimpleBombWithCrossBombMixEffect>() is { } effect)
            {
                effect.Prepare(_firstChip, _secondChip);
                effect.Play();
            }
        }
        // Waits the full second even when there is no combine effect, and does not ask the effect
        // whether it is complete.
        yield return new WaitForSeconds(1);
    }

    public override void OnCreateDestroyingEffect(IEffect effect)
    {
        // Process calls this before playing the effect, so the rockets exist by the time it
        // launches.
        if (effect is LineExplosionEffect line) line.SetSides(Sides().ToList(), color);
    }

    public override IEnumerator Destroying()
    {
        sound?.Play("Destroy");
        yield return new WaitForSeconds(ChipTiming.Asset.bigRocketAwakeDuration);
        var area = SessionInfo.current?.activeArea;
        bool Inside(int2 p) => area != null ? area.IsItInclude(p) : LineExplosionEffect.InBoard(p);

        var sides = Sides().ToList();
        var collected = new List<Slot?>();
        // The collecting pass: nothing is hit, and a side is dropped as soon as its ray leaves the
        // area, which ends the loop.
        for (int step = 1; sides.Count > 0; step++)
            foreach (var side in Utils.allSides)
            {
                if (!sides.Contains(side)) continue;
                var p = position + Utils.ToInt2(side) * step;
                if (!Inside(p)) { sides.Remove(side); continue; }
                collected.Add(Slot.HasSlot(p));
                for (int k = 1; k <= offset; k++)
                {
                    collected.Add(Slot.HasSlot(p + Utils.ToInt2(Utils.RotateSide(side, 2)) * k));
                    collected.Add(Slot.HasSlot(p + Utils.ToInt2(Utils.RotateSide(side, -2)) * k));
                }
            }
        // Wide rays overlap near the centre, so the same slot can be collected more than once.
        var cells = collected.Where(s => s != null).Select(s => s!).Distinct().ToList();
        // A vertical ray adds a slot to many rows, so Keep drops rows outside the swept band. With
        // offset 0 and centre (4, 3), only row 3 and column 4 remain.
        var rows = cells.GroupBy(s => s.y).Where(g => Keep(g.Key, position.y)).Select(g => g.ToList()).ToList();
        var columns = cells.GroupBy(s => s.x).Where(g => Keep(g.Key, position.x)).Select(g => g.ToList()).ToList();

        // Rebuilt because the collecting pass emptied the list.
        sides = Sides().ToList();
        float interval = ChipTiming.Asset.bigRocketHitChipInterval;
        var hitted = new List<int2>();
        // Starts at 0, unlike the collecting pass, so the centre cell is hit too.
        for (int step = 0; sides.Count > 0; step++)
        {
            foreach (var side in Utils.allSides)
            {
                if (!sides.Contains(side)) continue;
                var p = position + Utils.ToInt2(side) * step;
                if (!Inside(p)) { sides.Remove(side); continue; }
                CrossBomb.Hit(p, 0, Side.Null, hitted, HitReason.BombExplosion, rows, columns);
                for (int k = 1; k <= offset; k++)
                {
                    CrossBomb.Hit(p, k, Utils.RotateSide(side, -2), hitted, HitReason.BombExplosion, rows, columns);
                    CrossBomb.Hit(p, k, Utils.RotateSide(side, 2), hitted, HitReason.BombExplosion, rows, columns);
                }
            }
            // The sweep speeds up: steps 0, 1 and 2 take off 1, 2 and 3 shares. At an interval of
            // 0.1 and frames of 0.02 that is 0.012 in total, leaving 0.088.
            interval -= ChipTiming.Asset.bigRocketHitChipInterval * (step + 1) * Time.deltaTime;
            yield return new WaitForSeconds(MathF.Max(0, interval));
        }
        // Gravity is still locked during this wait, since Process releases it only after this
        // routine ends.
        yield return new WaitForSeconds(ChipTiming.Asset.rocketDelayForFalling);
        Feedback.Play("Mix");
    }

    bool Keep(int line, int center) => offset switch
    {
        0 => line == center,
        1 => Math.Abs(line - center) <= 1,
        _ => true,
    };
}
