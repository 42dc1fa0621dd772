/*
 * Draws the board's cell squares, selection ring and outer frame as 128-pixel pictures.
 * RegisterAll ties each sprite name to a recipe holding a drawing method. Each drawing method
 * makes its own ArtCanvas, lays shapes on it back to front and returns its pixels, so no state is
 * shared between drawings.
 */
using System.Numerics;

namespace Engine;

/// <summary>Board cell backgrounds: two shades for a checker pattern, a board frame and a highlight ring.</summary>
public static class BoardArt
{
    public const int Size = 128;

    public static void RegisterAll(Action<string, SpriteRecipe> register)
    {
        register("cell", new SpriteRecipe(() => Cell(Palette.Cell)) { PixelsPerUnit = Size });
        register("cell_alt", new SpriteRecipe(() => Cell(Palette.Lighten(Palette.Cell, 0.12f))) { PixelsPerUnit = Size });
        register("cell_select", new SpriteRecipe(Select) { PixelsPerUnit = Size });
        // The 48-pixel border holds the whole rounded corner, which ends 2 + 30 = 32 pixels in, so
        // slicing leaves the corners unstretched.
        register("board_frame", new SpriteRecipe(Frame) { PixelsPerUnit = Size, Border = new Vector4(48) });
    }

    private static PixelBuffer Cell(Color color)
    {
        var c = new ArtCanvas(Size, Size);
        var centre = new Vector2(Size / 2f);
        Func<Vector2, float> box = p => Sdf.RoundedBox(p, centre, new Vector2(Size / 2f - 3f), 16f);
        c.Layer(p => Sdf.Fill(box(p)) * 0.82f, p =>
        {
            float t = p.Y / Size;
            var body = Color.Lerp(Palette.Lighten(color, 0.1f), Palette.Darken(color, 0.12f), t);
            // A faint inner bevel: lighter near the top edge, darker near the bottom edge.
            float inner = -box(p);
            // 1 at the rim, falling to 0 eight pixels inside, so the edge colour fades into the
            // body.
            float bevel = 1f - Sdf.SmoothStep(0f, 8f, inner);
            var edge = Color.Lerp(Palette.Lighten(color, 0.3f), Palette.Darken(color, 0.35f), Sdf.SmoothStep(0.2f, 0.8f, t));
            return Color.Lerp(body, edge, bevel * 0.6f);
        });
        return c.Pixels;
    }

    private static PixelBuffer Select()
    {
        var c = new ArtCanvas(Size, Size);
        var centre = new Vector2(Size / 2f);
        c.Layer(p => Sdf.Fill(MathF.Abs(Sdf.RoundedBox(p, centre, new Vector2(Size / 2f - 8f), 18f)) - 4f), Color.FromBytes(255, 250, 200));
        // The edges run from 10 down to 0, so the glow is strongest on the outline and fades to
        // nothing 10 pixels away; being last, it also whitens the ring.
        c.Layer(p => 0.35f * Sdf.SmoothStep(10f, 0f, MathF.Abs(Sdf.RoundedBox(p, centre, new Vector2(Size / 2f - 8f), 18f))), Color.white);
        return c.Pixels;
    }

    private static PixelBuffer Frame()
    {
        var c = new ArtCanvas(Size, Size);
        var centre = new Vector2(Size / 2f);
        Func<Vector2, float> outer = p => Sdf.RoundedBox(p, centre, new Vector2(Size / 2f - 2f), 30f);
        c.Layer(p => Sdf.Fill(outer(p)), Color.FromBytes(24, 30, 66));
        c.Layer(p => Sdf.Fill(outer(p) + 4f) * 0.9f, p => Color.Lerp(Color.FromBytes(70, 90, 170), Color.FromBytes(36, 46, 100), p.Y / Size));
        return c.Pixels;
    }
}
