using System.Numerics;

namespace Engine;

/// <summary>Turns a polyline into a triangle strip (two vertices per point, mitred joins clamped so sharp turns stay bounded).</summary>
public static class LineGeometry
{
    /// <summary>Writes 2 vertices per point (left, right of the direction) into <paramref name="strip"/>; returns the vertex count.</summary>
    public static int BuildStrip(IReadOnlyList<Vector2> points, IReadOnlyList<float> widths, bool loop, List<Vector2> strip)
    {
        strip.Clear();
        int n = points.Count;
        if (n < 2) return 0;
        int count = loop ? n + 1 : n;
        for (int k = 0; k < count; k++)
        {
            int i = k % n;
            var p = points[i];
            Vector2 dPrev, dNext;
            bool hasPrev = loop || i > 0, hasNext = loop || i < n - 1;
            dPrev = hasPrev ? Dir(points[(i - 1 + n) % n], p) : Vector2.Zero;
            dNext = hasNext ? Dir(p, points[(i + 1) % n]) : Vector2.Zero;
            if (!hasPrev) dPrev = dNext;
            if (!hasNext) dNext = dPrev;
            var normalPrev = new Vector2(-dPrev.Y, dPrev.X);
            var normalNext = new Vector2(-dNext.Y, dNext.X);
            var miter = normalPrev + normalNext;
            float half = (i < widths.Count ? widths[i] : widths.Count > 0 ? widths[^1] : 1f) * 0.5f;
            if (miter.LengthSquared() < 1e-6f) miter = normalNext;
            miter = Vector2.Normalize(miter);
            float dot = Vector2.Dot(miter, normalNext);
            float len = half / MathF.Max(dot, 0.35f); // clamp very sharp joins
            strip.Add(p + miter * len);
            strip.Add(p - miter * len);
        }
        return strip.Count;
    }

    private static Vector2 Dir(Vector2 a, Vector2 b)
    {
        var d = b - a;
        float l = d.Length();
        return l > 1e-6f ? d / l : Vector2.UnitX;
    }
}
