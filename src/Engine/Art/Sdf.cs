using System.Numerics;

namespace Engine;

/// <summary>Signed distance functions in pixels (negative inside) for the procedural art; image space, y down.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    /// <summary>Box centred on <paramref name="c"/> with half extents <paramref name="half"/> and corner radius <paramref name="r"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>Exact distance to a closed polygon (any winding).</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }

    /// <summary>Regular polygon with <paramref name="n"/> corners; the first corner points at <paramref name="angle"/> (radians, 0 = right, y down).</summary>
    public static Vector2[] RegularPolygon(Vector2 c, float radius, int n, float angle)
    {
        var v = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = angle + i * MathF.Tau / n;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return v;
    }

    /// <summary>Star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Vector2[] Star(Vector2 c, float outer, float inner, int points)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            v[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (i % 2 == 0 ? outer : inner);
        }
        return v;
    }

    /// <summary>Heart whose bottom tip is at <paramref name="tip"/>, about <paramref name="size"/> pixels tall.</summary>
    public static float Heart(Vector2 p, Vector2 tip, float size)
    {
        var q = new Vector2(MathF.Abs(p.X - tip.X) / size, (tip.Y - p.Y) / size);
        float d;
        if (q.Y + q.X > 1f)
            d = Vector2.Distance(q, new Vector2(0.25f, 0.75f)) - MathF.Sqrt(2f) / 4f;
        else
        {
            float a = Vector2.DistanceSquared(q, new Vector2(0f, 1f));
            float m = 0.5f * MathF.Max(q.X + q.Y, 0f);
            float b = Vector2.DistanceSquared(q, new Vector2(m, m));
            d = MathF.Sqrt(MathF.Min(a, b)) * MathF.Sign(q.X - q.Y);
        }
        return d * size;
    }

    /// <summary>Capsule (thick segment) from a to b.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a; var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    /// <summary>Coverage 0..1 of a distance with a one-pixel soft edge (cheap anti-aliasing).</summary>
    public static float Fill(float d) => Math.Clamp(0.5f - d, 0f, 1f);

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
