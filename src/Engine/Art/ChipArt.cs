/*
 * Draws one 128-pixel chip per colour name, with a different outline for each. RegisterAll walks
 * Colors and registers a recipe that calls Draw, which joins the distance function from Shape with
 * the fill from BaseColor and a highlight setting, then lets ArtCanvas.StyledShape paint it. A
 * name added to Colors also needs a case in both BaseColor and Shape, or Draw throws.
 */
using System.Numerics;

namespace Engine;

/// <summary>The six chip colours, each with its own silhouette so colour is never the only cue.</summary>
public static class ChipArt
{
    public const int Size = 128;

    /// <summary>Chip colour names in their usual order.</summary>
    public static readonly string[] Colors = ["Red", "Green", "Blue", "Yellow", "Purple", "Orange"];

    public static string SpriteName(string color) => "chip_" + color;

    public static void RegisterAll(Action<string, SpriteRecipe> register)
    {
        foreach (var c in Colors)
            register(SpriteName(c), new SpriteRecipe(() => Draw(c)) { PixelsPerUnit = Size });
    }

    public static Color BaseColor(string color) => color switch
    {
        "Red" => Palette.Red,
        "Green" => Palette.Green,
        "Blue" => Palette.Blue,
        "Yellow" => Palette.Yellow,
        "Purple" => Palette.Purple,
        "Orange" => Palette.Orange,
        _ => throw new ArgumentException($"unknown chip colour '{color}'", nameof(color)),
    };

    /// <summary>Distance function of a colour's silhouette on a <see cref="Size"/> canvas.</summary>
    public static Func<Vector2, float> Shape(string color, int size = Size)
    {
        // At size 128 the centre is (64, 62) and r is 55; the raised centre and spare margin leave
        // room for the shadow below. Corner points are computed once per call, so the returned
        // function only measures distance for each pixel.
        var c = new Vector2(size / 2f, size / 2f - 2f);
        float r = size / 2f - 9f;
        switch (color)
        {
            case "Red": // round gem
                return p => Sdf.Circle(p, c, r * 0.94f);
            case "Green": // rounded square
                return p => Sdf.RoundedBox(p, c, new Vector2(r * 0.82f), r * 0.3f);
            case "Blue": // drop, point up
                {
                    var cc = c + new Vector2(0, r * 0.3f);
                    float cr = r * 0.66f;
                    var apex = c - new Vector2(0, r * 1.0f - 4f);
                    // Angle at the circle's centre between the apex and the point where a line
                    // from the apex touches the circle. At size 128 cr is 36.3 and the distance
                    // 67.5, so phi is about 1 radian; cr must not exceed the distance, or Acos
                    // returns NaN.
                    float phi = MathF.Acos(cr / Vector2.Distance(apex, cc));
                    // Outline as a fine polygon (apex, then the arc round the bottom), so the distance is exact everywhere.
                    var v = new List<Vector2> { apex };
                    const int steps = 40;
                    // With y down, the sweep goes from the right touch point through the bottom
                    // (PI / 2) to the left one, roughly -32.5 to 212.5 degrees.
                    float a0 = -MathF.PI / 2 + phi, a1 = 3 * MathF.PI / 2 - phi;
                    for (int i = 0; i <= steps; i++)
                    {
                        float a = a0 + (a1 - a0) * i / steps;
                        // Three pixels short, because the returned distance subtracts 3, which
                        // grows the arc back to cr and rounds the tip.
                        v.Add(cc + (cr - 3f) * new Vector2(MathF.Cos(a), MathF.Sin(a)));
                    }
                    var poly = v.ToArray();
                    return p => Sdf.Polygon(p, poly) - 3f;
                }
            case "Yellow": // five-point star
                {
                    // Lowered 4 pixels because a star's lower tips reach less far below its centre
                    // than the top one does above.
                    var v = Sdf.Star(c + new Vector2(0, 4f), r * 1.02f - 5f, r * 0.5f - 3f, 5);
                    return p => Sdf.Polygon(p, v) - 5f;
                }
            case "Purple": // diamond
                {
                    float hw = r * 0.86f - 5f, hh = r - 4f;
                    var v = new[] { c + new Vector2(0, -hh), c + new Vector2(hw, 0), c + new Vector2(0, hh), c + new Vector2(-hw, 0) };
                    return p => Sdf.Polygon(p, v) - 5f;
                }
            case "Orange": // hexagon, flat top
                {
                    var v = Sdf.RegularPolygon(c, r * 0.98f - 6f, 6, 0f);
                    return p => Sdf.Polygon(p, v) - 6f;
                }
            default:
                throw new ArgumentException($"unknown chip colour '{color}'", nameof(color));
        }
    }

    public static PixelBuffer Draw(string color)
    {
        var canvas = new ArtCanvas(Size, Size);
        var style = color switch
        {
            "Yellow" => StyleOptions.Default with { HighlightY = 0.36f, HighlightWidth = 0.2f, HighlightHeight = 0.1f, RimWidth = 10f },
            "Blue" => StyleOptions.Default with { HighlightY = 0.5f, HighlightWidth = 0.2f, HighlightHeight = 0.11f },
            "Purple" => StyleOptions.Default with { HighlightY = 0.33f, HighlightWidth = 0.18f, HighlightHeight = 0.1f },
            _ => StyleOptions.Default,
        };
        canvas.StyledShape(Shape(color), BaseColor(color), style);
        return canvas.Pixels;
    }
}
