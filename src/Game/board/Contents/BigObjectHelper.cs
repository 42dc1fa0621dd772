/*
 * Registers one content in each cell of its shape and collects those cells in the caller's list; a
 * content that is not an IBigObject is ignored.
 */
using Brisen.GameCore;

namespace Game.Board;

/// <summary>Attaches a multi-cell content to every cell of its shape.</summary>
public static class BigObjectHelper
{
    public static void Setup(Slot anchor, List<Slot> slots, ISlotContent obj)
    {
        if (obj is not IBigObject big) return;
        bool centered = false;
        foreach (var offset in big.Shape())
        {
            if (offset.x == 0 && offset.y == 0) centered = true;
            var cell = Slot.HasSlot(anchor.position + offset)
                ?? throw new InvalidOperationException("The big object is located in the place without slot");
            // A repeated offset is attached and listed only once.
            if (slots.Contains(cell)) continue;
            cell.AttachContent(obj);
            slots.Add(cell);
        }
        if (!centered) throw new InvalidOperationException("The shape is not centered. It must contain a zero coordinate");
    }

    /// <summary>
    /// A two by two square: an anchor at (3, 4) covers (3, 4), (4, 4), (3, 5) and (4, 5).
    /// </summary>
    public static IEnumerable<int2> DefaultShape() => [new int2(0, 0), new int2(1, 0), new int2(0, 1), new int2(1, 1)];
}
