/*
 * Draws the 96-pixel interface icons. RegisterAll binds each name to a drawing method, and each of
 * those makes a new ArtCanvas, calls StyledShape for the main body with a variant of Small, may
 * add flat Layer details, and returns the pixels. Later layers cover earlier ones, so the order of
 * calls is the stacking order. Distances are joined with Min, cut with Max, and turned into bands
 * with Abs minus half the width. Positions are mostly offsets from Centre, with y growing
 * downwards.
 */
using System.Numerics;

namespace Engine;

/// <summary>Small interface icons in the house style.</summary>
public static class IconArt
{
    public const int Size = 96;

    public static void RegisterAll(Action<string, SpriteRecipe> register)
    {
        register("icon_star", new SpriteRecipe(Star));
        register("icon_heart", new SpriteRecipe(Heart));
        register("icon_coin", new SpriteRecipe(Coin));
        register("icon_close", new SpriteRecipe(Close));
        register("icon_check", new SpriteRecipe(Check));
        register("icon_lock", new SpriteRecipe(Lock));
        register("icon_gear", new SpriteRecipe(Gear));
        register("icon_wheel", new SpriteRecipe(Wheel));
        register("icon_piggy", new SpriteRecipe(Piggy));
        register("icon_gift", new SpriteRecipe(Gift));
        register("icon_cart", new SpriteRecipe(Cart));
        register("icon_noads", new SpriteRecipe(NoAds));
        register("icon_apps", new SpriteRecipe(Apps));
        register("icon_pointer", new SpriteRecipe(Pointer));
        register("icon_clock", new SpriteRecipe(Clock));
    }

    /// <summary>
    /// Base style for the icons; each method changes only what differs. StyledShape places
    /// highlight, sparkle and gradient by fractions of the canvas, not of the shape, so an
    /// off-centre body may need its own highlight values, and Sparkle = 0 drops that layer.
    /// </summary>
    private static readonly StyleOptions Small = StyleOptions.Default with { Outline = 3.5f, RimWidth = 10f, ShadowOffset = 3f, ShadowSoftness = 3f };
    /// <summary>
    /// (48, 46): two pixels above the middle, leaving more room for the shadow, which falls
    /// downwards.
    /// </summary>
    private static Vector2 Centre => new(Size / 2f, Size / 2f - 2f);

    private static PixelBuffer Star()
    {
        var c = new ArtCanvas(Size, Size);
        var v = Sdf.Star(Centre + new Vector2(0, 3f), 40f, 19f, 5);
        c.StyledShape(p => Sdf.Polygon(p, v) - 4f, Palette.Gold, Small with { HighlightY = 0.38f, HighlightWidth = 0.18f, HighlightHeight = 0.09f });
        return c.Pixels;
    }

    private static PixelBuffer Heart()
    {
        var c = new ArtCanvas(Size, Size);
        var tip = new Vector2(Size / 2f, Size - 12f);
        // The shift moves the highlight 0.14 * 96, about 13 pixels, left of the middle, onto the
        // left lobe.
        c.StyledShape(p => Sdf.Heart(p, tip, 70f), Palette.Red, Small with { HighlightY = 0.3f, HighlightShiftX = -0.14f, HighlightWidth = 0.14f, HighlightHeight = 0.09f, Sparkle = 0 });
        return c.Pixels;
    }

