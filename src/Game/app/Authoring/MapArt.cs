using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The level map's pictures in the house style: a stage for each status of a level (played, next, locked), the star
/// sockets, the goal badge, and the landscape behind the map (sky, hills far and near, orchard trees, clouds).
/// </summary>
public static class MapArt
{
    public const string Played = "map_stage_played";
    public const string Next = "map_stage_next";
    public const string Locked = "map_stage_locked";
    public const string StarSocket = "map_star_empty";
    public const string GoalBadge = "map_goal_badge";
    public const string ColourGoal = "goal_colors";
    public const string Sky = "map_sky";
    public const string Hills = "map_hills";
    public const string Tree = "map_tree";
    public const string Cloud = "map_cloud";
    public const string Trophy = "icon_trophy";

    public static readonly Color PlayedColour = Color.FromBytes(64, 170, 96);
    public static readonly Color NextColour = Color.FromBytes(255, 190, 36);
    public static readonly Color LockedColour = Color.FromBytes(112, 122, 156);

    private const int StageSize = 200;

    static MapArt()
    {
        SpriteLibrary.Register(Played, new SpriteRecipe(() => Stage(PlayedColour, glossy: true)) { PixelsPerUnit = StageSize });
        SpriteLibrary.Register(Next, new SpriteRecipe(() => Stage(NextColour, glossy: true)) { PixelsPerUnit = StageSize });
        SpriteLibrary.Register(Locked, new SpriteRecipe(() => Stage(LockedColour, glossy: false)) { PixelsPerUnit = StageSize });
        SpriteLibrary.Register(StarSocket, new SpriteRecipe(EmptyStar));
        SpriteLibrary.Register(GoalBadge, new SpriteRecipe(Badge));
        SpriteLibrary.Register(ColourGoal, new SpriteRecipe(Colours));
        SpriteLibrary.Register(Sky, new SpriteRecipe(SkyGradient) { PixelsPerUnit = 8 });
        // Sliced with only a top border: the ridge keeps its shape at any width, the bottom row stretches down to the ground.
        SpriteLibrary.Register(Hills, new SpriteRecipe(HillBand) { PixelsPerUnit = 64, Border = new Vector4(0, 2, 0, 188) });
        SpriteLibrary.Register(Tree, new SpriteRecipe(OrchardTree));
        SpriteLibrary.Register(Cloud, new SpriteRecipe(SoftCloud));
        SpriteLibrary.Register(Trophy, new SpriteRecipe(DrawTrophy));
    }

    /// <summary>Makes sure the recipes are registered before a sprite is asked for.</summary>
    public static void Register() { }

    /// <summary>A round stage: a thick rim around a domed face, so a level reads as a button to press.</summary>
    private static PixelBuffer Stage(Color colour, bool glossy)
    {
        var c = new ArtCanvas(StageSize, StageSize);
        var centre = new Vector2(StageSize / 2f, StageSize / 2f - 4f);
        const float r = 86f;
        var style = StyleOptions.Default with
        {
            Outline = 5f,
            RimWidth = 22f,
            Highlight = glossy ? 0.6f : 0.25f,
            HighlightY = 0.25f,
            HighlightWidth = 0.28f,
            HighlightHeight = 0.1f,
            Sparkle = glossy ? 0.8f : 0f,
            TopLighten = glossy ? 0.38f : 0.2f,
            ShadowOffset = 6f,
            ShadowSoftness = 6f,
        };
        c.StyledShape(p => Sdf.Circle(p, centre, r), colour, style);
        // The face sits a little inside the rim, lighter, like a pressed-in plate.
        c.Layer(p => 0.5f * Sdf.Fill(MathF.Abs(Sdf.Circle(p, centre, r - 20f)) - 1.5f), Palette.Darken(colour, 0.35f));
        c.Layer(p => 0.35f * Sdf.Fill(MathF.Abs(Sdf.Circle(p, centre + new Vector2(0, 2f), r - 18f)) - 1f), Palette.Lighten(colour, 0.5f));
        return c.Pixels;
    }

