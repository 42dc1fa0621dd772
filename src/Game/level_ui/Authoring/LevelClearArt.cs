using System.Numerics;
using Engine;

namespace Game.LevelUI;

/// <summary>The red chest of the gift-star box, and a level's stars out of three as one picture, in the house style.</summary>
internal static class LevelClearArt
{
    public const string Chest = "chest_red";

    /// <summary>Three stars side by side, the first <paramref name="won"/> of them gold (1..3).</summary>
    public static string Stars(int won) => "stars_" + won.ToString(System.Globalization.CultureInfo.InvariantCulture);
    const int Size = 128;
    static readonly StyleOptions Soft = StyleOptions.Default with { Outline = 4f, RimWidth = 10f, ShadowOffset = 3f, ShadowSoftness = 3f, Sparkle = 0 };
    static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        SpriteLibrary.Register(Chest, new SpriteRecipe(DrawChest));
        for (int n = 1; n <= 3; n++)
        {
            int won = n;
            SpriteLibrary.Register(Stars(n), new SpriteRecipe(() => DrawStars(won)));
        }
    }

    static PixelBuffer DrawStars(int won)
    {
        var c = new ArtCanvas(Size * 2, Size * 3 / 4);
        for (int k = 0; k < 3; k++)
        {
            // The middle star is larger and higher, as on the clear popup.
            var at = new Vector2(Size * (0.36f + 0.64f * k), k == 1 ? 44f : 52f);
            var v = Sdf.Star(at, k == 1 ? 42f : 34f, k == 1 ? 20f : 16f, 5);
            var colour = k < won ? Palette.Gold : Color.FromBytes(70, 64, 96);
            c.StyledShape(p => Sdf.Polygon(p, v) - 3f, colour, Soft with { Highlight = k < won ? 0.55f : 0.15f, HighlightY = 0.4f, HighlightWidth = 0.08f, HighlightHeight = 0.1f, HighlightShiftX = (0.36f + 0.64f * k) / 2f - 0.5f });
        }
        return c.Pixels;
    }

    static PixelBuffer DrawChest()
    {
        var c = new ArtCanvas(Size, Size);
        var body = new Vector2(Size / 2f, 82f);
        var lid = new Vector2(Size / 2f, 44f);
        c.StyledShape(p => Sdf.RoundedBox(p, body, new Vector2(50f, 30f), 8f), Palette.Red, Soft);
        c.StyledShape(p => Sdf.RoundedBox(p, lid, new Vector2(54f, 20f), 14f), Palette.Lighten(Palette.Red, 0.1f), Soft with { HighlightY = 0.25f });
        // Gold bands and the clasp.
        foreach (var x in new[] { Size * 0.3f, Size * 0.7f })
            c.Layer(p => Sdf.Fill(Sdf.RoundedBox(p, new Vector2(x, 66f), new Vector2(6f, 44f), 3f)), Palette.Gold);
        c.StyledShape(p => Sdf.RoundedBox(p, new Vector2(Size / 2f, 66f), new Vector2(12f, 14f), 5f), Palette.Gold, Soft with { Outline = 3f, RimWidth = 4f });
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, new Vector2(Size / 2f, 68f), 3.5f)), Palette.Ink);
        return c.Pixels;
    }
}