    private static PixelBuffer Coin()
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.Circle(p, Centre, 40f), Palette.Gold, Small with { Sparkle = 0, Highlight = 0.35f });
        // Embossed inner ring and a bar, so the coin reads at a glance.
        c.Layer(p => 0.5f * Sdf.Fill(MathF.Abs(Sdf.Circle(p, Centre, 28f)) - 1.8f), Palette.Darken(Palette.Gold, 0.35f));
        c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, Centre, new Vector2(6f, 15f), 4f)), Palette.Darken(Palette.Gold, 0.3f));
        // Smaller than the dark bar and moved up and left, so 3.5 pixels of dark show on the right
        // and bottom but only 0.5 on the left and top, like a raised edge.
        c.Layer(p => 0.8f * Sdf.Fill(Sdf.RoundedBox(p, Centre - new Vector2(1.5f, 1.5f), new Vector2(4f, 13f), 3f)), Palette.Lighten(Palette.Gold, 0.45f));
        return c.Pixels;
    }

    private static PixelBuffer Close()
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.Circle(p, Centre, 40f), Palette.Red, Small with { Sparkle = 0, Highlight = 0.3f });
        const float k = 14f;
        Func<Vector2, float> cross = p => MathF.Min(Sdf.Segment(p, Centre + new Vector2(-k, -k), Centre + new Vector2(k, k), 6f),
                                                     Sdf.Segment(p, Centre + new Vector2(-k, k), Centre + new Vector2(k, -k), 6f));
        // Growing the cross by 2 pixels and painting it dark first leaves a thin rim round the
        // white one.
        c.Layer(p => Sdf.Fill(cross(p) - 2f), Palette.Darken(Palette.Red, 0.55f));
        c.Layer(p => Sdf.Fill(cross(p)), Color.white);
        return c.Pixels;
    }

    private static PixelBuffer Check()
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.Circle(p, Centre, 40f), Palette.Green, Small with { Sparkle = 0, Highlight = 0.3f });
        var a = Centre + new Vector2(-16f, 0f); var b = Centre + new Vector2(-4f, 13f); var e = Centre + new Vector2(18f, -14f);
        Func<Vector2, float> tick = p => MathF.Min(Sdf.Segment(p, a, b, 6f), Sdf.Segment(p, b, e, 6f));
        c.Layer(p => Sdf.Fill(tick(p) - 2f), Palette.Darken(Palette.Green, 0.55f));
        c.Layer(p => Sdf.Fill(tick(p)), Color.white);
        return c.Pixels;
    }

    private static PixelBuffer Lock()
    {
        var c = new ArtCanvas(Size, Size);
        var shackle = new Vector2(Size / 2f, 38f);
        var steel = Color.FromBytes(150, 160, 180);
        // Ring of radius 19, 14 pixels thick here and 8 in steel, which leaves a 3-pixel dark edge
        // on both sides. The hard cut at y = 52 is hidden because the body, drawn later, starts at
        // y = 39.
        c.Layer(p => Sdf.Fill(MathF.Abs(Sdf.Circle(p, shackle, 19f)) - 7f) * (p.Y < 52f ? 1f : 0f), Palette.Darken(steel, 0.5f));
        c.Layer(p => Sdf.Fill(MathF.Abs(Sdf.Circle(p, shackle, 19f)) - 4f) * (p.Y < 52f ? 1f : 0f), steel);
        var body = new Vector2(Size / 2f, 62f);
        // The highlight centre is at 0.52 * 96, about y = 50, because the body fills only the
        // lower part of the canvas.
        c.StyledShape(p => Sdf.RoundedBox(p, body, new Vector2(30f, 23f), 8f), Palette.Gold, Small with { HighlightY = 0.52f, HighlightHeight = 0.06f, Sparkle = 0 });
        c.Layer(p => Sdf.Fill(MathF.Min(Sdf.Circle(p, body - new Vector2(0, 4f), 6f), Sdf.RoundedBox(p, body + new Vector2(0, 6f), new Vector2(2.5f, 8f), 2f))), Palette.Darken(Palette.Gold, 0.6f));
        return c.Pixels;
    }

    private static PixelBuffer Gear()
    {
        var c = new ArtCanvas(Size, Size);
        Func<Vector2, float> teeth = p =>
        {
            var d = p - Centre;
            float a = MathF.Atan2(d.Y, d.X);
            // Eight teeth, one per period of Cos(a * 8). Where the cosine is 1 the radius is 32 +
            // 7 = 39; at 0.375 or below Max gives 0 and the radius stays at 32, which forms the
            // gaps.
            float r = 32f + 7f * MathF.Max(0, MathF.Cos(a * 8f) * 1.6f - 0.6f);
            return d.Length() - MathF.Min(r, 39f);
        };
        // The negated circle removes a hole of radius 11; since it is part of the distance, the
        // dark outline runs round the hole as well.
        c.StyledShape(p => MathF.Max(teeth(p), -Sdf.Circle(p, Centre, 11f)), Palette.Blue, Small with { Sparkle = 0 });
        return c.Pixels;
    }

    private static PixelBuffer Wheel()
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.Circle(p, Centre, 40f), Palette.Orange, Small with { Sparkle = 0 });
        // Steps by 2, so four 45-degree wedges are painted and the orange body shows between them.
        for (int i = 0; i < 8; i += 2)
        {
            float a0 = i * MathF.PI / 4f, a1 = (i + 1) * MathF.PI / 4f;
            c.Layer(p =>
            {
                var d = p - Centre;
                float a = MathF.Atan2(d.Y, d.X);
                // Atan2 gives -PI to PI, while the wedges count from 0 to Tau. Up and right at
                // (10, -20) it gives -1.11, which becomes 5.18 and falls in the wedge for i = 6
                // (4.71 to 5.50).
                if (a < 0) a += MathF.Tau;
                return a >= a0 && a < a1 ? Sdf.Fill(d.Length() - 31f) : 0f;
            }, Palette.Yellow);
        }
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, Centre, 8f)), Palette.Cream);
        return c.Pixels;
    }

    private static PixelBuffer Clock()
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.Circle(p, Centre, 40f), Palette.Blue, Small with { Sparkle = 0 });
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, Centre, 29f)), Palette.Cream);
        // Twelve, three, six and nine, then the hands at ten past ten.
        for (int i = 0; i < 4; i++)
        {
            // Angle 0 is three o'clock and y grows down, so the marks go on to six, nine and
            // twelve.
            float a = i * MathF.PI / 2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Layer(p => Sdf.Fill(Sdf.Segment(p, Centre + dir * 21f, Centre + dir * 25f, 2.2f)), Palette.Ink);
        }
        c.Layer(p => Sdf.Fill(Sdf.Segment(p, Centre, Centre + new Vector2(-11f, -9f), 3.2f)), Palette.Ink);
        c.Layer(p => Sdf.Fill(Sdf.Segment(p, Centre, Centre + new Vector2(15f, -13f), 2.4f)), Palette.Ink);
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, Centre, 4f)), Palette.Red);
        return c.Pixels;
    }

    private static PixelBuffer Piggy()
    {
        var c = new ArtCanvas(Size, Size);
        var body = Centre + new Vector2(0, 4f);
        // Joined into one distance before styling, so a single outline and shadow wrap body, snout
        // and ears with no seams between them.
        Func<Vector2, float> shape = p => MathF.Min(MathF.Min(Sdf.Circle(p, body, 32f),
            Sdf.RoundedBox(p, body + new Vector2(33f, -2f), new Vector2(8f, 10f), 5f)),
            MathF.Min(Sdf.Circle(p, body + new Vector2(-14f, -30f), 9f), Sdf.Circle(p, body + new Vector2(14f, -30f), 9f)));
        var pink = Color.FromBytes(246, 140, 176);
        c.StyledShape(shape, pink, Small with { Sparkle = 0 });
        c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, body + new Vector2(0, -18f), new Vector2(11f, 3f), 2f)), Palette.Darken(pink, 0.5f));
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, body + new Vector2(14f, -8f), 3.5f)), Palette.Ink);
        return c.Pixels;
    }

    private static PixelBuffer Gift()
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.RoundedBox(p, Centre + new Vector2(0, 6f), new Vector2(34f, 30f), 6f), Palette.Red, Small with { Sparkle = 0 });
        c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, Centre + new Vector2(0, 6f), new Vector2(6f, 30f), 1f)), Palette.Gold);
        c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, Centre + new Vector2(0, -8f), new Vector2(34f, 5f), 1f)), Palette.Gold);
        // The two loops sit at y = 14 with radius 9, so they just overlap the box top at y = 22.
        c.Layer(p => Sdf.Fill(MathF.Min(Sdf.Circle(p, Centre + new Vector2(-10f, -32f), 9f), Sdf.Circle(p, Centre + new Vector2(10f, -32f), 9f))), Palette.Gold);
        return c.Pixels;
    }

    private static PixelBuffer Cart()
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.RoundedBox(p, Centre + new Vector2(2f, -6f), new Vector2(32f, 20f), 6f), Palette.Green, Small with { Sparkle = 0 });
        c.Layer(p => Sdf.Fill(MathF.Min(Sdf.Circle(p, Centre + new Vector2(-16f, 26f), 8f), Sdf.Circle(p, Centre + new Vector2(20f, 26f), 8f))), Palette.Ink);
        c.Layer(p => Sdf.Fill(Sdf.Segment(p, Centre + new Vector2(-40f, -34f), Centre + new Vector2(-28f, -26f), 4f)), Palette.Ink);
        return c.Pixels;
    }

    private static PixelBuffer NoAds()
    {
        var c = new ArtCanvas(Size, Size);
        c.StyledShape(p => Sdf.Circle(p, Centre, 40f), Palette.Cream, Small with { Sparkle = 0 });
        c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, Centre, new Vector2(22f, 15f), 4f)), Palette.Blue);
        c.Layer(p => Sdf.Fill(MathF.Abs(Sdf.Circle(p, Centre, 33f)) - 4.5f), Palette.Red);
        // Each end lies about 32.5 pixels from Centre, inside the ring's band of 28.5 to 37.5, so
        // the round ends of the bar vanish into it.
        c.Layer(p => Sdf.Fill(Sdf.Segment(p, Centre + new Vector2(-23f, 23f), Centre + new Vector2(23f, -23f), 4.5f)), Palette.Red);
        return c.Pixels;
    }

    private static PixelBuffer Apps()
    {
        var c = new ArtCanvas(Size, Size);
        for (int i = 0; i < 4; i++)
        {
            // y grows down, so 0 and 1 are the lower left and lower right tiles, 2 and 3 the upper
            // ones. Centres 36 apart and 28-pixel tiles leave 8-pixel gaps.
            var at = Centre + new Vector2(i % 2 == 0 ? -18f : 18f, i < 2 ? 18f : -18f);
            var col = i switch { 0 => Palette.Red, 1 => Palette.Blue, 2 => Palette.Green, _ => Palette.Yellow };
            c.StyledShape(p => Sdf.RoundedBox(p, at, new Vector2(14f, 14f), 5f), col, Small with { Sparkle = 0, Outline = 2.5f });
        }
        return c.Pixels;
    }

    private static PixelBuffer Pointer()
    {
        var c = new ArtCanvas(Size, Size);
        // The first corner is the tip, 10 pixels above the bottom edge, so the pointer aims down;
        // subtracting 3 in the distance rounds the corners.
        var v = new[] { new Vector2(Size / 2f, Size - 10f), new Vector2(Size / 2f - 26f, 14f), new Vector2(Size / 2f + 26f, 14f) };
        c.StyledShape(p => Sdf.Polygon(p, v) - 3f, Palette.Red, Small with { Sparkle = 0 });
        return c.Pixels;
    }
}
