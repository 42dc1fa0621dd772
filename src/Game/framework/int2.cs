using System.Globalization;
using System.Numerics;

namespace Brisen.GameCore;

/// <summary>An integer grid coordinate, compared by value.</summary>
public sealed class int2
{
    public int x;
    public int y;

    // The named constants are handed out fresh each time, so no caller can change them for another.
    public static int2 zero => new(0, 0);
    public static int2 right => new(1, 0);
    public static int2 up => new(0, 1);
    public static int2 left => new(-1, 0);
    public static int2 down => new(0, -1);
    public static int2 one => new(1, 1);

    public int2() { }

    public int2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public int2(int2 source)
    {
        x = source.x;
        y = source.y;
    }

    public static bool operator ==(int2? a, int2? b)
    {
        if (a is null) return b is null;
        if (b is null) return false;
        return a.x == b.x && a.y == b.y;
    }

    public static bool operator !=(int2? a, int2? b) => !(a == b);

    public static int2 operator +(int2 a, int2 b) => new(a.x + b.x, a.y + b.y);
    public static int2 operator -(int2 a, int2 b) => new(a.x - b.x, a.y - b.y);
    public static int2 operator +(int2 a, Side side) => new(a.x + Utils.X(side), a.y + Utils.Y(side));
    public static int2 operator -(int2 a, Side side) => new(a.x - Utils.X(side), a.y - Utils.Y(side));
    public static int2 operator *(int2 a, int n) => new(a.x * n, a.y * n);
    public static int2 operator *(int n, int2 a) => new(a.x * n, a.y * n);

    public static implicit operator Vector2(int2 a) => new(a.x, a.y);

    public bool IsItHit(int min_x, int min_y, int max_x, int max_y) =>
        min_x <= x && x <= max_x && min_y <= y && y <= max_y;

    public int FourSideDistanceTo(int2 destination) =>
        Math.Abs(destination.x - x) + Math.Abs(destination.y - y);

    public int EightSideDistanceTo(int2 destination) =>
        Math.Max(Math.Abs(destination.x - x), Math.Abs(destination.y - y));

    public int2 XtoY() => new(y, x);

    public int2 GetClone() => new(x, y);

    public Vector3 ToVector(Asix2 plane, bool inverse)
    {
        float a = inverse ? y : x;
        float b = inverse ? x : y;
        return plane switch
        {
            Asix2.XZ => new Vector3(a, 0, b),
            Asix2.YZ => new Vector3(0, a, b),
            _ => new Vector3(a, b, 0),
        };
    }

    public override bool Equals(object? obj) => obj is int2 other && other.x == x && other.y == y;

    // Equal coordinates give equal hashes; combined directly so dictionary look-ups allocate nothing.
    public override int GetHashCode() => HashCode.Combine(x, y);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);

    /// <summary>The first "(x, y)" in the text: two whole numbers, each with an optional minus, spaces allowed after the comma.</summary>
    /// <remarks>Scanned by hand: a level reads one per cell, and the pattern's first use cost more than a level's load.</remarks>
    public static int2 Parse(string raw)
    {
        var s = raw ?? "";
        for (int open = s.IndexOf('('); open >= 0; open = s.IndexOf('(', open + 1))
        {
            int i = open + 1;
            if (!Number(s, ref i, out var x) || i >= s.Length || s[i] != ',') continue;
            i++;
            while (i < s.Length && char.IsWhiteSpace(s[i])) i++;
            if (!Number(s, ref i, out var y) || i >= s.Length || s[i] != ')') continue;
            return new int2(int.Parse(x, CultureInfo.InvariantCulture), int.Parse(y, CultureInfo.InvariantCulture));
        }
        throw new FormatException("Can't to parse \"" + raw + "\" to int2 format. It must have next format: (int,int)");
    }

    // An optional minus and at least one digit from s[i]; i moves past them.
    static bool Number(string s, ref int i, out string text)
    {
        int start = i;
        if (i < s.Length && s[i] == '-') i++;
        int digits = i;
        while (i < s.Length && char.IsDigit(s[i])) i++;
        text = s[start..i];
        return i > digits;
    }
}
