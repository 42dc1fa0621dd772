using System.Numerics;

namespace Engine;

/// <summary>What a renderable needs to emit commands: the pass, and the mapping from world units to y-up pixels.</summary>
public sealed class DrawContext
{
    public DrawPass pass = null!;
    /// <summary>The camera of the pass; null for the overlay pass.</summary>
    public Camera? camera;
    /// <summary>World (x, y) to pixels; identity for the overlay pass.</summary>
    public Matrix3x2 worldToPixels = Matrix3x2.Identity;
    /// <summary>Pixels per world unit along y (line widths, text sizes).</summary>
    public float pixelsPerUnit = 1f;
    public Vector2 screenSize;
    public IGlyphMetrics glyphs = FixedGlyphMetrics.Default;

    public Vector2 ToPixels(Vector3 world) => Vector2.Transform(new Vector2(world.X, world.Y), worldToPixels);

    /// <summary>Local point of a transform straight to pixels.</summary>
    public Vector2 ToPixels(in Matrix4x4 localToWorld, float x, float y)
    {
        var w = Vector3.Transform(new Vector3(x, y, 0), localToWorld);
        return Vector2.Transform(new Vector2(w.X, w.Y), worldToPixels);
    }

    /// <summary>Emits a textured quad covering local rect (x0,y0)-(x1,y1) of a transform, with the sprite region's uvs.</summary>
    public void Quad(in Matrix4x4 localToWorld, float x0, float y0, float x1, float y1, Texture2D? texture, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var q = new QuadCommand
        {
            texture = texture,
            p0 = ToPixels(localToWorld, x0, y0),
            p1 = ToPixels(localToWorld, x1, y0),
            p2 = ToPixels(localToWorld, x1, y1),
            p3 = ToPixels(localToWorld, x0, y1),
            uv0 = uvMin,
            uv1 = new Vector2(uvMax.X, uvMin.Y),
            uv2 = uvMax,
            uv3 = new Vector2(uvMin.X, uvMax.Y),
        };
        q.SetColor(color);
        pass.AddQuad(q);
    }
}