    private static PixelBuffer EmptyStar()
    {
        var c = new ArtCanvas(IconArt.Size, IconArt.Size);
        var v = Sdf.Star(new Vector2(IconArt.Size / 2f, IconArt.Size / 2f + 1f), 40f, 19f, 5);
        var socket = Color.FromBytes(70, 64, 96);
        c.StyledShape(p => Sdf.Polygon(p, v) - 4f, socket, StyleOptions.Default with { Outline = 3.5f, RimWidth = 8f, Highlight = 0.15f, Sparkle = 0f, TopLighten = 0.15f, ShadowOffset = 2f });
        return c.Pixels;
    }

    private static PixelBuffer Badge()
    {
        var c = new ArtCanvas(IconArt.Size, IconArt.Size);
        var centre = new Vector2(IconArt.Size / 2f, IconArt.Size / 2f - 2f);
        // A middle blue: white goal pictures (ice, glass, fog) and dark ones (a key, mud) both read on it.
        c.StyledShape(p => Sdf.Circle(p, centre, 42f), Color.FromBytes(104, 150, 214), StyleOptions.Default with { Outline = 4f, RimWidth = 10f, Highlight = 0.22f, Sparkle = 0f, ShadowOffset = 3f });
        c.Layer(p => 0.55f * Sdf.Fill(MathF.Abs(Sdf.Circle(p, centre, 38f)) - 1.2f), Palette.Cream);
        return c.Pixels;
    }

    /// <summary>Three chips of different colours and shapes: "collect these colours".</summary>
    private static PixelBuffer Colours()
    {
        const int s = IconArt.Size;
        var c = new ArtCanvas(s, s);
        (string colour, Vector2 at)[] chips = [("Blue", new(-17f, -13f)), ("Yellow", new(17f, -13f)), ("Red", new(0f, 15f))];
        foreach (var (colour, at) in chips)
        {
            // A chip's own silhouette at 64 px, moved into place.
            var shape = ChipArt.Shape(colour, 64);
            var offset = new Vector2(s / 2f - 32f, s / 2f - 32f) + at;
            c.StyledShape(p => shape(p - offset), ChipArt.BaseColor(colour), StyleOptions.Default with { Outline = 3f, RimWidth = 6f, Sparkle = 0f, HighlightY = 0.3f + at.Y / s, HighlightShiftX = at.X / s, HighlightWidth = 0.12f, HighlightHeight = 0.06f, ShadowOffset = 2f });
        }
        return c.Pixels;
    }

    /// <summary>A vertical sky: light blue at the top, pale haze at the horizon, meadow green below.</summary>
    private static PixelBuffer SkyGradient()
    {
        var b = new PixelBuffer(8, 256);
        if (!SpriteLibrary.PaintPixels) return b;
        Color top = Color.FromBytes(120, 196, 240), haze = Color.FromBytes(214, 236, 222), meadow = Color.FromBytes(128, 196, 104), low = Color.FromBytes(70, 150, 78);
        for (int y = 0; y < b.Height; y++)
        {
            float t = y / (b.Height - 1f);
            var col = t < 0.32f ? Color.Lerp(top, haze, t / 0.32f)
                : t < 0.45f ? Color.Lerp(haze, meadow, (t - 0.32f) / 0.13f)
                : Color.Lerp(meadow, low, (t - 0.45f) / 0.55f);
            for (int x = 0; x < b.Width; x++) b.SetPixel(x, y, col);
        }
        return b;
    }

    /// <summary>Light grey rolling hills with a white crest, tinted per layer (pale and bluish far away, deep green near).</summary>
    private static PixelBuffer HillBand()
    {
        const int w = 512, h = 192;
        var c = new ArtCanvas(w, h);
        Func<Vector2, float> ridge = p =>
        {
            float x = p.X / w * MathF.Tau;
            float top = 64f + 24f * MathF.Sin(x + 0.6f) + 14f * MathF.Sin(x * 2f + 2.1f) + 5f * MathF.Sin(x * 5f);
            return top - p.Y;
        };
        var body = Color.FromBytes(212, 212, 212);
        c.Layer(p => Sdf.Fill(ridge(p)), p => Color.Lerp(Color.white, body, Math.Clamp(-ridge(p) / 26f, 0f, 1f)));
        return c.Pixels;
    }

