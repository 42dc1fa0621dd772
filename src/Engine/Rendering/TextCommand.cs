using System.Numerics;

namespace Engine;

/// <summary>
/// Laid-out text placed on screen: a layout-space point (x, y) lands at origin + x * axisX + y * axisY in y-up pixels,
/// so rotated and scaled text draws right.
/// </summary>
public sealed class TextCommand
{
    public TextLayoutResult layout = new();
    public Vector2 origin, axisX = Vector2.UnitX, axisY = Vector2.UnitY;
    /// <summary>Multiplies every glyph's colour (alpha fades, tints).</summary>
    public Color tint = Color.white;

    public Vector2 ToScreen(float x, float y) => origin + axisX * x + axisY * y;
}
