/*
 * Cuts the links between neighbouring cells wherever the level marks a wall. GetCoord maps a
 * cell's side to the one place where that wall is stored, and IsWall reads the flag there. Setup
 * clears the neighbour on both cells of the pair, then lets LinkCuts recompute and hands the wall
 * positions to the BorderRenderer.
 */
using Brisen.GameCore;
using Game.Board;

namespace Game.Contents;

/// <summary>Permanent walls between neighbouring cells, configured per cell by the level.</summary>
public partial class Wall : ILevelExtension
{
    public const string vertKey = "v";
    public const string horizKey = "h";

    /// <summary>Where the wall of a cell's side is stored: on the cell with the greater coordinate of the pair.</summary>
    public static Coord GetCoord(int2 coord, Side side, IReadOnlyDictionary<int2, SlotSettings> slots)
    {
        if (!Utils.straightSides.Contains(side) || !slots.ContainsKey(coord + side)) return new Coord(false, coord, false);
        bool vert = side is Side.Left or Side.Right;
        // Both cells of a pair arrive at the same place: the right side of (2, 3) and the left
        // side of (3, 3) both give (3, 3).
        var at = side is Side.Top or Side.Right ? coord + side : coord;
        return new Coord(true, at, vert);
    }

    public static bool IsWall(int2 coord, Side side, IReadOnlyDictionary<int2, SlotSettings> slots, LevelExtensionInfo info)
    {
        var c = GetCoord(coord, side, slots);
        // A side without a neighbour, or a cell without an entry, means no wall.
        if (!c.exist || info[c.coord] is not { } entry) return false;
        return c.vert ? entry[vertKey].Bool : entry[horizKey].Bool;
    }

    public override void Setup(LevelExtensionInfo info)
    {
        var design = SessionInfo.current?.design;
        var cells = new Dictionary<int2, SlotSettings>();
        // If two slots share a position, the first is kept. Without a design the dictionary stays
        // empty, so no wall is found.
        if (design != null)
            foreach (var s in design.slots) cells.TryAdd(s.position, s);
        var vertical = new List<int2>();
        var horizontal = new List<int2>();
        foreach (var cell in Slot.all.Values.ToArray())
            foreach (var side in Utils.straightSides)
            {
                if (Slot.HasSlot(cell.position + side) == null || !IsWall(cell.position, side, cells, info)) continue;
                cell.nearSlot[side] = null;
                // Each wall is met from both its cells, so only the top and left sides record it
                // and it is listed once, at its stored position.
                if (side == Side.Top) horizontal.Add(cell.position + side);
                if (side == Side.Left) vertical.Add(cell.position.GetClone());
            }
        // Runs after the loop because it needs the neighbour links with all walls already cut.
        LinkCuts.RecomputeAll();
        GetComponent<BorderRenderer>()?.Rebuild(vertical, horizontal);
    }
}
