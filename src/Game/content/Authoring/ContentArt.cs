using System.Numerics;
using Engine;

namespace Game.Contents;

/// <summary>Sprite recipes of the board contents, drawn in the library's style (soft shadow, dark outline, gradient, top highlight).</summary>
public static class ContentArt
{
    public const int Size = 128;
    static readonly Vector2 centre = new(Size / 2f);

    /// <summary>Registers a recipe once; later registrations of the same name are ignored.</summary>
    public static void Register(string name, Func<PixelBuffer> draw)
    {
        if (SpriteLibrary.Contains(name)) return;
        SpriteLibrary.Register(name, new SpriteRecipe(draw) { PixelsPerUnit = Size });
    }

    /// <summary>The sprite of a registered recipe; null when the name is unknown.</summary>
    public static Sprite? Sprite(string name) => SpriteLibrary.TryGet(name, out var s) ? s : null;

    /// <summary>One styled shape on a transparent square.</summary>
    public static PixelBuffer Shape(Func<Vector2, float> sdf, Color color, StyleOptions? style = null)
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(sdf, color, style);
        return c.Pixels;
    }

    /// <summary>A rounded tile over most of the cell, its body alpha lowered for see-through covers (ice, glass, honey).</summary>
    public static PixelBuffer Cover(Color color, float inset, float corner, float alpha, int cracks = 0)
    {
        var c = new ArtCanvas(Size, Size);
        Func<Vector2, float> box = p => Sdf.RoundedBox(p, centre, new Vector2(Size / 2f - inset), corner);
        var outline = Palette.Darken(color, 0.5f);
        c.Layer(p => Sdf.Fill(box(p)) - Sdf.Fill(box(p) + 4f), outline);
        c.Layer(p => Sdf.Fill(box(p) + 4f) * alpha, p =>
        {
            float t = p.Y / Size;
            return Color.Lerp(Palette.Lighten(color, 0.35f), Palette.Darken(color, 0.15f), t);
        });
        // The light top streak of the house style.
        c.Layer(p => 0.55f * Sdf.Fill(Sdf.RoundedBox(p, new Vector2(Size * 0.42f, Size * 0.24f), new Vector2(Size * 0.24f, Size * 0.05f), 6f)), Color.white);
        for (int i = 0; i < cracks; i++)
        {
            float a = 0.7f + i * 2.1f;
            var end = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Size / 2f - inset - 6f);
            var mid = Vector2.Lerp(centre, end, 0.5f) + new Vector2(MathF.Sin(a) * 8f, -MathF.Cos(a) * 8f);
            c.Layer(p => Sdf.Fill(MathF.Min(Sdf.Segment(p, centre, mid, 1.6f), Sdf.Segment(p, mid, end, 1.6f))), Palette.Darken(color, 0.45f));
        }
        return c.Pixels;
    }

    /// <summary>A rough stone, darker and more chipped with fewer layers.</summary>
    public static PixelBuffer Stone(Color color, int chips)
    {
        var points = Sdf.RegularPolygon(centre, Size * 0.42f, 7, 0.3f);
        Func<Vector2, float> sdf = p =>
        {
            float d = Sdf.Polygon(p, points) - 6f;
            for (int i = 0; i < chips; i++)
            {
                float a = 0.9f + i * 2.3f;
                var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Size * 0.44f;
                d = MathF.Max(d, -Sdf.Circle(p, at, Size * 0.12f));
            }
            return d;
        };
        return Shape(sdf, color);
    }

    public static Func<Vector2, float> Circle(float radius) => p => Sdf.Circle(p, centre, radius);
    public static Func<Vector2, float> Box(float half, float corner) => p => Sdf.RoundedBox(p, centre, new Vector2(half), corner);
    public static Func<Vector2, float> Polygon(Vector2[] points) => p => Sdf.Polygon(p, points);
    public static Vector2 Centre => centre;
}
