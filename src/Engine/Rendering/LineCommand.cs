using System.Numerics;

namespace Engine;

/// <summary>A polyline in y-up pixels with a width and a colour per point.</summary>
public sealed class LineCommand
{
    public Texture2D? texture;
    public readonly List<Vector2> points = [];
    public readonly List<float> widths = [];
    public readonly List<Color> colors = [];
    public bool loop;

    internal void Clear() { points.Clear(); widths.Clear(); colors.Clear(); texture = null; loop = false; }
}
