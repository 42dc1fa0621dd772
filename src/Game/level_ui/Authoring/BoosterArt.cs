/*
 * Draws round booster icons from distance functions, whose value is negative inside a shape and
 * grows outside it. Register ties each name to a recipe that paints a 96 by 96 picture. Most
 * recipes pass a disc colour and a mark to Round, while DrawGlove takes the same steps with a mark
 * of its own. In the marks, MathF.Min of two distances joins two shapes, and MathF.Abs of a
 * distance minus a width turns an outline into a ring.
 */
using System.Numerics;
using Engine;

namespace Game.LevelUI;

/// <summary>Booster icons in the house style: hammer, firework, cross bomb, tornado and extra moves.</summary>
internal static class BoosterArt
{
    public const string Glove = "booster_glove", Firework = "booster_firework", CrossBomb = "booster_crossbomb",
        Tornado = "booster_tornado", ExtraMoves = "booster_extramoves", Paint = "booster_paint", Pearl = "booster_pearl",
        Surprise = "booster_surprise";
    const int Size = 96;
    static readonly StyleOptions Small = StyleOptions.Default with { Outline = 3.5f, RimWidth = 10f, ShadowOffset = 3f, ShadowSoftness = 3f };
    /// <summary>
    /// Gives (48, 46), two pixels above the middle, since y grows downwards in these pictures.
    /// </summary>
    static Vector2 C => new(Size / 2f, Size / 2f - 2f);
    static bool registered;

    public static void Register()
    {
        // Later calls return here, so the names are registered only once.
        if (registered) return;
        registered = true;
        SpriteLibrary.Register(Glove, new SpriteRecipe(DrawGlove));
        // The cap of 99 takes effect only far outside the star, where the mark paints nothing.
        SpriteLibrary.Register(Firework, new SpriteRecipe(() => Round(Palette.Purple, p => MathF.Min(Sdf.Polygon(p, Sdf.Star(C, 26f, 11f, 6)), 99f))));
        // Two crossing bars, each reaching 24 pixels from the centre before its rounded end of
        // radius 6.
        SpriteLibrary.Register(CrossBomb, new SpriteRecipe(() => Round(Palette.Red, p => MathF.Min(Sdf.Segment(p, C - new Vector2(24, 0), C + new Vector2(24, 0), 6f),
            Sdf.Segment(p, C - new Vector2(0, 24), C + new Vector2(0, 24), 6f)))));
        // A ring around radius 18 with 5 pixels to each side, so it covers radius 13 to 23.
        SpriteLibrary.Register(Tornado, new SpriteRecipe(() => Round(Palette.Blue, p => MathF.Abs(Sdf.Circle(p, C, 18f)) - 5f)));
        SpriteLibrary.Register(ExtraMoves, new SpriteRecipe(() => Round(Palette.Green, p => MathF.Min(Sdf.Segment(p, C - new Vector2(20, 0), C + new Vector2(20, 0), 6f),
            Sdf.Segment(p, C - new Vector2(0, 20), C + new Vector2(0, 20), 6f)))));
        // A brush, a pearl and a question mark.
        SpriteLibrary.Register(Paint, new SpriteRecipe(() => Round(Palette.Yellow, p => MathF.Min(Sdf.Segment(p, C + new Vector2(-16, 20), C + new Vector2(8, -4), 5f),
            Sdf.RoundedBox(p, C + new Vector2(13, -13), new Vector2(9, 9), 4f)))));
        SpriteLibrary.Register(Pearl, new SpriteRecipe(() => Round(Palette.Purple, p => Sdf.Circle(p, C, 17f))));
        // A ring, a stem and a dot form the question mark. Adding 99 in the ring's lower left part
        // counts those points as outside, which cuts the ring open into a hook.
        SpriteLibrary.Register(Surprise, new SpriteRecipe(() => Round(Palette.Red, p => MathF.Min(MathF.Min(
            MathF.Abs(Sdf.Circle(p, C + new Vector2(0, -10), 12f)) - 4.5f + (p.Y > C.Y - 6 && p.X < C.X ? 99f : 0f),
            Sdf.Segment(p, C + new Vector2(0, 2), C + new Vector2(0, 10), 4.5f)),
            Sdf.Circle(p, C + new Vector2(0, 22), 5f)))));
    }

    // A coloured disc with a cream mark.
    static PixelBuffer Round(Color colour, Func<Vector2, float> mark)
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.Circle(p, C, 40f), colour, Small with { Sparkle = 0, Highlight = 0.3f });
        // Subtracting 2 widens the mark by two pixels: a point 1.5 outside becomes -0.5 and is
        // inked. The cream layer must follow, covering all but that rim.
        c.Layer(p => Sdf.Fill(mark(p) - 2f), Palette.Ink);
        c.Layer(p => Sdf.Fill(mark(p)), Palette.Cream);
        return c.Pixels;
    }

    /// <summary>
    /// The picture under the Glove name is a hammer: a rounded box as the head and a segment below
    /// it as the handle.
    /// </summary>
    static PixelBuffer DrawGlove()
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.Circle(p, C, 40f), Palette.Orange, Small with { Sparkle = 0, Highlight = 0.3f });
        Func<Vector2, float> hammer = p => MathF.Min(Sdf.RoundedBox(p, C + new Vector2(0, -12), new Vector2(22, 10), 3f),
            Sdf.Segment(p, C + new Vector2(0, -4), C + new Vector2(0, 26), 5f));
        c.Layer(p => Sdf.Fill(hammer(p) - 2f), Palette.Ink);
        c.Layer(p => Sdf.Fill(hammer(p)), Palette.Cream);
        return c.Pixels;
    }
}
