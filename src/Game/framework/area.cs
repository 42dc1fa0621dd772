/*
 * Describes a block of grid cells by its inclusive edges and answers containment, overlap and cell
 * listing from them. The edges are computed from position and size at each read, so a change to
 * either field shows at once in every test. Equality compares the same two fields by value.
 */
namespace Brisen.GameCore;

/// <summary>An integer rectangle of cells: lower-left position and size.</summary>
public sealed class area
{
    public int2 position;
    public int2 size;

    public area() : this(int2.zero, int2.one) { }
    public area(int2 position) : this(position, int2.one) { }

    public area(int2 position, int2 size)
    {
        // int2 is a mutable class; without the copies, a caller's later change to its own
        // coordinate would move or resize this area.
        this.position = position.GetClone();
        this.size = size.GetClone();
    }

    public int left => position.x;
    public int down => position.y;
    /// <summary>
    /// The last cell inside, hence the -1: position 2 with size 3 covers 2, 3 and 4. Size 0 puts
    /// right below left, which leaves no cells.
    /// </summary>
    public int right => position.x + size.x - 1;
    public int up => position.y + size.y - 1;
    public int width => size.x;
    public int height => size.y;

    public static bool operator ==(area? a, area? b)
    {
        if (a is null) return b is null;
        if (b is null) return false;
        return a.position == b.position && a.size == b.size;
    }

    public static bool operator !=(area? a, area? b) => !(a == b);

    public bool IsItInclude(int2 point) => left <= point.x && point.x <= right && down <= point.y && point.y <= up;

    public bool IsItInclude(area sub) =>
        left <= sub.left && right >= sub.right && down <= sub.down && up >= sub.up;

    /// <summary>
    /// The overlap runs from the larger lower edge to the smaller upper edge: 0..2 and 2..4 share
    /// cell 2, but 0..2 and 3..5 share none.
    /// </summary>
    public bool IsItIntersect(area sub) =>
        Math.Max(left, sub.left) <= Math.Min(right, sub.right) && Math.Max(down, sub.down) <= Math.Min(up, sub.up);

    public area GetClone() => new(position.GetClone(), size.GetClone());

    /// <summary>Every cell, columns left to right, each column bottom to top.</summary>
    public List<int2> GetPoints()
    {
        // A list refuses a negative capacity, which one negative size would produce; the loops
        // then add nothing.
        var points = new List<int2>(Math.Max(0, width * height));
        for (int x = left; x <= right; x++)
            for (int y = down; y <= up; y++)
                points.Add(new int2(x, y));
        return points;
    }

    public override bool Equals(object? obj) => obj is area other && this == other;
    /// <summary>
    /// Follows the mutable fields, so do not change an area while it is a key in a dictionary or
    /// set.
    /// </summary>
    public override int GetHashCode() => (position?.GetHashCode() ?? 0) + (size?.GetHashCode() ?? 0);
    public override string ToString() => "position:" + position + " size:" + size;

    /// <summary>The text form that also covers a missing area.</summary>
    public static string ToString(area? a) => a is null ? "(Null)" : a.ToString();
}
