/*
 * Traces the area a radial fill covers as a fan outline in the unit square. Build picks a centre,
 * start angle and sweep, then adds the centre, the start point, the corners passed on the way and
 * the end point, with Boundary projecting the two ends onto the square's edge. Angles are in
 * degrees, counter-clockwise from the right.
 */
using System.Numerics;

namespace Engine;

/// <summary>The outline of a radial fill in the unit square: the centre it turns around, then the boundary in sweep order.</summary>
internal static class RadialFill
{
    public static void Build(Image.FillMethod method, int origin, bool clockwise, float amount, List<Vector2> points)
    {
        points.Clear();
        // Wraps any number into 0 to 3.
        origin &= 3;
        Vector2 centre;
        float start, sweep;
        switch (method)
        {
            case Image.FillMethod.Radial90:
                centre = origin switch { 0 => new(0, 0), 1 => new(0, 1), 2 => new(1, 1), _ => new(1, 0) };
                sweep = 90f;
                start = 90f - 90f * origin;
                // The counter-clockwise fill begins at the other end of the same quarter: for
                // origin 0 it runs from 0 up to 90 instead of 90 down to 0.
                if (!clockwise) start -= sweep;
                break;
            case Image.FillMethod.Radial180:
                centre = origin switch { 0 => new(0.5f, 0), 1 => new(0, 0.5f), 2 => new(0.5f, 1), _ => new(1, 0.5f) };
                sweep = 180f;
                start = 180f - 90f * origin;
                if (!clockwise) start -= sweep;
                break;
            default:
                centre = new Vector2(0.5f, 0.5f);
                sweep = 360f;
                start = 270f + 90f * origin;
                break;
        }
        var sign = clockwise ? -1f : 1f;
        var span = Math.Clamp(amount, 0f, 1f) * sweep;
        // Leaves the list empty, which the caller detects by its count.
        if (span <= 0f) return;
        points.Add(centre);
        points.Add(Boundary(centre, start));
        Span<Vector2> corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        Span<float> rel = stackalloc float[4];
        Span<int> order = [0, 1, 2, 3];
        for (var i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            // A corner lying on the centre has no direction; NaN marks it to be sorted last and
            // skipped.
            if (d.LengthSquared() < 1e-12f) { rel[i] = float.NaN; continue; }
            var a = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            // Degrees travelled from the start to this corner, brought into 0 to 360. Clockwise
            // from 270, the corner at -135 gives 405, hence 45.
            var r = (a - start) * sign % 360f;
            if (r < 0f) r += 360f;
            rel[i] = r;
        }
        // Corners strictly inside the swept angle, nearest first.
        for (var i = 1; i < 4; i++)
            for (var j = i; j > 0 && Key(rel, order[j]) < Key(rel, order[j - 1]); j--)
                (order[j], order[j - 1]) = (order[j - 1], order[j]);
        foreach (var k in order)
        {
            var r = rel[k];
            // Corners at either end are left out because Boundary already supplies those points.
            if (float.IsNaN(r) || r <= 1e-4f || r >= span - 1e-4f) continue;
            points.Add(corners[k]);
        }
        points.Add(Boundary(centre, start + sign * span));
    }

    private static float Key(Span<float> rel, int i) => float.IsNaN(rel[i]) ? float.MaxValue : rel[i];

    /// <summary>Where a ray from the centre at an angle (degrees) leaves the unit square.</summary>
    private static Vector2 Boundary(Vector2 c, float degrees)
    {
        var rad = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        var t = float.MaxValue;
        // Near-zero components are skipped: the computed cosine of 90 degrees is slightly off
        // zero, and from a centre on the left edge it could stop the ray at once.
        if (d.X > 1e-6f) t = MathF.Min(t, (1f - c.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1f - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -c.Y / d.Y);
        var p = c + d * t;
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
