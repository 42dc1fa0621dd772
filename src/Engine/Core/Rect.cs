/*
 * A mutable value type storing a corner and a size, from which edges and centre are computed on
 * demand. Width and height may be negative: the edge getters sort the two sides, and the
 * containment and overlap tests use those sorted edges.
 */
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: position of its minimum corner and its size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect zero => default;

    /// <summary>
    /// Does not sort its arguments: xmin 5 and xmax 2 give x 5 and width -3, while xMin still reads
    /// 2.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public Vector2 position
    {
        readonly get => new(x, y);
        set { x = value.X; y = value.Y; }
    }

    public Vector2 size
    {
        readonly get => new(width, height);
        set { width = value.X; height = value.Y; }
    }

    public readonly Vector2 center => new(x + width / 2, y + height / 2);

    public readonly Vector2 min => new(xMin, yMin);

    public readonly Vector2 max => new(xMax, yMax);

    public float xMin
    {
        readonly get => Math.Min(x, x + width);
        // The right edge must be read before x changes, so that it stays put: x 10 and width 20
        // with xMin set to 15 gives x 15 and width 15.
        set { var oldMax = xMax; x = value; width = oldMax - x; }
    }

    public float yMin
    {
        readonly get => Math.Min(y, y + height);
        set { var oldMax = yMax; y = value; height = oldMax - y; }
    }

    public float xMax
    {
        readonly get => Math.Max(x, x + width);
        // Resizes from x, leaving x itself unchanged.
        set => width = value - x;
    }

    public float yMax
    {
        readonly get => Math.Max(y, y + height);
        set => height = value - y;
    }

    /// <summary>True when the point lies inside or on the edge.</summary>
    public readonly bool Contains(Vector2 p) => p.X >= xMin && p.X <= xMax && p.Y >= yMin && p.Y <= yMax;

    /// <summary>
    /// Strict comparisons, so rectangles that merely share an edge do not overlap, although
    /// Contains accepts a point on that edge for both.
    /// </summary>
    public readonly bool Overlaps(Rect o) => o.xMax > xMin && o.xMin < xMax && o.yMax > yMin && o.yMin < yMax;

    /// <summary>
    /// Compares the stored fields exactly, so x 10 with width -4 differs from x 6 with width 4
    /// despite covering the same span.
    /// </summary>
    public readonly bool Equals(Rect o) => x == o.x && y == o.y && width == o.width && height == o.height;

    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() => FormattableString.Invariant($"(x:{x:0.##}, y:{y:0.##}, width:{width:0.##}, height:{height:0.##})");
}
