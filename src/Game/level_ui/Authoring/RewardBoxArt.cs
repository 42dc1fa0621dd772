/*
 * Draws the reward box pictures in code and registers each one with SpriteLibrary under its kind
 * plus "_base" or "_lid". The static constructor does the registering: it hands the library
 * recipes that wrap the drawing methods, so a picture is painted only when its recipe is run. Both
 * halves of a box use the same 256 by 160 canvas, and later shapes paint over earlier ones, so the
 * order of calls inside a drawing method matters.
 */
using System.Numerics;
using Engine;

namespace Game.LevelUI;

/// <summary>The reward box's chests (green and red) and gift box, each as a base and a lid so the lid can open.</summary>
public static class RewardBoxArt
{
    public static string Base(string kind) => kind + "_base";
    public static string Lid(string kind) => kind + "_lid";
    public const string Green = "chest_green", Red = "chest_red_box", Gift = "giftbox";
    private const int W = 256, H = 160;
    private static readonly StyleOptions Soft = StyleOptions.Default with { Outline = 5f, RimWidth = 16f, ShadowOffset = 5f, ShadowSoftness = 5f, Sparkle = 0 };

    static RewardBoxArt()
    {
        foreach (var (kind, colour) in new[] { (Green, Color.FromBytes(70, 170, 84)), (Red, Palette.Red) })
        {
            // Captured by both lambdas below, so each chest's recipes keep their own colour after
            // the loop moves on.
            var c = colour;
            SpriteLibrary.Register(Base(kind), new SpriteRecipe(() => ChestBase(c)));
            SpriteLibrary.Register(Lid(kind), new SpriteRecipe(() => ChestLid(c)));
        }
        SpriteLibrary.Register(Base(Gift), new SpriteRecipe(GiftBase));
        SpriteLibrary.Register(Lid(Gift), new SpriteRecipe(GiftLid));
    }

    /// <summary>
    /// The body is empty on purpose: calling it makes the runtime run the static constructor, once
    /// however often this is called. Reading the constants Green, Red or Gift does not do that, as
    /// they are compiled into the caller.
    /// </summary>
    public static void Register() { }

    private static PixelBuffer ChestBase(Color colour)
    {
        var c = new ArtCanvas(W, H);
        c.StyledShape(p => Sdf.RoundedBox(p, new Vector2(W / 2f, 86f), new Vector2(110f, 62f), 14f), colour, Soft with { HighlightY = 0.35f, HighlightHeight = 0.06f });
        foreach (var x in new[] { W * 0.26f, W * 0.74f })
            c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, new Vector2(x, 86f), new Vector2(10f, 62f), 4f)), Palette.Gold);
        c.StyledShape(p => Sdf.RoundedBox(p, new Vector2(W / 2f, 44f), new Vector2(22f, 24f), 7f), Palette.Gold, Soft with { Outline = 3.5f, RimWidth = 6f, ShadowOffset = 2f });
        // The smaller of two distances joins the shapes, so the round hole and the slot under it
        // fill as one keyhole.
        c.Layer(p => Sdf.Fill(MathF.Min(Sdf.Circle(p, new Vector2(W / 2f, 40f), 6f), Sdf.RoundedBox(p, new Vector2(W / 2f, 52f), new Vector2(3f, 9f), 2f))), Palette.Ink);
        return c.Pixels;
    }

    private static PixelBuffer ChestLid(Color colour)
    {
        var c = new ArtCanvas(W, H);
        // The larger of two distances keeps only the overlap: a rounded box cut off flat at Y 140,
        // which leaves the curved top and a straight lower edge.
        Func<Vector2, float> dome = p => MathF.Max(Sdf.RoundedBox(p, new Vector2(W / 2f, 110f), new Vector2(118f, 70f), 56f), p.Y - 140f);
        c.StyledShape(dome, Palette.Lighten(colour, 0.08f), Soft with { HighlightY = 0.45f, HighlightWidth = 0.3f, HighlightHeight = 0.08f });
        foreach (var x in new[] { W * 0.26f, W * 0.74f })
            c.Layer(p => Sdf.Fill(MathF.Max(Sdf.RoundedBox(p, new Vector2(x, 110f), new Vector2(10f, 70f), 4f), dome(p) + 5f)), Palette.Gold);
        // Drawn last, as this strip spans Y 132 to 144 and covers the flat cut at 140 and the ends
        // of the bands.
        c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, new Vector2(W / 2f, 138f), new Vector2(118f, 6f), 3f)), Palette.Darken(Palette.Gold, 0.25f));
        return c.Pixels;
    }

    private static PixelBuffer GiftBase()
    {
        var c = new ArtCanvas(W, H);
        c.StyledShape(p => Sdf.RoundedBox(p, new Vector2(W / 2f, 84f), new Vector2(100f, 64f), 10f), Palette.Blue, Soft with { HighlightY = 0.3f, HighlightHeight = 0.06f });
        c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, new Vector2(W / 2f, 84f), new Vector2(16f, 64f), 3f)), Palette.Gold);
        return c.Pixels;
    }

    private static PixelBuffer GiftLid()
    {
        var c = new ArtCanvas(W, H);
        c.StyledShape(p => Sdf.RoundedBox(p, new Vector2(W / 2f, 122f), new Vector2(112f, 24f), 10f), Palette.Lighten(Palette.Blue, 0.1f), Soft with { HighlightY = 0.72f, HighlightHeight = 0.04f });
        c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, new Vector2(W / 2f, 122f), new Vector2(16f, 24f), 3f)), Palette.Gold);
        // The bow: two loops and a knot.
        foreach (var side in new[] { -1f, 1f })
            c.StyledShape(p => MathF.Abs(Sdf.Circle(p, new Vector2(W / 2f + side * 34f, 70f), 26f)) - 9f, Palette.Gold, Soft with { Outline = 3.5f, RimWidth = 5f, Highlight = 0.3f, ShadowOffset = 2f });
        c.StyledShape(p => Sdf.Circle(p, new Vector2(W / 2f, 88f), 15f), Palette.Gold, Soft with { Outline = 3.5f, RimWidth = 5f, ShadowOffset = 2f });
        return c.Pixels;
    }
}
