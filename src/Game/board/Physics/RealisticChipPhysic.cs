/*
 * Chooses where a chip falls next: straight on if that cell is free, otherwise diagonally around
 * the obstacle. When the mode changes to Gravity, OnStartFalling floods the board from the
 * generator cells and records the reachable cells in straightSlots. GetFallingSlot and CheckTarget
 * then use that record to keep chips from sliding into cells that are filled from above, so
 * Initialize must have subscribed the listener first.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>Physics that also lets chips slide diagonally past obstacles, leaving cells that generators fill straight to them.</summary>
public class RealisticChipPhysic : IChipPhysic
{
    public List<Slot> straightSlots = new();
    public List<Slot> closed = new();
    public List<Slot> opened = new();

    /// <summary>A cell with a generator of any kind (a modifier whose type name says so): the rolling starts there.</summary>
    public static bool GeneratorChecker(Slot s) => s.modifiers.Any(m => m.GetType().Name.Contains("SlotGenerator", StringComparison.Ordinal));

    public override void Initialize()
    {
        // Removing before adding keeps a repeated Initialize from subscribing the listener twice.
        Project.onPlayingModeChanged.RemoveListener(OnStartFalling);
        Project.onPlayingModeChanged.AddListener(OnStartFalling);
    }

    void OnStartFalling(PlayingMode mode)
    {
        if (mode != PlayingMode.Gravity) return;
        straightSlots.Clear();
        closed.Clear();
        opened.Clear();
        foreach (var s in Slot.all.Values)
            if (s.block == null && GeneratorChecker(s))
                opened.Add(s);
        straightSlots.AddRange(opened);
        // Breadth-first walk along the falling directions. Cells with a block are not entered, so
        // what lies behind them counts as straight only if another way leads there.
        while (opened.Count > 0)
        {
            var s = opened[0];
            opened.RemoveAt(0);
            closed.Add(s);
            foreach (var t in s.falling.Values)
            {
                if (t == null || t.block != null || straightSlots.Contains(t) || closed.Contains(t) || opened.Contains(t)) continue;
                straightSlots.Add(t);
                opened.Add(t);
            }
        }
    }

    public override Slot? GetFallingSlot(Slot slot)
    {
        Side side = Side.Null;
        Slot? t = null;
        foreach (var entry in slot.falling)
        {
            if (entry.Value == null) continue;
            side = entry.Key;
            t = entry.Value;
            break;
        }
        if (t == null) return null;
        if (IsAvailableForFalling(t)) return t;
        // The chip ahead is still moving and may free its cell, so this one waits instead of
        // sliding.
        if (t.chip != null && t.chip.falling) return null;
        bool below = t.chip != null && t.block == null && !t.chip.falling;
        var mirror = slot[Utils.MirrorSide(side)];
        bool above = mirror != null && mirror.chip != null && mirror.block == null && !mirror.chip.falling;
        // Resting chips both ahead and behind mark a jammed column, which lets CheckTarget skip
        // its straightSlots test.
        bool locked = below && above;
        // The random sign only decides which diagonal is tried first, so piles do not lean to one
        // side.
        int dir = Engine.Random.value > 0.5f ? 1 : -1;
        if (CheckTarget(slot, locked, side, -dir, out var target)) return target;
        if (CheckTarget(slot, locked, side, dir, out target)) return target;
        return null;
    }

    /// <summary>
    /// One rotation step from the falling side gives the diagonal target, two steps give the cell
    /// beside this one, from which that target would be reached by a straight fall.
    /// </summary>
    bool CheckTarget(Slot slot, bool locked, Side directionSide, int offsetDirection, out Slot? target)
    {
        target = slot[Utils.RotateSide(directionSide, offsetDirection)];
        if (!IsAvailableForFalling(target)) return false;
        var beside = slot[Utils.RotateSide(directionSide, 2 * offsetDirection)];
        // The neighbour's own chip can drop into the target, so it has precedence.
        if (beside != null && beside.block == null && beside.chip != null) return false;
        if (beside == null || beside.block != null || locked) return true;
        // The neighbour is open but empty: a target fed by a generator will be filled through it,
        // and other targets may be taken.
        return !straightSlots.Contains(target!);
    }
}
