using System.Numerics;

namespace Engine;

/// <summary>How to draw one named sprite: a painter plus its pivot, scale and 9-slice borders.</summary>
public sealed record SpriteRecipe(Func<PixelBuffer> Draw)
{
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);
    public float PixelsPerUnit { get; init; } = 100f;
    /// <summary>Left, bottom, right, top in pixels; zero for a simple sprite.</summary>
    public Vector4 Border { get; init; }
}
