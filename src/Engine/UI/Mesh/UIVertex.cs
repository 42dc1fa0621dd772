using System.Numerics;

namespace Engine;

/// <summary>One vertex of an interface mesh, in the local space of its graphic's rectangle.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color color;
    public Vector2 uv0;
    /// <summary>Free for effects; text keeps its glyph number + 1 here so copies can be traced back.</summary>
    public Vector2 uv1;

    public static UIVertex simpleVert => new() { color = Color.white };

    public UIVertex(Vector3 position, Color color, Vector2 uv0)
    {
        this.position = position;
        this.color = color;
        this.uv0 = uv0;
        uv1 = default;
    }
}
