using System.Numerics;
using Engine;

namespace Game.LevelUI;

/// <summary>The red chest of the gift-star box, in the house style.</summary>
internal static class LevelClearArt
{
    public const string Chest = "chest_red";
    const int Size = 128;
    static readonly StyleOptions Soft = StyleOptions.Default with { Outline = 4f, RimWidth = 10f, ShadowOffset = 3f, ShadowSoftness = 3f, Sparkle = 0 };
    static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        SpriteLibrary.Register(Chest, new SpriteRecipe(DrawChest));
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
