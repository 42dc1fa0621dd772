/*
 * Holds a whole-number coordinate with value equality, arithmetic, a range test and a text form.
 * It is a mutable class: the operators return new objects and leave their operands alone, but two
 * variables may still share one instance, so GetClone is the way to an independent copy. ToString
 * and Parse form a pair, as the text the first writes is what the second reads.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Brisen.GameCore;

/// <summary>An integer coordinate in three dimensions, compared by value.</summary>
public sealed partial class int3
{
    public int x;
    public int y;
    public int z;

    /// <summary>
    /// These constants create a new object at each read, so changing a returned one cannot alter
    /// the value others get.
    /// </summary>
    public static int3 zero => new(0, 0, 0);
    public static int3 right => new(1, 0, 0);
    public static int3 up => new(0, 1, 0);
    public static int3 left => new(-1, 0, 0);
    public static int3 down => new(0, -1, 0);
    public static int3 forward => new(0, 0, 1);
    public static int3 back => new(0, 0, -1);
    public static int3 one => new(1, 1, 1);

    public int3() { }

    public int3(int x, int y, int z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public int3(int3 source) : this(source.x, source.y, source.z) { }

    public static bool operator ==(int3? a, int3? b)
    {
        // Tested with "is null" because == would call this operator again without end. Two nulls
        // are equal.
        if (a is null) return b is null;
        if (b is null) return false;
        return a.x == b.x && a.y == b.y && a.z == b.z;
    }

    public static bool operator !=(int3? a, int3? b) => !(a == b);
    public static int3 operator +(int3 a, int3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static int3 operator -(int3 a, int3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static int3 operator *(int3 a, int n) => new(a.x * n, a.y * n, a.z * n);
    public static int3 operator *(int n, int3 a) => new(a.x * n, a.y * n, a.z * n);
    public static implicit operator Vector3(int3 a) => new(a.x, a.y, a.z);

    /// <summary>
    /// Both ends of each range are included; a minimum above its maximum matches nothing.
    /// </summary>
    public bool IsItHit(int min_x, int min_y, int min_z, int max_x, int max_y, int max_z) =>
        min_x <= x && x <= max_x && min_y <= y && y <= max_y && min_z <= z && z <= max_z;

    public int3 GetClone() => new(x, y, z);

    public override bool Equals(object? obj) => obj is int3 o && o.x == x && o.y == y && o.z == z;
    /// <summary>
    /// Computed from the mutable fields, so a coordinate must stay unchanged while it serves as a
    /// key.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(x, y, z);
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2})", x, y, z);

    /// <summary>
    /// White space is allowed only after a comma: "(1, -2,3)" matches, "(1 ,2,3)" does not. The
    /// pattern is not anchored, so the first match inside a longer text is taken.
    /// </summary>
    [GeneratedRegex(@"\((?<x>-?\d+)\,\s*(?<y>-?\d+)\,\s*(?<z>-?\d+)\)")]
    private static partial Regex Pattern();

    public static int3 Parse(string raw)
    {
        // Null is searched as empty text and so ends in the FormatException below.
        var match = Pattern().Match(raw ?? "");
        if (!match.Success)
            throw new FormatException("Can't to parse \"" + raw + "\" to int3 format. It must have next format: (int,int,int)");
        // The pattern does not limit the number of digits; a value outside the int range makes
        // int.Parse throw OverflowException.
        return new int3(
            int.Parse(match.Groups["x"].Value, CultureInfo.InvariantCulture),
            int.Parse(match.Groups["y"].Value, CultureInfo.InvariantCulture),
            int.Parse(match.Groups["z"].Value, CultureInfo.InvariantCulture));
    }
}