    private static PixelBuffer OrchardTree()
    {
        const int w = 128, h = 160;
        var c = new ArtCanvas(w, h);
        var trunk = Color.FromBytes(128, 84, 48);
        c.StyledShape(p => Sdf.RoundedBox(p, new Vector2(w / 2f, 128f), new Vector2(9f, 26f), 5f), trunk, StyleOptions.Default with { Outline = 3f, RimWidth = 5f, Highlight = 0f, Sparkle = 0f });
        var leaf = Color.FromBytes(60, 150, 64);
        Func<Vector2, float> crown = p => MathF.Min(Sdf.Circle(p, new Vector2(w / 2f, 60f), 44f),
            MathF.Min(Sdf.Circle(p, new Vector2(w / 2f - 30f, 82f), 30f), Sdf.Circle(p, new Vector2(w / 2f + 30f, 82f), 30f)));
        c.StyledShape(crown, leaf, StyleOptions.Default with { Outline = 3.5f, RimWidth = 12f, HighlightY = 0.22f, HighlightWidth = 0.2f, HighlightHeight = 0.08f, Sparkle = 0f });
        // Apples: the game is an orchard.
        foreach (var at in new[] { new Vector2(44f, 56f), new Vector2(78f, 44f), new Vector2(86f, 86f), new Vector2(40f, 92f), new Vector2(62f, 74f) })
        {
            c.Layer(p => Sdf.Fill(Sdf.Circle(p, at, 7f)), Palette.Darken(Palette.Red, 0.45f));
            c.Layer(p => Sdf.Fill(Sdf.Circle(p, at, 5.5f)), Palette.Red);
            c.Layer(p => 0.8f * Sdf.Fill(Sdf.Circle(p, at - new Vector2(2f, 2f), 1.8f)), Color.white);
        }
        return c.Pixels;
    }

    /// <summary>A gold cup with two handles on a dark foot: the leaderboard.</summary>
    private static PixelBuffer DrawTrophy()
    {
        const int s = IconArt.Size;
        var c = new ArtCanvas(s, s);
        var small = StyleOptions.Default with { Outline = 3.5f, RimWidth = 9f, ShadowOffset = 3f, ShadowSoftness = 3f, Sparkle = 0f };
        c.StyledShape(p => Sdf.RoundedBox(p, new Vector2(s / 2f, 80f), new Vector2(22f, 7f), 3f), Color.FromBytes(120, 70, 40), small with { Highlight = 0.2f });
        c.StyledShape(p => Sdf.RoundedBox(p, new Vector2(s / 2f, 66f), new Vector2(6f, 10f), 2f), Palette.Gold, small with { Highlight = 0f });
        Func<Vector2, float> cup = p => MathF.Min(
            MathF.Max(Sdf.Circle(p, new Vector2(s / 2f, 24f), 30f), p.Y - 56f),
            MathF.Min(MathF.Abs(Sdf.Circle(p, new Vector2(s / 2f - 28f, 32f), 11f)) - 3.5f, MathF.Abs(Sdf.Circle(p, new Vector2(s / 2f + 28f, 32f), 11f)) - 3.5f));
        c.StyledShape(p => MathF.Max(cup(p), 16f - p.Y), Palette.Gold, small with { HighlightY = 0.3f, HighlightShiftX = -0.1f, HighlightWidth = 0.1f, HighlightHeight = 0.12f });
        var star = Sdf.Star(new Vector2(s / 2f, 36f), 11f, 5f, 5);
        c.Layer(p => Sdf.Fill(Sdf.Polygon(p, star)), Palette.Lighten(Palette.Gold, 0.6f));
        return c.Pixels;
    }

    private static PixelBuffer SoftCloud()
    {
        const int w = 256, h = 128;
        var c = new ArtCanvas(w, h);
        Func<Vector2, float> puff = p => MathF.Min(MathF.Min(Sdf.Circle(p, new Vector2(90f, 74f), 38f), Sdf.Circle(p, new Vector2(140f, 58f), 48f)),
            MathF.Min(Sdf.Circle(p, new Vector2(186f, 78f), 34f), Sdf.RoundedBox(p, new Vector2(136f, 92f), new Vector2(86f, 20f), 20f)));
        c.Layer(p => 0.9f * Sdf.SmoothStep(3f, -3f, puff(p)), p => Color.Lerp(Color.white, Color.FromBytes(214, 228, 244), Math.Clamp((p.Y - 50f) / 70f, 0f, 1f)));
        return c.Pixels;
    }
}
