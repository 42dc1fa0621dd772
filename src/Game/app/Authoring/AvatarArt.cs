/*
 * Registers one sprite recipe for the player and one per opponent name, each painting a face on a
 * coloured disc. The static constructor does the registering, so the first use of the class,
 * usually through Register, is enough. Draw stacks its layers from back to front, and their order
 * decides what covers what.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Avatar pictures of the local player and the generated opponents, drawn in the house style.</summary>
public static class AvatarArt
{
    public const string Me = "Avatar_ME";

    /// <summary>The opponents' names, made up for this game.</summary>
    public static readonly string[] OpponentNames = ["Mira", "Tobin", "Suki", "Arlo", "Pia", "Juno", "Kato", "Lev"];

    private static readonly Color[] Backgrounds = [Palette.Blue, Palette.Green, Palette.Purple, Palette.Orange, Palette.Red, Palette.Yellow, Palette.Cell, Palette.Gold];
    private static readonly Color[] Hair = [Color.FromBytes(70, 44, 30), Color.FromBytes(230, 190, 90), Color.FromBytes(30, 26, 34), Color.FromBytes(170, 70, 40)];

    /// <summary>
    /// Builds the sprite name for an index into OpponentNames; the constructor registers just those
    /// indices, 0 to 7.
    /// </summary>
    public static string Opponent(int index) => "Avatar_" + index.ToString(CultureInfo.InvariantCulture);

    static AvatarArt()
    {
        SpriteLibrary.Register(Me, new SpriteRecipe(() => Draw(Palette.Gold, Hair[0], true)) { PixelsPerUnit = Online.AvatarSize });
        for (int i = 0; i < OpponentNames.Length; i++)
        {
            // Each lambda needs its own copy: a for loop shares one i, which would be past the end
            // by the time a recipe draws.
            int k = i;
            // The remainder wraps the shorter lists: opponent 5 gets background 5 and hair 5 % 4 =
            // 1, the same hair as opponent 1.
            SpriteLibrary.Register(Opponent(i), new SpriteRecipe(() => Draw(Backgrounds[k % Backgrounds.Length], Hair[k % Hair.Length], false)) { PixelsPerUnit = Online.AvatarSize });
        }
    }

    /// <summary>Makes sure the recipes are registered before a sprite is asked for.</summary>
    public static void Register() { }

    private static PixelBuffer Draw(Color background, Color hair, bool crown)
    {
        int s = Online.AvatarSize;
        var c = new ArtCanvas(s, s);
        var centre = new Vector2(s / 2f, s / 2f);
        // Signed distance, negative inside the disc. Max with another shape intersects the two,
        // and adding 3 pulls the edge 3 pixels inwards.
        float disc(Vector2 p) => Sdf.Circle(p, centre, s * 0.46f);
        c.StyledShape(disc, background);
        var skin = Color.FromBytes(250, 214, 180);
        // Shoulders and head, kept inside the disc.
        c.Layer(p => Sdf.Fill(Math.Max(Sdf.Circle(p, new Vector2(s / 2f, s * 1.02f), s * 0.36f), disc(p) + 3f)), Palette.Cream);
        c.Layer(p => Sdf.Fill(Sdf.Circle(p, new Vector2(s / 2f, s * 0.44f), s * 0.19f)), skin);
        // Y grows downwards, so the second term keeps only the part of the hair circle above 0.36
        // of the height, leaving the face below it free.
        c.Layer(p => Sdf.Fill(Math.Max(Sdf.Circle(p, new Vector2(s / 2f, s * 0.40f), s * 0.21f), p.Y - s * 0.36f)), hair);
        // Min unites two shapes, so both eyes fit in one layer.
        c.Layer(p => Sdf.Fill(Math.Min(Sdf.Circle(p, new Vector2(s * 0.44f, s * 0.47f), 3.5f), Sdf.Circle(p, new Vector2(s * 0.56f, s * 0.47f), 3.5f))), Palette.Ink);
        if (crown)
        {
            var v = Sdf.Star(new Vector2(s / 2f, s * 0.16f), s * 0.09f, s * 0.045f, 5);
            c.Layer(p => Sdf.Fill(Sdf.Polygon(p, v)), Palette.Yellow);
        }
        return c.Pixels;
    }
}
