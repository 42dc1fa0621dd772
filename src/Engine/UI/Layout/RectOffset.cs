/*
 * Holds four freely writable integer insets and derives per-axis totals on each read, so later
 * edits show at once.
 */
namespace Engine;

/// <summary>Padding on the four sides of a layout group.</summary>
public sealed class RectOffset
{
    public int left, right, top, bottom;

    public RectOffset() { }

    /// <summary>
    /// Arguments pair by axis, not clockwise: (4, 6, 1, 2) gives horizontal 10, vertical 3.
    /// </summary>
    public RectOffset(int left, int right, int top, int bottom)
    {
        this.left = left;
        this.right = right;
        this.top = top;
        this.bottom = bottom;
    }

    /// <summary>
    /// Negative sides are not clamped, so they reduce the sum.
    /// </summary>
    public int horizontal => left + right;

    public int vertical => top + bottom;

    public override string ToString() => $"RectOffset(l:{left} r:{right} t:{top} b:{bottom})";
}
