/*
 * Passes chips from its own cell to a target cell during the gravity phase. Setup resolves the
 * target from the level info and moves the exit marker there, or removes the teleport if no such
 * cell exists. Update then tests mode, occupancy, delay and distance before calling TeleportChip,
 * which checks the chip and the target again for itself.
 */
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>A cell that sends the chip falling into it straight on to another cell while chips fall.</summary>
public class Teleport : ISlotModifier, INeedToBeSetup
{
    public Transform? enter;
    public Transform? exit;
    public Slot? target;
    public int2 target_postion = new(0, 0);
    /// <summary>
    /// Starts well in the past so that the first check passes the delay even at time zero.
    /// </summary>
    public float lastTime = -10;
    public float delay = 0.15f;

    public void OnSetupByContentInfo(Slot slot, SlotContent info)
    {
        if (info.HasParameter("target") && Slot.HasSlot(info["target"].Coordinate) is { } cell)
        {
            target = cell;
            target_postion = cell.position.GetClone();
            if (exit != null)
            {
                // The marker now hangs under the target cell and no longer under the teleport,
                // which is why OnKill has to destroy it separately.
                exit.SetParent(cell.transform, false);
                exit.localPosition = Vector3.Zero;
            }
            return;
        }
        // No target cell was found, so the modifier leaves the cell before it is killed and the
        // cell keeps no reference to it.
        slot.DetachContent(this);
        Kill();
    }

    public void OnSetup(Slot slot) { }

    protected override void Update()
    {
        base.Update();
        var session = SessionInfo.current;
        if (session is not { isPlaying: true } || session.rule?.GetMode() != PlayingMode.Gravity) return;
        if (slot?.chip is not { } chip || target == null || target.chip != null) return;
        if (slot.block != null || target.block != null) return;
        if (Time.time - lastTime < delay) return;
        // The time is stamped before the distance test, so a chip still too far away is looked at
        // again only after the delay has passed.
        lastTime = Time.time;
        float so = Project.main?.slot_offset ?? 0.7f;
        // Squared lengths avoid a root: with an offset of 0.7 the limit is 0.49 / 6, about 0.082,
        // so the chip must be within roughly 0.29 of the cell's centre.
        if (Vector3.DistanceSquared(chip.transform.position, slot.transform.position) > so * so / 6) return;
        TeleportChip(chip, target);
    }

    public static void TeleportChip(IChip chip, Slot target)
    {
        if (chip.slot != null && chip.destroying) return;
        // A block in the target is accepted here if it can hold a chip, while Update turns down a
        // target with any block.
        if (target.chip != null || target.block is { } b && !b.CanItContainChip()) return;
        target.chip = chip;
        chip.transform.position = target.transform.position;
    }

    public override void OnKill()
    {
        // The marker may already have gone with the target cell, hence the existence check.
        if (exit != null && Exists(exit.gameObject)) Destroy(exit.gameObject);
        base.OnKill();
    }

    public override void Serialize(XElement element)
    {
        if (target != null) element.SetAttributeValue("target", target_postion.ToString());
    }

    public override void Deserialize(XElement element, SlotContent info)
    {
        if (element.Attribute("target")?.Value is not { } text) return;
        try { info["target"].Coordinate = int2.Parse(text); }
        catch (Exception e) when (e is FormatException or OverflowException) { /* an unreadable cell keeps what the level gave */ }
    }
}
