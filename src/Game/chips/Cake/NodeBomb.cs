/*
 * Picks a colour, collects the cells to destroy, hands them to a staged effect and waits for it.
 * Destroying runs Mixing without a partner; with another cake Mixing plays a CakeSuperMixEffect,
 * which finds its cells itself, and otherwise MixWithChip plays a CakeMixEffect on the list.
 * MixWithChip switches the target slots off for the staging, and the effect switches them on again
 * just before their hit or through Reactivate. The waits poll IsComplete and also end when the
 * effect no longer exists.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The cake: destroyed or swapped, it destroys every cell of one colour, or the whole board with another cake.</summary>
public class NodeBomb : IChip, IDestroyable, IBomb, IMixable
{
    /// <summary>Which staging of the cake's effects is used.</summary>
    public enum EffectVersion { Version1 = 0, Version2 = 1, Version3 = 2 }

    public int mixingPriority;
    public List<CakeMixEffect> mixEffects = new();
    public EffectVersion mixEffectVFXVersion;
    public List<CakeSuperMixEffect> superMixEffects = new();
    public EffectVersion superMixVFXVersion;
    public ItemColor targetColor = ItemColor.Unknown;

    public int destroyReward => 5;
    public int GetMixingLogicPriority() => mixingPriority;
    public void Explode() => slot?.HitAndScore();

    /// <summary>
    /// The plain cake stores nothing; ColoredNodeBomb overrides both methods to keep its colour.
    /// </summary>
    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }

    public CakeMixEffect? GetMixEffect() => Pick(mixEffects, (int)mixEffectVFXVersion);
    public CakeSuperMixEffect? GetSuperMixEffect() => Pick(superMixEffects, (int)superMixVFXVersion);

    /// <summary>
    /// An index outside the list falls back to the first entry: Version3 is 2, so with two effects
    /// listed it yields entry 0. An empty list gives null.
    /// </summary>
    static T? Pick<T>(List<T> list, int index) where T : class =>
        index >= 0 && index < list.Count ? list[index] : list.FirstOrDefault();

    /// <summary>The cake's own colour; none for the plain cake.</summary>
    protected virtual ItemColor OwnColor => this is IColored c ? c.color : ItemColor.Unknown;

    /// <summary>
    /// Reads targetColor, so Mixing has to set that before the call; with a cake as partner the
    /// colour plays no part.
    /// </summary>
    public virtual List<Slot> GetTargets(IChip? secondChip)
    {
        if (secondChip is NodeBomb)
            return Slot.allActive.Values.Where(s => s.GetCurrentContent() is IDestroyable).ToList();
        return Slot.allActive.Values.Where(s => s.color == targetColor).ToList();
    }

    public IEnumerator Destroying()
    {
        yield return Mixing(null);
        while (animator != null && animator.IsPlaying()) yield return null;
    }

    public IEnumerator Mixing(IChip? secondChip)
    {
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        var chosen = OwnColor;
        // The order is own colour, partner's colour, random colour, each tried only when the one
        // before is not physical: a plain cake with a red partner clears red.
        if (!ItemColorUtils.IsPhysicalColor(chosen) && secondChip is IColored partner) chosen = partner.color;
        if (!ItemColorUtils.IsPhysicalColor(chosen)) chosen = SpecialChipColor.RandomMaskColor() ?? chosen;
        targetColor = chosen;

        var targets = GetTargets(secondChip);
        if (secondChip is NodeBomb)
        {
            if (secondChip.slot != null) targets.Remove(secondChip.slot);
        }
        else
        {
            targets.RemoveAll(s => s.GetCurrentContent() is ICannotMatch);
            // Compared by exact class name, so renaming LockBlock or deriving from it would let
            // such cells through.
            targets.RemoveAll(s => s.GetCurrentContent() is { } c && c.GetType().Name == "LockBlock");
            targets.RemoveAll(s => s.modifiers.Any(m => m is IModifierBlockChip));
        }
        if (slot != null) targets.Remove(slot);

        if (secondChip == null)
        {
            yield return MixWithChip(targets, null, null);
            yield break;
        }

        // The effect places copies of this template on the cells; it is null for a partner that is
        // no bomb, and the cells are then only hit.
        var bombReference = secondChip is IBomb ? RocketChip.TemplateOf(secondChip) as IChip : null;
        if (bombReference is NodeBomb && secondChip is NodeBomb)
        {
            var template = GetSuperMixEffect();
            if (template == null || Content.Emit(template) is not { } super) yield break;
            var from = slot?.position ?? secondChip.slot?.position ?? new int2(0, 0);
            super.transform.position = slot != null ? slot.transform.position : transform.position;
            if (ItemColorUtils.IsPhysicalColor(targetColor)) super.Repaint(targetColor);
            super.Play(from, secondChip.slot?.position);
            while (Exists(super) && !super.IsComplete()) yield return null;
            yield break;
        }
        yield return MixWithChip(targets, secondChip, bombReference);
    }

    public IEnumerator MixWithChip(List<Slot> targets, IChip? secondChip, IChip? bombReference)
    {
        // Stays off until the effect is done, then comes back on only if the position is still
        // among the active slots.
        if (secondChip?.slot != null) secondChip.slot.isActiveSlot = false;
        var context = new HitContext(targets.ToArray(), HitReason.PointExplosion, 0);
        var list = targets.Where(KeptByEffect).ToList();
        foreach (var s in list) s.isActiveSlot = false;
        var template = GetMixEffect();
        if (template == null || Content.Emit(template) is not { } effect)
        {
            // Without an effect the cells are hit at once, so none stays switched off.
            foreach (var s in list) { s.isActiveSlot = true; s.HitAndScore(new HitContext(s, HitReason.PointExplosion, 0)); }
            if (secondChip?.slot != null) secondChip.slot.isActiveSlot = Slot.allActive.ContainsKey(secondChip.slot.position);
            yield break;
        }
        effect.transform.position = slot != null ? slot.transform.position : transform.position;
        if (ItemColorUtils.IsPhysicalColor(targetColor)) effect.Repaint(targetColor);
        effect.Play(bombReference, targetColor, list, context);
        while (Exists(effect) && !effect.IsComplete()) yield return null;
        if (secondChip?.slot != null && Slot.allActive.ContainsKey(secondChip.slot.position)) secondChip.slot.isActiveSlot = true;
    }

    /// <summary>
    /// An empty cell passes. A coloured block that cannot contain a chip is dropped, and so is
    /// content that is both ICannotSwap and ICannotMatch; content with just one of the two passes
    /// that second test.
    /// </summary>
    static bool KeptByEffect(Slot s)
    {
        var c = s.GetCurrentContent();
        bool holdsChip = c == null || c is not IBlock || ((IBlock)c).CanItContainChip() || c is not IColored;
        bool usable = c == null || c is not ICannotSwap || c is not ICannotMatch;
        return holdsChip && usable;
    }
}
