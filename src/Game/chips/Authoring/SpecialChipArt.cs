using System.Numerics;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>Pictures of the special chips: the colour's own silhouette with a light mark that tells the kind.</summary>
internal static class SpecialChipArt
{
    public const string Bomb = "bomb", LineH = "linebomb_h", LineV = "linebomb_v", LineX = "linebomb_x", Rocket = "rocketchip";
    public const string Cake = "cake", GrayCake = "graycake", GrayBomb = "graybomb", RocketLine = "rocket_line";

    /// <summary>The tap rule's hint badges: the mark of the bomb a group would earn, on every chip of the group.</summary>
    public const string HintPrefix = "hint_";

    static readonly Vector2 c = new(64, 62);

    public static string Name(string kind, ItemColor color) => kind + "_" + color;

    public static Sprite? For(string kind, ItemColor color) => SpriteLibrary.TryGet(Name(kind, color), out var s) ? s : null;
    public static Sprite? Plain(string name) => SpriteLibrary.TryGet(name, out var s) ? s : null;

    static bool registered;

    public static void Register()
    {
        if (registered && SpriteLibrary.Contains(Cake)) return;
        registered = true;
        var marks = new (string kind, Func<Vector2, float> mark)[]
        {
            (Bomb, p => MathF.Min(MathF.Abs(Sdf.Circle(p, c, 22)) - 6, Sdf.Circle(p, c, 7))),
            (LineH, p => Sdf.Segment(p, c - new Vector2(34, 0), c + new Vector2(34, 0), 7)),
            (LineV, p => Sdf.Segment(p, c - new Vector2(0, 34), c + new Vector2(0, 34), 7)),
            (LineX, p => MathF.Min(Sdf.Segment(p, c - new Vector2(34, 0), c + new Vector2(34, 0), 6), Sdf.Segment(p, c - new Vector2(0, 34), c + new Vector2(0, 34), 6))),
            // Pixel rows run downwards, so the nose points to smaller y.
            (Rocket, p => MathF.Min(Sdf.Polygon(p, [c + new Vector2(0, -30), c + new Vector2(-16, 8), c + new Vector2(16, 8)]), Sdf.Segment(p, c + new Vector2(0, 8), c + new Vector2(0, 26), 5))),
        };
        foreach (var colorName in ChipArt.Colors)
            foreach (var (kind, mark) in marks)
            {
                var name = kind + "_" + colorName;
                var colour = colorName;
                SpriteLibrary.Register(name, new SpriteRecipe(() => Marked(colour, mark)) { PixelsPerUnit = ChipArt.Size });
            }
        SpriteLibrary.Register(Cake, new SpriteRecipe(() => DrawCake(null)) { PixelsPerUnit = ChipArt.Size });
        SpriteLibrary.Register(GrayCake, new SpriteRecipe(() => DrawCake(null, grey: true)) { PixelsPerUnit = ChipArt.Size });
        foreach (var colorName in ChipArt.Colors)
        {
            var colour = colorName;
            SpriteLibrary.Register(Cake + "_" + colour, new SpriteRecipe(() => DrawCake(colour)) { PixelsPerUnit = ChipArt.Size });
        }
        SpriteLibrary.Register(GrayBomb, new SpriteRecipe(DrawGrayBomb) { PixelsPerUnit = ChipArt.Size });
        foreach (var (kind, mark) in marks)
        {
            var m = mark;
            SpriteLibrary.Register(HintPrefix + kind, new SpriteRecipe(() => Hint(m)) { PixelsPerUnit = ChipArt.Size });
        }
        SpriteLibrary.Register(HintPrefix + Cake, new SpriteRecipe(() => Hint(p => Sdf.Circle(p, c, 30) + 2, sprinkles: true)) { PixelsPerUnit = ChipArt.Size });
        SpriteLibrary.Register(RocketLine, new SpriteRecipe(DrawRocketLine) { PixelsPerUnit = 64 });
    }

    static PixelBuffer Marked(string color, Func<Vector2, float> mark)
    {
        var canvas = new ArtCanvas(ChipArt.Size, ChipArt.Size);
        canvas.StyledShape(ChipArt.Shape(color), ChipArt.BaseColor(color), StyleOptions.Default);
        canvas.Layer(p => Sdf.Fill(mark(p) - 3), Palette.Ink);
        canvas.Layer(p => Sdf.Fill(mark(p)), Palette.Cream);
        return canvas.Pixels;
    }

