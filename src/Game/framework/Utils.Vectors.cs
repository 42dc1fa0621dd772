/*
 * Compares vector lengths with a limit, carries vectors between two dimensions and a chosen plane
 * in three, and turns and measures them in degrees. To3D undoes To2D when given the same plane and
 * inverse flag, with the dropped coordinate passed as z.
 */
using System.Numerics;

namespace Brisen.GameCore;

public static partial class Utils
{
    public static bool DistanceIsMoreThen(Vector2 vector, float max)
    {
        // One component beyond max settles it without squaring, and a negative max is answered
        // here before squaring would make it positive.
        if (Math.Abs(vector.X) > max || Math.Abs(vector.Y) > max) return true;
        return vector.X * vector.X + vector.Y * vector.Y > max * max;
    }

    public static bool DistanceIsLessThen(Vector2 vector, float max)
    {
        if (Math.Abs(vector.X) > max || Math.Abs(vector.Y) > max) return false;
        // A length of exactly max counts as within: (3, 4) with max 5 compares 25 to 25 and
        // passes.
        return vector.X * vector.X + vector.Y * vector.Y <= max * max;
    }

    public static Vector2 To2D(Vector3 original, Asix2 plane, bool inverse)
    {
        var v = plane switch
        {
            Asix2.XZ => new Vector2(original.X, original.Z),
            Asix2.YZ => new Vector2(original.Y, original.Z),
            _ => new Vector2(original.X, original.Y),
        };
        return inverse ? new Vector2(v.Y, v.X) : v;
    }

    public static Vector3 To3D(Vector2 original, float z, Asix2 plane, bool inverse)
    {
        // The swap comes before the plane is applied, mirroring To2D, which swaps last.
        if (inverse) original = new Vector2(original.Y, original.X);
        return plane switch
        {
            Asix2.XZ => new Vector3(original.X, z, original.Y),
            Asix2.YZ => new Vector3(z, original.X, original.Y),
            _ => new Vector3(original.X, original.Y, z),
        };
    }

    public static Vector3 Scale(Vector3 original, float x, float y, float z) =>
        new(original.X * x, original.Y * y, original.Z * z);

    public static Vector2 Rotate(Vector2 v, float angle)
    {
        float rad = angle * MathF.PI / 180f;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>Direction in degrees, 0..360 counter-clockwise from +x.</summary>
    public static float Angle(Vector2 vector)
    {
        float length = vector.Length();
        if (length < 1e-15f) return 0f;
        // Rounding can push the ratio just past 1, where Acos gives NaN, hence the clamp. Acos
        // covers only 0..180, so the sign of Y picks the half: (0, -1) gives 90, then 270.
        float unsigned = MathF.Acos(Math.Clamp(vector.X / length, -1f, 1f)) * 180f / MathF.PI;
        return vector.Y < 0 ? 360f - unsigned : unsigned;
    }
}
