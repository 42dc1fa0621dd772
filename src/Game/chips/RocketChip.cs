/*
 * Picks the cell a destroyed or mixed rocket chip flies to and launches the projectile at it.
 * Destroying and Mixing both start from Search, which scores the active slots by the unfinished
 * goals, then pass the cell chosen by Best to Send. Send records that cell in the shared stack,
 * and Search skips cells in it, so rockets going off together spread over different targets. A
 * claim ends when the projectile reports its target killed, or when the nested
 * RocketChipStackCleaner reaction clears the list.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The rocket chip: destroyed, it sends a homing projectile to the cell that helps the unfinished goals most.</summary>
public partial class RocketChip : IChip, IColored, IDestroyable, IBomb, IMixable, INeedToBeSetup
{
    public JamNodeEffect? mixingNodeEffect;
    public int mixingPriority;
    public ItemColor _color = ItemColor.Unknown;

    sealed class Claimed { public readonly List<Slot> list = new(); }

    /// <summary>Cells already claimed by projectiles in flight, shared by all rocket chips.</summary>
    public static List<Slot> stack => HostScoped<Claimed>.Value.list;

    public ItemColor color
    {
        get => _color;
        set => _color = value;
    }

    public int destroyReward => 3;
    public int GetMixingLogicPriority() => mixingPriority;

    public void Explode() => slot?.HitAndScore();

    /// <summary>
    /// A colour that is already physical is kept; otherwise Choose draws one from the session's
    /// colour mask, and with no mask the colour stays as it was.
    /// </summary>
    public void OnSetup(Slot target) => Repaint(this, SpecialChipColor.Choose(_color));

    public void OnSetupByContentInfo(Slot target, SlotContent info)
    {
        _color = info["color"].ItemColor;
        Repaint(this, SpecialChipColor.Choose(_color));
    }

    public override void Serialize(XElement element) => SpecialChipColor.Write(element, color);
    public override void Deserialize(XElement element, SlotContent info) => SpecialChipColor.Read(element, info);

    public static void OnTargetKilled(Slot target) => stack.Remove(target);

    /// <summary>
    /// Leaves out the rocket's own cell and, through the torch test, any Torch with fewer than two
    /// layers left.
    /// </summary>
    public Dictionary<Slot, int> FindTargets(bool any) => Search(any, slot, true);

    /// <summary>
    /// Works without a rocket, so no cell counts as its own and torches on their last layer stay
    /// eligible.
    /// </summary>
    public static Dictionary<Slot, int> RefindTargets(bool any) => Search(any, null, false);

    static Dictionary<Slot, int> Search(bool any, Slot? own, bool torchTest)
    {
        var result = new Dictionary<Slot, int>();
        var session = SessionInfo.current;
        // Without a session the goal list is empty, so every candidate scores 0 and Best chooses
        // among them purely by the shuffle.
        var goals = session?.goals.Where(g => !g.IsComplete()).ToList() ?? new List<ILevelGoal>();
        int matchDate = session?.rule?.matchDate ?? int.MinValue;
        foreach (var s in Slot.allActive.Values)
        {
            if (own != null && s == own) continue;
            if (stack.Contains(s)) continue;
            var content = s.GetCurrentContent();
            if (content == null) continue;
            if (content.GetType().Name == "IngredientChip") continue;
            if (content.slot?.block?.GetType().Name == "UndeadBlocker") continue;
            if (content is ICannotDestroyByBomb or ICannotDestroyByJam) continue;
            if (torchTest && content.GetType().Name == "Torch" && content is ILayered { layer: < 2 }) continue;
            // With any false only ordinary chips remain: blockers and other non-chip contents drop
            // out, and so do bombs.
            if (!any && (content is not IChip || content is IBomb)) continue;
            // Content whose birthDate equals the rule's current matchDate is passed over; without
            // a rule the comparison value is int.MinValue.
            if (content.birthDate == matchDate) continue;
            int score = 0;
            foreach (var g in goals) score += g.GetAssess(s);
            result[s] = score;
        }
        return result;
    }

    /// <summary>The first of the highest scores after a random shuffle, so ties go to a random cell.</summary>
    internal static Slot? Best(Dictionary<Slot, int> map, bool shuffle = true)
    {
        // Max throws on an empty sequence, so an empty map has to leave here.
        if (map.Count == 0) return null;
        var order = shuffle ? Utils.Unsort(map, null)! : map;
        int best = order.Values.Max();
        return order.First(p => p.Value == best).Key;
    }

    /// <summary>
    /// Keeps only cells holding a BagAndKey and adds 1 for each neighbour along the enabled axes
    /// that is also kept. Three bags side by side scoring 5 each become 6, 7, 6 when horizontal is
    /// set, so a line bomb lands where it reaches more bags.
    /// </summary>
    public static Dictionary<Slot, int> FilterByBagAndKey(Dictionary<Slot, int> targetList, IChip? secondChip, bool horizontal, bool vertical)
    {
        var kept = targetList.Where(p => p.Key.Content().Any(c => c.GetType().Name == "BagAndKey")).ToDictionary(p => p.Key, p => p.Value);
        var result = new Dictionary<Slot, int>();
        foreach (var (s, score) in kept)
        {
            int bonus = 0;
            if (horizontal)
            {
                if (s[Side.Left] is { } l && kept.ContainsKey(l)) bonus++;
                if (s[Side.Right] is { } r && kept.ContainsKey(r)) bonus++;
            }
            if (vertical)
            {
                if (s[Side.Top] is { } t && kept.ContainsKey(t)) bonus++;
                if (s[Side.Bottom] is { } b && kept.ContainsKey(b)) bonus++;
            }
            result[s] = score + bonus;
        }
        return result;
    }

    public IEnumerator Destroying()
    {
        var target = Best(FindTargets(true));
        if (target != null) Send(target, null, color, false);
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        yield break;
    }

    public IEnumerator Mixing(IChip? secondChip)
    {
        var map = FindTargets(true);
        if (secondChip?.slot != null) map.Remove(secondChip.slot);
        if (slot != null) map.Remove(slot);
        // One shuffle up front settles ties for the whole mix, which is why the Best calls below
        // pass false.
        map = Utils.Unsort(map, null)!;
        var targets = new List<Slot>();
        ISlotContent? carried = null;
        if (secondChip is RocketChip)
        {
            // A pair of rockets sends up to four projectiles. Removing each pick from the map
            // keeps the targets distinct, and a small board simply yields fewer.
            while (targets.Count < 4 && map.Count > 0)
            {
                var best = Best(map, false)!;
                map.Remove(best);
                targets.Add(best);
            }
        }
        else
        {
            // The filter runs only if some candidate holds a bag, as it would otherwise empty the
            // map and leave no target. An axis counts only when the line bomb fires both ways
            // along it.
            if (secondChip is CrossBomb line && map.Keys.Any(s => s.Content().Any(c => c.GetType().Name == "BagAndKey")))
                map = FilterByBagAndKey(map, null, line.left && line.right, line.top && line.bottom);
            if (Best(map, false) is { } best) targets.Add(best);
            carried = secondChip == null ? null : TemplateOf(secondChip);
        }
        foreach (var t in targets) Send(t, carried as IChip, color, true);
        yield return null;
    }

    /// <summary>The template a content was made from, found by its name.</summary>
    internal static ISlotContent? TemplateOf(ISlotContent content) =>
        content.original?.GetComponent<ISlotContent>() ?? Content.GetPrefab<ISlotContent>(content.name);

    void Send(Slot target, IChip? bombReference, ItemColor paint, bool physicalOnly)
    {
        // Claimed before the projectile is created, so a search made by another rocket in the
        // meantime already skips this cell.
        stack.Add(target);
        if (mixingNodeEffect == null) return;
        var projectile = Content.Emit(mixingNodeEffect);
        if (projectile == null) return;
        projectile.transform.SetParent(null, true);
        projectile.transform.position = transform.position;
        projectile.Setup(target, bombReference, paint);
        projectile.onTargetKilled += OnTargetKilled;
        // A mix repaints the projectile only with a physical colour; a plain destruction passes
        // physicalOnly as false and repaints with whatever colour the chip has.
        if (!physicalOnly || ItemColorUtils.IsPhysicalColor(paint)) projectile.Repaint(paint);
        projectile.Play();
    }
}