    /// <summary>A badge in the chip's upper right corner: a cream disc with a dark rim holding a small copy of the mark.</summary>
    static PixelBuffer Hint(Func<Vector2, float> mark, bool sprinkles = false)
    {
        var canvas = new ArtCanvas(ChipArt.Size, ChipArt.Size);
        var at = new Vector2(94, 32);
        const float k = 0.42f;
        // The mark is drawn around the chip's centre; the badge shows it shrunk around its own centre.
        float Small(Vector2 p) => mark(c + (p - at) / k) * k;
        canvas.StyledShape(p => Sdf.Circle(p, at, 27), Palette.Cream, StyleOptions.Default);
        canvas.Layer(p => Sdf.Fill(Small(p) - 2), Palette.Ink);
        if (sprinkles)
            for (int i = 0; i < ChipArt.Colors.Length; i++)
            {
                float a = i * MathF.PI * 2 / ChipArt.Colors.Length;
                var dot = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 9;
                canvas.Layer(p => Sdf.Fill(Sdf.Circle(p, dot, 3.2f)), ChipArt.BaseColor(ChipArt.Colors[i]));
            }
        else canvas.Layer(p => Sdf.Fill(Small(p)), Palette.Gold);
        return canvas.Pixels;
    }

    /// <summary>A round cake with six coloured sprinkles, or sprinkles of one colour for a coloured cake; the grey cake,
    /// which keeps its colour hidden, is grey with silver sprinkles and a question mark of icing.</summary>
    static PixelBuffer DrawCake(string? colour, bool grey = false)
    {
        var canvas = new ArtCanvas(ChipArt.Size, ChipArt.Size);
        canvas.StyledShape(p => Sdf.Circle(p, c, 50), grey ? Color.FromBytes(120, 120, 130) : Color.FromBytes(120, 70, 50), StyleOptions.Default);
        canvas.Layer(p => Sdf.Fill(Sdf.Circle(p, c, 34)), grey ? Color.FromBytes(225, 225, 232) : Palette.Cream);
        for (int i = 0; i < ChipArt.Colors.Length; i++)
        {
            float a = i * MathF.PI * 2 / ChipArt.Colors.Length;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 22;
            canvas.Layer(p => Sdf.Fill(Sdf.Circle(p, at, 7)), grey ? Color.FromBytes(150, 150, 160) : ChipArt.BaseColor(colour ?? ChipArt.Colors[i]));
        }
        if (grey)
        {
            // A question mark: an arc open to the lower left, a stem and a dot.
            canvas.Layer(p => Sdf.Fill(MathF.Max(MathF.Abs(Sdf.Circle(p, c + new Vector2(0, -8), 10)) - 3.5f, -(p.X - c.X + (p.Y - c.Y + 8)))), Palette.Ink);
            canvas.Layer(p => Sdf.Fill(Sdf.Segment(p, c + new Vector2(0, 2), c + new Vector2(0, 9), 3.5f)), Palette.Ink);
            canvas.Layer(p => Sdf.Fill(Sdf.Circle(p, c + new Vector2(0, 17), 3.8f)), Palette.Ink);
        }
        return canvas.Pixels;
    }

    static PixelBuffer DrawGrayBomb()
    {
        var canvas = new ArtCanvas(ChipArt.Size, ChipArt.Size);
        canvas.StyledShape(p => Sdf.Circle(p, c, 48), Color.FromBytes(140, 140, 150), StyleOptions.Default);
        canvas.Layer(p => Sdf.Fill(MathF.Abs(Sdf.Circle(p, c, 22)) - 6), Palette.Cream);
        return canvas.Pixels;
    }

    static PixelBuffer DrawRocketLine()
    {
        var canvas = new ArtCanvas(64, 32);
        canvas.Layer(p => Sdf.Fill(Sdf.Segment(p, new Vector2(8, 16), new Vector2(52, 16), 6)), Palette.Cream);
        canvas.Layer(p => Sdf.Fill(Sdf.Polygon(p, [new Vector2(62, 16), new Vector2(48, 26), new Vector2(48, 6)])), Palette.Gold);
        return canvas.Pixels;
    }
}
