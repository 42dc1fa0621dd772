/*
 * Draws the sprite in local units around its pivot, as one quad or through SpriteQuads as up to
 * nine, and leaves placement to the transform's matrix.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws a sprite at its transform, tinted, optionally flipped or 9-sliced.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;
    public Color color = Color.white;
    public bool flipX, flipY;
    public SpriteDrawMode drawMode;
    /// <summary>World size of a sliced sprite.</summary>
    public Vector2 size = Vector2.One;

    public override void Draw(DrawContext ctx)
    {
        var s = sprite;
        if (s == null || color.a <= 0f) return;
        var m = transform.localToWorldMatrix;
        var (uvMin, uvMax) = s.uv;
        // A sprite without borders takes the plain path even in Sliced mode, so size is ignored
        // there.
        if (drawMode == SpriteDrawMode.Sliced && s.HasBorder) { DrawSliced(ctx, s, m); return; }

        float ppu = s.pixelsPerUnit;
        float x0 = -s.pivot.X / ppu, x1 = (s.rect.width - s.pivot.X) / ppu;
        float y0 = -s.pivot.Y / ppu, y1 = (s.rect.height - s.pivot.Y) / ppu;
        // Negating both ends while the texture coordinates stay put mirrors about the pivot:
        // -0.5..1.5 becomes 0.5..-1.5.
        if (flipX) { (x0, x1) = (-x0, -x1); }
        if (flipY) { (y0, y1) = (-y0, -y1); }
        ctx.Quad(m, x0, y0, x1, y1, s.texture, uvMin, uvMax, color);
    }

    private void DrawSliced(DrawContext ctx, Sprite s, in Matrix4x4 m)
    {
        // The sign of size is dropped, so only the flips mirror.
        float w = Math.Abs(size.X), h = Math.Abs(size.Y);
        var local = new Rect(-s.pivotNormalized.X * w, -s.pivotNormalized.Y * h, w, h);
        // The negative width makes SpriteQuads.Sliced step leftwards from the negated edge.
        if (flipX) local = new Rect(-local.x, local.y, -local.width, local.height);
        if (flipY) local = new Rect(local.x, -local.y, local.width, -local.height);
        SpriteQuads.Sliced(ctx, m, s, local, color, 1f / s.pixelsPerUnit);
    }
}
