/*
 * Blows up the square around a destroyed bomb and shows its burst. Destroying plays the effects
 * first, then asks AreaTargets for the cells within two rings and hits them in that order, each
 * hit carrying its index and the shared group. The colour handling follows the other special chips
 * through SpecialChipColor.
 */
using System.Collections;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The area bomb: destroyed, it blows up the 5 x 5 square around itself.</summary>
public class SimpleBomb : IChip, IColored, IDestroyable, IBomb, INeedToBeSetup
{
    public ItemColor _color = ItemColor.Unknown;

    public ItemColor color
    {
        get => _color;
        set => _color = value;
    }

    public int destroyReward => 3;

    public void Explode() => slot?.HitAndScore();

    public void OnSetup(Slot target) => Repaint(this, SpecialChipColor.Choose(_color));

    public void OnSetupByContentInfo(Slot target, SlotContent info)
    {
        _color = info["color"].ItemColor;
        Repaint(this, SpecialChipColor.Choose(_color));
    }

    public override void Serialize(XElement element) => SpecialChipColor.Write(element, color);
    public override void Deserialize(XElement element, SlotContent info) => SpecialChipColor.Read(element, info);

    public IEnumerator Destroying()
    {
        Project.onCameraShakeEffect.Invoke();
        sound?.Play("Destroying");
        animator?.Play("Destroying");
        // The burst is optional: without a pool manager, a pool or a free object the bomb still
        // hits its targets.
        if (PoolManager.Instance?.simpleBombDestroyEffect is { } pool && pool.GetObject<IEffect>() is { } burst)
        {
            if (FieldAssistant.main?.sceneFolder is { } folder) burst.transform.SetParent(folder, false);
            burst.transform.position = transform.position;
            burst.transform.localScale = System.Numerics.Vector3.One;
            burst.Repaint(color);
            burst.Play();
            // The burst returns to the pool once IsComplete reports true, so it may outlast this
            // coroutine.
            pool.WaitAndRecoverObject(burst.gameObject, burst.IsComplete);
        }

        // A bomb without a slot has no centre to measure from, so it hits nothing.
        var targets = slot == null ? new List<Slot>() : AreaTargets(slot, 2);
        var group = targets.ToArray();
        _ = new HitContext(group, HitReason.BombExplosion, 0);
        for (int i = 0; i < group.Length; i++)
            group[i].HitAndScore(new HitContext(HitReason.BombExplosion, i) { group = group });
        yield return new WaitForSeconds(ChipTiming.Asset.chipDestroyDuration * 2);
    }

    /// <summary>The bomb's own cell, then the rings up to the radius; a content spanning several cells once.</summary>
    internal static List<Slot> AreaTargets(Slot center, int radius)
    {
        var targets = new List<Slot> { center };
        var contents = new HashSet<ISlotContent>();
        if (center.GetCurrentContent() is { } own) contents.Add(own);
        for (int ring = 1; ring <= radius; ring++)
            foreach (var s in Slot.allActive.Values)
            {
                // Scanning the slots once per ring orders the result by distance: the centre has
                // index 0, then come up to 8 cells of ring 1 and up to 16 of ring 2.
                if (s.position.EightSideDistanceTo(center.position) != ring) continue;
                var content = s.GetCurrentContent();
                if (content is ICannotDestroyByBomb) continue;
                // Add returns false for a content already seen, so one that covers cells in both
                // rings is hit only through its first cell. Empty cells have no content to compare
                // and are kept.
                if (content != null && !contents.Add(content)) continue;
                targets.Add(s);
            }
        return targets;
    }
}
