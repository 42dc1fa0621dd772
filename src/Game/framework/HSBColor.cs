/*
 * Converts colours between RGB and hue, saturation and brightness, and blends two colours in the
 * second form. FromColor and the static ToColor do the two conversions; the constructor taking a
 * Color and the instance ToColor pass on to them. Lerp works on HSBColor values alone, so a caller
 * converts, blends and converts back. Alpha goes through both conversions unchanged.
 */
using System.Globalization;
using Engine;

namespace Brisen.GameCore;

/// <summary>A colour as hue, saturation, brightness and alpha, each 0..1.</summary>
public struct HSBColor
{
    public float h;
    public float s;
    public float b;
    public float a;

    public HSBColor(float h, float s, float b, float a = 1f)
    {
        this.h = h;
        this.s = s;
        this.b = b;
        this.a = a;
    }

    public HSBColor(Color color) => this = FromColor(color);

    public static HSBColor FromColor(Color color)
    {
        float max = Math.Max(color.r, Math.Max(color.g, color.b));
        float min = Math.Min(color.r, Math.Min(color.g, color.b));
        float delta = max - min;
        float hue = 0;
        if (delta > 0)
        {
            // The largest channel picks the part of the circle and the other two give the offset
            // within it, in sixths. For (1, 0, 0.5) that is (0 - 0.5) / 1 = -0.5, then -0.083
            // after the division by 6, then 0.917 after the wrap.
            if (max == color.r) hue = (color.g - color.b) / delta;
            else if (max == color.g) hue = 2 + (color.b - color.r) / delta;
            else hue = 4 + (color.r - color.g) / delta;
            hue /= 6f;
            if (hue < 0) hue += 1;
        }
        float saturation = max > 0 ? delta / max : 0;
        return new HSBColor(hue, saturation, max, color.a);
    }

    public static Color ToColor(HSBColor hsb)
    {
        float r = hsb.b, g = hsb.b, bl = hsb.b;
        if (hsb.s > 0)
        {
            // Dropping the whole part wraps hue 1.25 to 0.25. With h 0.5, s 1 and b 1 the sector
            // is 3 and the result is (0, 1, 1).
            float hue = (hsb.h - MathF.Floor(hsb.h)) * 6f;
            int sector = (int)MathF.Floor(hue) % 6;
            float f = hue - MathF.Floor(hue);
            float p = hsb.b * (1 - hsb.s);
            float q = hsb.b * (1 - hsb.s * f);
            float t = hsb.b * (1 - hsb.s * (1 - f));
            (r, g, bl) = sector switch
            {
                0 => (hsb.b, t, p),
                1 => (q, hsb.b, p),
                2 => (p, hsb.b, t),
                3 => (p, q, hsb.b),
                4 => (t, p, hsb.b),
                _ => (hsb.b, p, q),
            };
        }
        return new Color(r, g, bl, hsb.a);
    }

    public readonly Color ToColor() => ToColor(this);

    public static HSBColor Lerp(HSBColor x, HSBColor y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float hue, sat;
        // Black carries no hue or saturation of its own, so a fade from or to it takes both from
        // the other colour.
        if (x.b == 0)
        {
            hue = y.h;
            sat = y.s;
        }
        else if (y.b == 0)
        {
            hue = x.h;
            sat = x.s;
        }
        else
        {
            if (x.s == 0) hue = y.h;
            else if (y.s == 0) hue = x.h;
            else
            {
                float from = x.h, to = y.h;
                // The shorter way around the circle.
                if (to - from > 0.5f) from += 1;
                else if (from - to > 0.5f) to += 1;
                hue = from + (to - from) * t;
                hue -= MathF.Floor(hue);
            }
            sat = x.s + (y.s - x.s) * t;
        }
        return new HSBColor(hue, sat, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public override readonly string ToString() =>
        "H:" + h.ToString(CultureInfo.InvariantCulture) + " S:" + s.ToString(CultureInfo.InvariantCulture) +
        " B:" + b.ToString(CultureInfo.InvariantCulture);
}
