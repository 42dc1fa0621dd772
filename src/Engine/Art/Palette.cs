/*
 * Holds the fixed colours the drawing code shares and two helpers that shade them. Changing Green,
 * say, alters the green chip, the green button and the check icon together.
 */
namespace Engine;

/// <summary>The colours of the house style and small colour helpers.</summary>
public static class Palette
{
    public static readonly Color Red = Color.FromBytes(232, 58, 64);
    public static readonly Color Green = Color.FromBytes(86, 196, 62);
    public static readonly Color Blue = Color.FromBytes(52, 136, 238);
    public static readonly Color Yellow = Color.FromBytes(255, 206, 40);
    public static readonly Color Purple = Color.FromBytes(178, 96, 236);
    public static readonly Color Orange = Color.FromBytes(255, 138, 30);
    public static readonly Color Gold = Color.FromBytes(255, 196, 44);
    public static readonly Color Cream = Color.FromBytes(255, 246, 228);
    public static readonly Color Ink = Color.FromBytes(40, 30, 60);
    public static readonly Color Cell = Color.FromBytes(46, 62, 120);

    /// <summary>
    /// Alpha is put back after the Lerp, so only the colour shifts: k = 0 leaves c as it is, k = 1
    /// gives white with the alpha of c.
    /// </summary>
    public static Color Lighten(Color c, float k) => Color.Lerp(c, Color.white, k).WithAlpha(c.a);
    public static Color Darken(Color c, float k) => Color.Lerp(c, Color.black, k).WithAlpha(c.a);
}
