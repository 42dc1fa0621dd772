/*
 * Fires plain rays from an uncoloured bomb without a rocket effect, hitting the cells directly
 * from its own routine. Destroying walks the rays twice: the first pass only gathers cells, so
 * that the HitContext is complete before any hit, and the second strikes them one step at a time.
 * Both passes use the same bounds test, and the static Hit uses the visited list to keep crossing
 * lanes from striking a cell again.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The uncoloured line bomb of the tap rule: its rays hit every cell they cross, step by step.</summary>
public class CrossGrayBomb : IChip, IDestroyable, IBomb, ILevelRuleExclusive
{
    public int offset;
    public bool top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft;
    /// <summary>
    /// Destroying holds its rays back while this is true. Nothing in the class changes it, so
    /// whoever sets it must also clear it.
    /// </summary>
    public bool animating;

    public int destroyReward => 3;

    public IEnumerable<Side> Sides() => SideFlags.Sides(top, topRight, right, bottomRight, bottom, bottomLeft, left, topLeft);

    /// <summary>
    /// Compares the rule's exact class name as text, so a renamed or derived rule class would not
    /// count as compatible.
    /// </summary>
    public bool IsCompatibleWith(LevelRule rule) => rule.GetType().Name == "MatchClickRule";

    public void Explode() => slot?.HitAndScore();

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }

    public override void OnCreateDestroyingEffect(IEffect effect)
    {
        if (effect is LineExplosionEffect line) line.SetSides(Sides().ToList(), ItemColor.Uncolored);
    }

    public static void Hit(int2 coord, int offset, Side offsetSide, List<int2> hitted, HitContext context)
    {
        if (offset >= 1) coord = coord + Utils.ToInt2(offsetSide) * offset;
        if (hitted.Contains(coord)) return;
        hitted.Add(coord);
        if (Slot.allActive.TryGetValue(coord, out var s)) s.HitAndScore(context);
    }

    public IEnumerator Destroying()
    {
        if (slot == null) yield break;
        var position = slot.position;
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        while (animating) yield return null;
        var area = SessionInfo.current?.activeArea;
        bool Inside(int2 p) => area != null ? area.IsItInclude(p) : LineExplosionEffect.InBoard(p);

        var sides = Sides().ToList();
        var list = new List<Slot?> { slot };
        for (int step = 1; sides.Count > 0; step++)
            foreach (var side in Utils.allSides)
            {
                // The loop runs over Utils.allSides and not over sides, which lets a finished ray
                // be removed from sides without breaking the enumeration.
                if (!sides.Contains(side)) continue;
                var p = position + Utils.ToInt2(side) * step;
                if (!Inside(p)) { sides.Remove(side); continue; }
                list.Add(Slot.HasSlot(p));
                for (int k = 1; k <= offset; k++)
                {
                    list.Add(Slot.HasSlot(p + Utils.ToInt2(Utils.RotateSide(side, -2)) * k));
                    list.Add(Slot.HasSlot(p + Utils.ToInt2(Utils.RotateSide(side, 2)) * k));
                }
            }
        var context = new HitContext(list.Where(s => s != null).Select(s => s!).Distinct().ToArray(), HitReason.BombExplosion, 0);

        // The first pass emptied the list as its rays left the area, so it is built again.
        sides = Sides().ToList();
        var hitted = new List<int2>();
        for (int step = 1; sides.Count > 0; step++)
        {
            foreach (var side in Utils.allSides)
            {
                if (!sides.Contains(side)) continue;
                var p = position + Utils.ToInt2(side) * step;
                if (!Inside(p)) { sides.Remove(side); continue; }
                Hit(p, 0, Side.Null, hitted, context);
                for (int k = 1; k <= offset; k++)
                {
                    Hit(p, k, Utils.RotateSide(side, -2), hitted, context);
                    Hit(p, k, Utils.RotateSide(side, 2), hitted, context);
                }
            }
            // One step lands every 0.06 seconds, so the third comes about 0.12 after the first. If
            // the longest ray has 4 cells, step 5 only removes it and still waits once.
            yield return new WaitForSeconds(0.06f);
        }
        while (animator != null && animator.IsPlaying("Destroying")) yield return null;
    }
}
