/*
 * Paints a magenta and near-black checkerboard with a white cross and frame on top. It writes to a
 * PixelBuffer directly, so the PaintPixels switch that stops ArtCanvas.Layer is not consulted
 * here. The checker pass must come first, because the second pass blends over it.
 */
using System.Numerics;

namespace Engine;

/// <summary>The loud picture drawn for a sprite name the library does not know.</summary>
public static class PlaceholderArt
{
    public const string Name = "placeholder";

    public static PixelBuffer Draw()
    {
        const int s = 64;
        var p = new PixelBuffer(s, s);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
                p.SetPixel(x, y, ((x / 16) + (y / 16)) % 2 == 0 ? Color.FromBytes(255, 0, 200) : Color.FromBytes(20, 0, 20));
        var c = new Vector2(s / 2f);
        for (int y = 0; y < s; y++)
            for (int x = 0; x < s; x++)
            {
                var q = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(Sdf.Segment(q, new Vector2(10, 10), new Vector2(54, 54), 4f), Sdf.Segment(q, new Vector2(10, 54), new Vector2(54, 10), 4f));
                // Min joins the strokes with a 4-pixel line along the square's edge, so overlaps
                // are blended only once.
                d = MathF.Min(d, MathF.Abs(Sdf.RoundedBox(q, c, new Vector2(30f), 2f)) - 2f);
                p.BlendPixel(x, y, Color.white.WithAlpha(Sdf.Fill(d)));
            }
        return p;
    }
}
