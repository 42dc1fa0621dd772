/*
 * Tries to move the chip of one cell a single cell further and reports whether it did. A chain of
 * guards on the cell, session, mode, chip and lockers comes first, then the attempt's physics
 * picks the target.
 */
namespace Game.Board;

/// <summary>The gravity step of a cell: hands its chip to the cell the attempt's physics names.</summary>
internal static class ChipGravity
{
    public static bool Step(Slot cell)
    {
        if (!cell.gravity) return false;
        var session = SessionInfo.current;
        if (session == null || !session.isPlaying) return false;
        if (session.rule == null || session.rule.GetMode() != PlayingMode.Gravity) return false;
        var chip = cell.chip;
        if (chip == null || cell.block != null) return false;
        if (ISlotContent.gravityLockers.Count > 0) return false;
        float so = Brisen.GameCore.Project.main?.slot_offset ?? 0.7f;
        var local = chip.transform.localPosition;
        // A chip more than one cell size off centre on either axis has not arrived yet, so it is
        // not handed on again.
        if (MathF.Abs(local.X) > so || MathF.Abs(local.Y) > so) return false;
        if (cell.falling.Count == 0) return false;
        var target = session.chipPhysic?.GetFallingSlot(cell);
        if (target == null) return false;
        chip.toLand = true;
        target.chip = chip;
        return true;
    }
}
