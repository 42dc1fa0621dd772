/*
 * Turns a bomb's direction flags and lane count into a list of cells and lets a rocket effect
 * deliver the hits over time. Destroying gathers the cells through CollectTargets, wraps them in
 * one HitContext, gives both to the effect, then waits for the rockets and a closing delay. The
 * static Hit methods instead take one ray cell per call and rely on a visited list owned by the
 * caller, which must be the same list for the whole blast.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The line bomb: destroyed, it fires rockets along its directions that hit the cells they cross, step by step.</summary>
public class CrossBomb : IChip, IColored, IDestroyable, IBomb, INeedToBeSetup
{
    /// <summary>
    /// Extra lanes on each side of a ray: 0 hits the ray alone, 1 makes it three cells wide, 2
    /// makes it five.
    /// </summary>
    public int offset;
    public bool top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft;
    public ItemColor _color = ItemColor.Unknown;
    public LineExplosionEffect? rocketEffect;

    public ItemColor color
    {
        get => _color;
        set => _color = value;
    }

    public int destroyReward => 3;

    public IEnumerable<Side> Sides() => SideFlags.Sides(top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft);

    public void Explode() => slot?.HitAndScore();

    public void OnSetup(Slot target) => Repaint(this, SpecialChipColor.Choose(_color));

    public void OnSetupByContentInfo(Slot target, SlotContent info)
    {
        _color = info["color"].ItemColor;
        Repaint(this, SpecialChipColor.Choose(_color));
    }

    public override void Serialize(XElement element) => SpecialChipColor.Write(element, color);
    public override void Deserialize(XElement element, SlotContent info) => SpecialChipColor.Read(element, info);

    public override void OnCreateDestroyingEffect(IEffect effect)
    {
        if (effect is LineExplosionEffect line) line.SetSides(Sides().ToList(), color);
    }

    public IEnumerator Destroying()
    {
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        // Without a slot there is no origin for the rays, so the routine ends after the sound and
        // clip have started.
        if (slot == null) yield break;
        var own = slot;
        var position = own.position;
        var list = CollectTargets(own, Sides().ToList(), offset);
        // The whole list is the hit group and the index is 0, so the cells of one blast share a
        // single context.
        var context = new HitContext(list.ToArray(), HitReason.BombExplosion, 0);
        if (list.Contains(own) && own.GetCurrentContent() is ILayered) own.Hit(context);

        if (rocketEffect != null)
        {
            var effect = Content.Emit(rocketEffect);
            if (effect != null)
            {
                effect.transform.position = transform.position;
                if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, true);
                effect.Repaint(color);
                // The sides go in before Play, because Play calls Launch straight away.
                OnCreateDestroyingEffect(effect);
                effect.Play();
                effect.Hit(position, offset, list, context);
                yield return new WaitForSeconds(ChipTiming.Asset.rocketAwakeDuration);
                // A recycled effect ends its routines; the bomb never waits on one that can no longer finish.
                while (!effect.AllDestroyed && effect.isStarted && effect.gameObject.activeInHierarchy) yield return null;
            }
        }
        yield return new WaitForSeconds(ChipTiming.Asset.rocketDelayForFalling);
    }

    /// <summary>The cells the rays of a line bomb at a cell reach, cleaned for the timed hits.</summary>
    internal static List<Slot> CollectTargets(Slot own, List<Side> sides, int lanes)
    {
        var position = own.position;
        var area = SessionInfo.current?.activeArea;
        var raw = new List<Slot?> { own };
        foreach (var side in sides)
        {
            // The loop has no limit of its own: a ray ends by leaving the area or by meeting an
            // intercepting content. A gap without a slot adds null and the ray goes on behind it.
            for (int d = 1; ; d++)
            {
                var p = position + Utils.ToInt2(side) * d;
                if (area != null ? !area.IsItInclude(p) : !LineExplosionEffect.InBoard(p)) break;
                var at = Slot.HasSlot(p);
                raw.Add(at);
                for (int k = 1; k <= lanes; k++)
                {
                    raw.Add(Slot.HasSlot(p + Utils.ToInt2(Utils.RotateSide(side, -2)) * k));
                    raw.Add(Slot.HasSlot(p + Utils.ToInt2(Utils.RotateSide(side, 2)) * k));
                }
                // Checked after the cell and its lanes are added, so the interceptor and its
                // neighbours at this step are still hit. Only the middle cell is tested; content
                // in a side lane does not stop the ray.
                if (at != null && at.GetCurrentContent() is IAllowInterceptCrossBomb) break;
            }
        }

        var list = raw.Where(s => s != null).Select(s => s!).ToList();
        var limited = list.Select(s => s.GetCurrentContent()).Where(c => c is ILimitedExpolde && c.slot != null).Select(c => c!).ToList();
        // Each collected entry with limited content takes one entry of its content's slot out, and
        // the next line puts one back per position. A slot collected twice loses both entries and
        // returns once, at the end of the list.
        foreach (var c in limited) list.Remove(c.slot!);
        foreach (var g in limited.GroupBy(c => c.slot!.position)) list.Add(g.First().slot!);
        return list.Distinct().Where(s => s.GetCurrentContent() is not ICannotDestroyByBomb).ToList();
    }

    /// <summary>One cell of a ray, moved by the lane; each cell is hit once.</summary>
    public static void Hit(int2 coord, int offset, Side offsetSide, List<int2> hitted, HitContext context)
    {
        // Lane 0 is the ray itself, so offsetSide matters only from lane 1 up.
        if (offset >= 1) coord = coord + Utils.ToInt2(offsetSide) * offset;
        var s = Slot.HasSlot(coord);
        if (s == null || hitted.Contains(coord)) return;
        // Marked before the two checks below, so a cell that they turn away is not tried again
        // when another ray of the blast crosses it.
        hitted.Add(coord);
        if (!Slot.allActive.ContainsKey(coord)) return;
        if (context.reason == HitReason.BombExplosion && s.GetCurrentContent() is ICannotDestroyByBomb) return;
        s.HitAndScore(context);
    }

    /// <summary>The grouped hit of the cross mix: the group is the cell's row group and column group.</summary>
    public static void Hit(int2 coord, int offset, Side offsetSide, List<int2> hitted, HitReason reason, List<List<Slot>> horizontal, List<List<Slot>> vertical)
    {
        if (offset >= 1) coord = coord + Utils.ToInt2(offsetSide) * offset;
        var s = Slot.HasSlot(coord);
        if (s == null || hitted.Contains(coord)) return;
        hitted.Add(coord);
        if (!Slot.allActive.ContainsKey(coord)) return;
        if (reason == HitReason.BombExplosion && s.GetCurrentContent() is ICannotDestroyByBomb) return;
        var group = new List<Slot>();
        if (horizontal.FirstOrDefault(g => g.Contains(s)) is { } row) group.AddRange(row);
        if (vertical.FirstOrDefault(g => g.Contains(s)) is { } column) group.AddRange(column);
        var array = group.ToArray();
        // The group is the row followed by the column, so a cell in both appears twice and IndexOf
        // gives its place in the row. With a row of 3 holding the cell second and a column of 4,
        // the group has 7 entries and the index is 1.
        s.HitAndScore(new HitContext(array, reason, Array.IndexOf(array, s)));
    }
}
