/*
 * A mutable grid coordinate compared by value, with a text form that level entries store and Parse
 * reads back.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Brisen.GameCore;

/// <summary>Stand-in grid coordinate until the framework's own lands.</summary>
public sealed class int2
{
    public int x, y;
    /// <summary>
    /// One shared mutable instance: take GetClone before changing x or y, or every holder sees the
    /// change.
    /// </summary>
    public static readonly int2 zero = new(0, 0);
    public int2() { }
    public int2(int x, int y) { this.x = x; this.y = y; }
    public static bool operator ==(int2? a, int2? b) => a is null ? b is null : b is not null && a.x == b.x && a.y == b.y;
    public static bool operator !=(int2? a, int2? b) => !(a == b);
    public static int2 operator +(int2 a, int2 b) => new(a.x + b.x, a.y + b.y);
    public override bool Equals(object? obj) => obj is int2 o && o.x == x && o.y == y;
    /// <summary>
    /// String hashes differ between runs, so this value must not be saved.
    /// </summary>
    public override int GetHashCode() => string.Format(CultureInfo.InvariantCulture, "{0},{1}", x, y).GetHashCode();
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);
    public int2 GetClone() => new(x, y);
    public static int2 Parse(string raw)
    {
        // Spaces are allowed only after the comma, so "(3, -1)" and "(3,-1)" both give x 3 and y
        // -1. The pattern is not anchored, so text around the brackets is ignored.
        var m = Regex.Match(raw, @"\((?<x>-?\d+)\,\s*(?<y>-?\d+)\)");
        if (!m.Success) throw new FormatException("Can't to parse \"" + raw + "\" to int2 format. It must have next format: (int,int)");
        return new int2(int.Parse(m.Groups["x"].Value, CultureInfo.InvariantCulture), int.Parse(m.Groups["y"].Value, CultureInfo.InvariantCulture));
    }
}
