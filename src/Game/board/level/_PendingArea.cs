/*
 * Describes a rectangle of grid cells by its lowest corner and its size, and compares by value.
 */
namespace Brisen.GameCore;

/// <summary>Stand-in integer rectangle until the framework's own lands.</summary>
public sealed class area
{
    public int2 position, size;
    public area() : this(new int2(0, 0), new int2(1, 1)) { }
    public area(int2 position, int2 size) { this.position = position; this.size = size; }
    public int left => position.x;
    public int down => position.y;
    /// <summary>
    /// The last column inside the rectangle, not the one after it: position (2, 3) with size (4, 2)
    /// gives left 2, right 5, down 3 and up 4.
    /// </summary>
    public int right => position.x + size.x - 1;
    public int up => position.y + size.y - 1;
    public int width => size.x;
    public int height => size.y;
    public static bool operator ==(area? a, area? b) => a is null ? b is null : b is not null && a.position == b.position && a.size == b.size;
    public static bool operator !=(area? a, area? b) => !(a == b);
    public override bool Equals(object? obj) => obj is area o && this == o;
    /// <summary>
    /// Follows the mutable corner and size, so do not change an area while it is a key in a hash
    /// table.
    /// </summary>
    public override int GetHashCode() => position.GetHashCode() + size.GetHashCode();
    public area GetClone() => new(position.GetClone(), size.GetClone());
}
