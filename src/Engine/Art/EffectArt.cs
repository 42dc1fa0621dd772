/*
 * Draws small white pictures whose alpha carries the shape, so a tint can colour them. RegisterAll
 * pairs each name with a recipe; apart from the solid square, each shape is one white ArtCanvas
 * layer around the centre of a 64-pixel canvas.
 */
using System.Numerics;

namespace Engine;

/// <summary>White shapes for tinted effects: a solid square, a soft dot for particles, a four-point sparkle.</summary>
public static class EffectArt
{
    public static void RegisterAll(Action<string, SpriteRecipe> register)
    {
        register("white", new SpriteRecipe(() => PixelBuffer.Filled(8, 8, Color.white)) { PixelsPerUnit = 8 });
        register("particle", new SpriteRecipe(SoftDot) { PixelsPerUnit = 64 });
        register("sparkle", new SpriteRecipe(Sparkle) { PixelsPerUnit = 64 });
        register("ring", new SpriteRecipe(Ring) { PixelsPerUnit = 64 });
    }

    private static PixelBuffer SoftDot()
    {
        var c = new ArtCanvas(64, 64);
        var centre = new Vector2(32f);
        // The test for t >= 1 comes first because Pow of a negative base with exponent 1.6 is NaN,
        // which Layer's k <= 0 check would let through.
        c.Layer(p => { float t = Vector2.Distance(p, centre) / 30f; return t >= 1f ? 0f : MathF.Pow(1f - t, 1.6f); }, Color.white);
        return c.Pixels;
    }

    private static PixelBuffer Sparkle()
    {
        var c = new ArtCanvas(64, 64);
        var centre = new Vector2(32f);
        c.Layer(p =>
        {
            var q = Vector2.Abs(p - centre);
            // Two thin crossed diamonds reaching 30 pixels along and 4 across: 15 pixels out on an
            // arm gives 0.5, then 0.7 after scaling.
            float arms = MathF.Max(1f - q.X / 30f - q.Y / 4f, 1f - q.Y / 30f - q.X / 4f);
            float core = 1f - Vector2.Distance(p, centre) / 12f;
            return Math.Clamp(MathF.Max(arms * 1.4f, core), 0f, 1f);
        }, Color.white);
        return c.Pixels;
    }

    private static PixelBuffer Ring()
    {
        var c = new ArtCanvas(64, 64);
        var centre = new Vector2(32f);
        c.Layer(p => Sdf.SmoothStep(6f, 0f, MathF.Abs(Sdf.Circle(p, centre, 24f))), Color.white);
        return c.Pixels;
    }
}
