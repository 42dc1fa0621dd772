using System.Numerics;

namespace Engine;

/// <summary>Paints layers of distance-field shapes into a pixel buffer in the house style.</summary>
public sealed class ArtCanvas
{
    public PixelBuffer Pixels { get; }
    public int Width => Pixels.Width;
    public int Height => Pixels.Height;

    public ArtCanvas(int width, int height) { Pixels = new PixelBuffer(width, height); }

    /// <summary>Composites a colour over every pixel, weighted by <paramref name="alpha"/> (sampled at pixel centres).</summary>
    public void Layer(Func<Vector2, float> alpha, Func<Vector2, Color> color)
    {
        if (!SpriteLibrary.PaintPixels) return;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float k = alpha(p);
                if (k <= 0f) continue;
                var c = color(p);
                c.a *= Math.Min(1f, k);
                Pixels.BlendPixel(x, y, c);
            }
    }

    public void Layer(Func<Vector2, float> alpha, Color color) => Layer(alpha, _ => color);

    /// <summary>
    /// The house style for a solid shape: soft drop shadow, dark outline, vertical gradient body with inner shading,
    /// and a light highlight across the top.
    /// </summary>
    public void StyledShape(Func<Vector2, float> sdf, Color baseColor, StyleOptions? options = null)
    {
        var o = options ?? StyleOptions.Default;
        float top = 0, bottom = Height;
        Color light = Palette.Lighten(baseColor, o.TopLighten), dark = Palette.Darken(baseColor, o.BottomDarken);
        Color outline = Palette.Darken(baseColor, 0.55f).WithAlpha(1f);

        if (o.Shadow > 0)
            Layer(p => o.Shadow * Sdf.SmoothStep(o.ShadowSoftness, -o.ShadowSoftness, sdf(p - new Vector2(0, o.ShadowOffset))), new Color(0, 0, 0.05f, 1));

        Layer(p => Sdf.Fill(sdf(p)), outline);
        Layer(p => Sdf.Fill(sdf(p) + o.Outline), p =>
        {
            float t = Math.Clamp((p.Y - top) / (bottom - top), 0f, 1f);
            var body = t < 0.5f ? Color.Lerp(light, baseColor, t * 2) : Color.Lerp(baseColor, dark, (t - 0.5f) * 2);
            // Darker towards the rim, so the body reads as rounded.
            float inner = -sdf(p) - o.Outline;
            float rim = Sdf.SmoothStep(0f, o.RimWidth, inner);
            return Color.Lerp(Palette.Darken(body, 0.22f), body, rim);
        });

        if (o.Highlight > 0)
        {
            var hc = new Vector2(Width * 0.5f + o.HighlightShiftX * Width, Height * o.HighlightY);
            var hr = new Vector2(Width * o.HighlightWidth, Height * o.HighlightHeight);
            Layer(p =>
            {
                var q = (p - hc) / hr;
                float e = (q.Length() - 1f) * MathF.Min(hr.X, hr.Y);
                float inside = Sdf.Fill(sdf(p) + o.Outline + 3f);
                float fade = Math.Clamp(1f - (p.Y - (hc.Y - hr.Y)) / (2 * hr.Y), 0f, 1f);
                return o.Highlight * Sdf.SmoothStep(2f, -4f, e) * inside * (0.35f + 0.65f * fade);
            }, Color.white);
        }

        if (o.Sparkle > 0)
        {
            var sc = new Vector2(Width * (0.5f - o.HighlightWidth * 0.55f), Height * (o.HighlightY + 0.02f));
            float sr = Width * 0.045f;
            Layer(p => o.Sparkle * Sdf.Fill(Sdf.Circle(p, sc, sr)) * Sdf.Fill(sdf(p) + o.Outline), Color.white);
        }
    }
}
