/*
 * Blows up the neighbours of a bomb when it is destroyed. Explode only hits the bomb's own slot;
 * the blast itself is in Destroying, which plays the animation, waits a tenth of a second, then
 * hits the active slots around the remembered centre.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The uncoloured bomb of the tap rule: destroyed, it blows up its eight neighbours.</summary>
public class GrayBomb : IChip, IDestroyable, IBomb, ILevelRuleExclusive
{
    public int destroyReward => 3;

    /// <summary>
    /// Compares the exact type name, so a rule class derived from MatchClickRule would not match.
    /// </summary>
    public bool IsCompatibleWith(LevelRule rule) => rule.GetType().Name == "MatchClickRule";

    public void Explode() => slot?.HitAndScore();

    /// <summary>Kept for the level data; nothing calls it, since the gray bomb takes no set-up.</summary>
    public void OnSetup(Slot target)
    {
        if (SpecialChipColor.RandomMaskColor() is { } c)
            foreach (var setter in GetComponentsInChildren<SetSpriteColor>(true)) setter.SetColor(c, false);
    }

    public override void Serialize(XElement element) { }
    public override void Deserialize(XElement element, SlotContent info) { }

    public IEnumerator Destroying()
    {
        // Read before the wait, so the blast keeps its centre even if the chip has left its slot
        // by then.
        var center = slot?.position;
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        yield return new WaitForSeconds(0.1f);
        if (center != null)
        {
            var targets = new List<Slot>();
            foreach (var side in Utils.allSides)
                if (Slot.allActive.TryGetValue(center + side, out var s)) targets.Add(s);
            // The targets are gathered first because the one context shared by these hits carries
            // the whole group.
            var context = new HitContext(targets.ToArray(), HitReason.BombExplosion, 0);
            foreach (var s in targets) s.HitAndScore(context);
        }
        while (animator != null && animator.IsPlaying("Destroying")) yield return null;
    }
}
