/*
 * Draws two panels and four buttons as 128-pixel pictures that can be stretched by nine-slicing.
 * RegisterAll gives each recipe its colours and a border, and Panel or Button stacks shadow, dark
 * edge, fill and detail on a new ArtCanvas. The borders and the pixel sizes in the drawing methods
 * depend on each other: rounded corners must stay inside the border, or stretching distorts them.
 */
using System.Numerics;

namespace Engine;

/// <summary>Rounded panels and buttons, drawn for 9-slicing.</summary>
public static class PanelArt
{
    public static void RegisterAll(Action<string, SpriteRecipe> register)
    {
        register("panel", new SpriteRecipe(() => Panel(Palette.Cream, Color.FromBytes(120, 80, 50))) { Border = new Vector4(44) });
        register("panel_dark", new SpriteRecipe(() => Panel(Color.FromBytes(54, 62, 110), Color.FromBytes(20, 22, 48))) { Border = new Vector4(44) });
        // The face's lower corners begin 44 pixels above the bottom edge (128 - 112 + 28), which
        // needs the 48; its upper corners end 36 pixels down, within 40.
        register("button", new SpriteRecipe(() => Button(Palette.Green)) { Border = new Vector4(40, 48, 40, 40) });
        register("button_blue", new SpriteRecipe(() => Button(Palette.Blue)) { Border = new Vector4(40, 48, 40, 40) });
        register("button_red", new SpriteRecipe(() => Button(Palette.Red)) { Border = new Vector4(40, 48, 40, 40) });
        register("button_yellow", new SpriteRecipe(() => Button(Palette.Yellow)) { Border = new Vector4(40, 48, 40, 40) });
    }

    private static PixelBuffer Panel(Color fill, Color edge)
    {
        const int s = 128;
        var c = new ArtCanvas(s, s);
        var centre = new Vector2(s / 2f, s / 2f - 2f);
        Func<Vector2, float> box = p => Sdf.RoundedBox(p, centre, new Vector2(s / 2f - 6f), 30f);
        c.Layer(p => 0.3f * Sdf.SmoothStep(5f, -5f, box(p - new Vector2(0, 4f))), Color.black);
        c.Layer(p => Sdf.Fill(box(p)), edge);
        // The gradient finishes at y = 40, short of the 44-pixel border, so the stretched middle
        // is plain fill.
        c.Layer(p => Sdf.Fill(box(p) + 5f), p => Color.Lerp(Palette.Lighten(fill, 0.3f), fill, Math.Clamp(p.Y / 40f, 0f, 1f)));
        // Inner line a little inside the edge, as on printed cards.
        c.Layer(p => 0.25f * Sdf.Fill(MathF.Abs(box(p) + 12f) - 1f), Palette.Darken(fill, 0.3f));
        return c.Pixels;
    }

    private static PixelBuffer Button(Color color)
    {
        const int s = 128;
        var c = new ArtCanvas(s, s);
        var centre = new Vector2(s / 2f, s / 2f - 4f);
        Func<Vector2, float> face = p => Sdf.RoundedBox(p, centre, new Vector2(s / 2f - 6f, s / 2f - 12f), 28f);
        // Sampling 8 pixels higher moves the shape 8 pixels down; the face painted over it leaves
        // only a strip at the bottom, the button's thickness.
        Func<Vector2, float> lip = p => face(p - new Vector2(0, 8f));
        c.Layer(p => 0.3f * Sdf.SmoothStep(5f, -5f, lip(p - new Vector2(0, 3f))), Color.black);
        c.Layer(p => Sdf.Fill(MathF.Min(face(p), lip(p))), Palette.Darken(color, 0.6f));
        c.Layer(p => Sdf.Fill(lip(p) + 4f), Palette.Darken(color, 0.3f));
        c.Layer(p => Sdf.Fill(face(p) + 4f), p => Color.Lerp(Palette.Lighten(color, 0.3f), Palette.Darken(color, 0.08f), Math.Clamp((p.Y - 12f) / 90f, 0f, 1f)));
        var hc = new Vector2(s / 2f, 30f);
        c.Layer(p => 0.45f * Sdf.Fill(Sdf.RoundedBox(p, hc, new Vector2(s / 2f - 22f, 9f), 9f)), Color.white);
        return c.Pixels;
    }
}
