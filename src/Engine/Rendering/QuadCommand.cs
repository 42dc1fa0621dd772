using System.Numerics;

namespace Engine;

/// <summary>A fully transformed textured quad in y-up pixels: corners bottom-left, bottom-right, top-right, top-left.</summary>
public struct QuadCommand
{
    public Texture2D? texture;
    public Vector2 p0, p1, p2, p3;
    /// <summary>Texture coordinates of the corners (v = 0 at the image's top row).</summary>
    public Vector2 uv0, uv1, uv2, uv3;
    public Color c0, c1, c2, c3;

    public void SetColor(Color c) { c0 = c1 = c2 = c3 = c; }

    /// <summary>Centre of the four corners.</summary>
    public readonly Vector2 Center => (p0 + p1 + p2 + p3) / 4f;
}
