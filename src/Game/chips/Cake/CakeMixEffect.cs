using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The staged part of a cake mix: beams or lightnings to each target, bombs placed on them, then the hits.</summary>
public abstract class CakeMixEffect : IEffect
{
    public bool isCompleted;

    public override bool IsComplete() => isCompleted;

    public override void Launch()
    {
        isCompleted = false;
        killAfterLifetime = false;
    }

    public void Play(IChip? bombReference, ItemColor targetColor, List<Slot> targets, HitContext? context)
    {
        Play();
        StartRoutine(Logic(bombReference, targetColor, targets, context));
    }

    public abstract IEnumerator Logic(IChip? bombReference, ItemColor targetColor, List<Slot> targets, HitContext? context);

    /// <summary>Turns a target into a copy of the partner bomb (a random line bomb of the right kind for line bombs).</summary>
    protected static void PlaceBomb(Slot target, IChip? bombReference, ItemColor color)
    {
        if (bombReference is not IBomb || bombReference is NodeBomb) return;
        var reference = bombReference;
        if (bombReference is CrossBomb line)
        {
            bool allFour = line.top && line.bottom && line.left && line.right;
            var choices = Content.GetPrefabList<CrossBomb>(c => allFour ? c.shortName == "XB" : c.shortName is "hB" or "vB");
            if (choices.Count > 0) reference = Utils.GetRandom(choices)!;
        }
        AddBomb(target, reference, color);
    }

    public static void AddBomb(Slot slot, ISlotContent bombReference, ItemColor color)
    {
        if (slot.GetCurrentContent() is { } current)
        {
            slot.DetachContent(current);
            current.Hide();
        }
        var content = FieldAssistant.main?.Add(bombReference, slot, color);
        if (content != null) content.birthDate = (SessionInfo.current?.rule?.matchDate ?? 0) - 1;
    }

    /// <summary>Hits every target in order; line bombs and rockets one after another.</summary>
    protected IEnumerator HitTargets(IChip? bombReference, List<Slot> targets, float delay)
    {
        var reason = bombReference is IBomb ? HitReason.BombExplosion : HitReason.PointExplosion;
        bool oneByOne = bombReference is CrossBomb or RocketChip;
        foreach (var s in targets)
        {
            if (!Exists(s)) continue;
            s.isActiveSlot = Slot.allActive.ContainsKey(s.position);
            s.HitAndScore(new HitContext(s, reason, 0));
            if (oneByOne) yield return new WaitForSeconds(delay);
        }
    }

    /// <summary>A lightning from the effect to a cell, tinted with a real colour.</summary>
    protected LightingEffect? Lightning(LightingEffect? template, Slot target, ItemColor color)
    {
        if (template == null || Content.Emit(template) is not { } bolt) return null;
        bolt.transform.position = transform.position;
        if (ItemColorUtils.IsPhysicalColor(color)) bolt.Repaint(color);
        bolt.SetTarget(target.transform.position);
        return bolt;
    }

    protected static GameObject? Dot(GameObject? template, Slot target)
    {
        if (template == null) return null;
        var dot = Instantiate(template);
        dot.SetActive(true);
        dot.transform.position = target.transform.position;
        dot.GetComponent<IEffect>()?.Play();
        return dot;
    }

    /// <summary>Safety net: a target that no hit reached is switched on again when the effect goes.</summary>
    protected static void Reactivate(List<Slot> targets)
    {
        foreach (var s in targets)
            if (Exists(s) && !s.isActiveSlot && Slot.allActive.ContainsKey(s.position)) s.isActiveSlot = true;
    }
}
