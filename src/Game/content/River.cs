/*
 * Carries a chip and a boat from this cell to the next river downstream. RiverReaction first calls
 * Prepare on all moving rivers, which empties their slots, then calls Swim frame by frame with t
 * from 0, and last with 1. Swim puts the chip into the target slot, draws chip and boat between
 * the two cells, and at 1 hands the boat over.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A river cell whose boat ferries the cell's chip one cell along the flow after each move.</summary>
public class River : ISlotModifier, INeedToBeSetup
{
    public Side moveDirection = Side.Right;
    public SlotRenderer? slotRenderer;
    public Transform? boat;
    public River? target;
    public IChip? chip;
    public Transform? zboat;
    /// <summary>
    /// Marks the lookup as done even when it found nothing, so a river's end is not searched again.
    /// </summary>
    bool targetKnown;

    public const string moveDirectionKey = "direction";

    sealed class Shared { public SlotRenderer? renderer; }
    public static SlotRenderer? renderer
    {
        get => HostScoped<Shared>.Value.renderer;
        set => HostScoped<Shared>.Value.renderer = value;
    }

    public River? GetTarget()
    {
        if (slot == null || slot.block != null) return null;
        if (!targetKnown)
        {
            targetKnown = true;
            target = Slot.HasSlot(slot.position + moveDirection)?.modifiers.OfType<River>().FirstOrDefault();
        }
        // The neighbour is cached but its state is not: a block on it, checked at each call, stops
        // the flow.
        return target != null && Exists(target) && target.slot is { block: null } ? target : null;
    }

    /// <summary>Takes the chip off its cell for the crossing; false when this river has nothing to carry.</summary>
    public void Prepare()
    {
        chip = null;
        if (GetTarget() == null || slot?.chip is not { } c) return;
        slot.chip = null;
        chip = c;
        // Set aside because the river upstream writes its own boat into this field: with A and B
        // feeding each other, A's handover would overwrite B's boat.
        zboat = boat;
        boat = null;
    }

    public void Swim(float t)
    {
        var to = GetTarget();
        if (to?.slot == null || slot == null) return;
        // The chip goes to the target slot from the first frame, while its picture still travels.
        if (chip != null && chip.slot == null) to.slot.chip = chip;
        var a = slot.transform.position;
        var b = to.slot.transform.position;
        if (t < 1)
        {
            var p = Vector3.Lerp(a, b, Math.Clamp(t, 0, 1));
            if (chip != null) chip.transform.position = p;
            if (zboat != null) zboat.position = p;
            return;
        }
        if (zboat != null)
        {
            to.boat = zboat;
            zboat.SetParent(to.transform, false);
            zboat.localPosition = Vector3.Zero;
            zboat = null;
        }
        chip = null;
    }

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        moveDirection = (Side)info[moveDirectionKey].Int;
        // The first river builds the renderer over the level's cells of its name; later ones find
        // it alive.
        SharedRenderers.Ensure(this, slotRenderer, () => renderer, r => renderer = r);
    }

    public void OnSetup(Slot slot) => SharedRenderers.Ensure(this, slotRenderer, () => renderer, r => renderer = r);

    public override IEnumerable<string> GetSoundNames() => ["Splash"];

    public override void Serialize(XElement element) =>
        element.SetAttributeValue(moveDirectionKey, ((int)moveDirection).ToString(CultureInfo.InvariantCulture));

    public override void Deserialize(XElement element, SlotContent info) => SavedAttribute.Int(element, info, moveDirectionKey);
}
