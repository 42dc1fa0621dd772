/*
 * Recolours up to chipsCount cells, all to one random colour taken from the attempt's colour mask.
 * Logic picks the cells with PickTargets, sends a rocket to each at 0.1 s intervals, and lets
 * Paint do the recolouring when the rocket arrives. The pending list is shared by these landings,
 * and Logic ends only when it is empty.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.LevelUI;

/// <summary>Paint: repaints a random walk of <see cref="chipsCount"/> cells to one of the level's colours.</summary>
public class PaintBooster : ISingleUseBooster, ILevelRuleExclusive
{
    public int chipsCount = 12;
    public RocketEffect? rocektEffect;
    /// <summary>Template data the booster keeps and never plays: the paint shows as the flights of <see cref="rocektEffect"/>.</summary>
    public IEffect? paintEffect;

    public override string FirstMessage() => FirstMessagePhrase();

    public bool IsCompatibleWith(LevelRule rule) => BoosterRules.ChainOrClick(rule);

    public override IEnumerator Logic()
    {
        var targets = PickTargets(chipsCount);
        // Without an attempt the list is empty, and the booster then ends without painting.
        var colours = SessionInfo.current?.colorMask.Values.Where(ItemColorUtils.IsPhysicalColor).ToList() ?? new();
        if (targets.Count == 0 || colours.Count == 0) yield break;
        var colour = Utils.GetRandom(colours);
        yield return new WaitForSeconds(0.1f);
        // A copy is needed: Paint removes cells from pending, and with no rocket it does so inside
        // the loop over targets, which must not change while it is enumerated.
        var pending = new List<Slot>(targets);
        var source = ObjectTag.GetFirst("BottomDeep")?.transform;
        foreach (var cell in targets)
        {
            if (rocektEffect != null && source != null && Content.Emit(rocektEffect) is { } rocket)
            {
                rocket.transform.position = source.position;
                rocket.Repaint(colour);
                rocket.target = cell.transform;
                rocket.onReach = () => Paint(cell, colour, pending);
                rocket.Play();
            }
            else Paint(cell, colour, pending);
            yield return new WaitForSeconds(0.1f);
        }
        while (pending.Count > 0) yield return null;
    }

    /// <summary>A random walk over neighbouring coloured cells; jumps to any remaining cell when stuck.</summary>
    public static List<Slot> PickTargets(int count)
    {
        var candidates = Slot.allActive.Values.Where(s => ItemColorUtils.IsPhysicalColor(s.color)).ToList();
        var targets = new List<Slot>();
        while (targets.Count < count && candidates.Count > 0)
        {
            var last = targets.Count > 0 ? targets[^1] : null;
            // Picked cells have left candidates, so the walk can't return to them. With 5 coloured
            // cells and a count of 12, the result holds 5.
            var near = last == null ? new List<Slot>() : last.nearSlot.Values.Where(n => n != null && candidates.Contains(n)).Select(n => n!).ToList();
            var next = Utils.GetRandom(near.Count > 0 ? near : candidates)!;
            candidates.Remove(next);
            targets.Add(next);
        }
        return targets;
    }

    private static void Paint(Slot cell, ItemColor colour, List<Slot> pending)
    {
        // The cell may be gone by the time its rocket lands. It still has to leave pending, or
        // Logic would wait forever.
        if (Engine.Object.Exists(cell)) cell.Repaint(colour);
        AudioAssistant.Shot("WeedCrush");
        pending.Remove(cell);
    }
}
