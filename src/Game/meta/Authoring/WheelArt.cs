/*
 * Draws the spin wheel's pictures from distance functions and registers each under a name in the
 * sprite library. The static constructor does the registering, and calling Register is what makes
 * it run. The wedge and the rim are drawn on canvases of the same size around the same centre, so
 * the rim's spokes fall on the edges of twelve turned wedges when the two are laid over each
 * other.
 */
using System.Numerics;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>The spin wheel's pictures: a white sector to tint, the gold rim, the hub and the rim's bulbs lit and unlit.</summary>
public static class WheelArt
{
    public const string Wedge = "wheel_wedge";
    public const string Rim = "wheel_rim";
    public const string Hub = "wheel_hub";
    public const string BulbLit = "wheel_bulb_lit";
    public const string BulbUnlit = "wheel_bulb_unlit";
    private const int Size = 400;

    static WheelArt()
    {
        SpriteLibrary.Register(Wedge, new SpriteRecipe(DrawWedge));
        SpriteLibrary.Register(Rim, new SpriteRecipe(DrawRim));
        SpriteLibrary.Register(Hub, new SpriteRecipe(DrawHub));
        SpriteLibrary.Register(BulbLit, new SpriteRecipe(() => DrawBulb(true)));
        SpriteLibrary.Register(BulbUnlit, new SpriteRecipe(() => DrawBulb(false)));
    }

    /// <summary>
    /// Empty on purpose: the call runs the static constructor. Reading a name does not, because
    /// constants are compiled into the caller.
    /// </summary>
    public static void Register() { }

    /// <summary>One twelfth of the wheel pointing up from the centre, white with a soft shade towards the hub.</summary>
    private static PixelBuffer DrawWedge()
    {
        var c = new ArtCanvas(Size, Size);
        var centre = new Vector2(Size / 2f);
        // Half of the sector's 30 degrees, so 15 to each side of straight up.
        const float half = MathF.PI / 12f;
        c.Layer(p =>
        {
            var d = p - centre;
            float r = d.Length();
            // The angle away from straight up. Y grows downwards, hence the minus, and the
            // absolute value folds the left half onto the right.
            float a = MathF.Abs(MathF.Atan2(d.X, -d.Y));
            // Distance to the two straight edges, in pixels, and to the outer arc.
            float side = (a - half) * r;
            // The larger value wins, so a pixel must be inside both the sides and the arc of
            // radius 196. At r = 100 on the middle line, side is about -26, giving -25 against
            // -96: well inside.
            return Sdf.Fill(MathF.Max(side + 1f, r - (Size / 2f - 4f)));
        }, p => Color.Lerp(new Color(0.78f, 0.78f, 0.78f, 1f), Color.white, Math.Clamp(Vector2.Distance(p, centre) / (Size * 0.42f), 0f, 1f)));
        return c.Pixels;
    }

    private static PixelBuffer DrawRim()
    {
        var c = new ArtCanvas(Size, Size);
        var centre = new Vector2(Size / 2f);
        // The shadow goes first, 5 pixels lower, so the rim covers most of it.
        c.Layer(p => 0.35f * Sdf.SmoothStep(6f, -6f, MathF.Abs(Sdf.Circle(p - new Vector2(0, 5f), centre, Size / 2f - 18f)) - 16f), Color.black);
        // A dark band from radius 166 to 198. The lighter one drawn next spans 170 to 194, leaving
        // 4 pixels of dark edge on both sides.
        c.Layer(p => Sdf.Fill(MathF.Abs(Sdf.Circle(p, centre, Size / 2f - 18f)) - 16f), Palette.Darken(Palette.Gold, 0.55f));
        c.Layer(p => Sdf.Fill(MathF.Abs(Sdf.Circle(p, centre, Size / 2f - 18f)) - 12f), p => Color.Lerp(Palette.Lighten(Palette.Gold, 0.45f), Palette.Darken(Palette.Gold, 0.2f), Math.Clamp(p.Y / Size, 0f, 1f)));
        // The spokes between the sectors.
        for (int i = 0; i < 12; i++)
        {
            // The half step puts the spokes at 15, 45, 75 degrees and so on, between sectors
            // centred on 0, 30, 60.
            float a = (i + 0.5f) * MathF.Tau / 12f;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            c.Layer(p => Sdf.Fill(Sdf.Segment(p, centre + dir * 40f, centre + dir * (Size / 2f - 30f), 2.5f)), Palette.Darken(Palette.Gold, 0.35f));
        }
        return c.Pixels;
    }

    private static PixelBuffer DrawHub()
    {
        var c = new ArtCanvas(128, 128);
        c.StyledShape(p => Sdf.Circle(p, new Vector2(64f, 62f), 50f), Palette.Gold, StyleOptions.Default with { Outline = 5f, RimWidth = 14f });
        var star = Sdf.Star(new Vector2(64f, 64f), 26f, 12f, 5);
        c.Layer(p => Sdf.Fill(Sdf.Polygon(p, star)), Palette.Lighten(Palette.Gold, 0.6f));
        return c.Pixels;
    }

    private static PixelBuffer DrawBulb(bool lit)
    {
        var c = new ArtCanvas(48, 48);
        var centre = new Vector2(24f, 23f);
        // The glow fades to nothing at 23 pixels, the distance from the centre to the canvas's
        // top, so it isn't cut off.
        if (lit) c.Layer(p => 0.7f * MathF.Max(0f, 1f - Vector2.Distance(p, centre) / 23f), new Color(1f, 0.95f, 0.6f, 1f));
        c.StyledShape(p => Sdf.Circle(p, centre, 11f), lit ? Color.FromBytes(255, 244, 170) : Color.FromBytes(150, 110, 60),
            StyleOptions.Default with { Outline = 2.5f, RimWidth = 4f, Highlight = lit ? 0.8f : 0.3f, Sparkle = 0f, ShadowOffset = 1.5f, ShadowSoftness = 2f });
        return c.Pixels;
    }
}
