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
        if (drawMode == SpriteDrawMode.Sliced && s.HasBorder) { DrawSliced(ctx, s, m); return; }

        float ppu = s.pixelsPerUnit;
        float x0 = -s.pivot.X / ppu, x1 = (s.rect.width - s.pivot.X) / ppu;
        float y0 = -s.pivot.Y / ppu, y1 = (s.rect.height - s.pivot.Y) / ppu;
        if (flipX) { (x0, x1) = (-x0, -x1); }
        if (flipY) { (y0, y1) = (-y0, -y1); }
        ctx.Quad(m, x0, y0, x1, y1, s.texture, uvMin, uvMax, color);
    }

    private void DrawSliced(DrawContext ctx, Sprite s, in Matrix4x4 m)
    {
        float ppu = s.pixelsPerUnit;
        var b = s.border; // left, bottom, right, top in pixels
        float w = Math.Abs(size.X), h = Math.Abs(size.Y);
        // Borders shrink together when the area is smaller than both borders.
        float kx = Math.Min(1f, (b.X + b.Z) / ppu > 0 ? w / ((b.X + b.Z) / ppu) : 1f);
        float ky = Math.Min(1f, (b.Y + b.W) / ppu > 0 ? h / ((b.Y + b.W) / ppu) : 1f);
        float ox = -s.pivotNormalized.X * w, oy = -s.pivotNormalized.Y * h;
        Span<float> xs = [ox, ox + b.X / ppu * kx, ox + w - b.Z / ppu * kx, ox + w];
        Span<float> ys = [oy, oy + b.Y / ppu * ky, oy + h - b.W / ppu * ky, oy + h];
        Span<float> px = [0, b.X, s.rect.width - b.Z, s.rect.width];
        Span<float> py = [0, b.Y, s.rect.height - b.W, s.rect.height];
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
            float x0 = xs[i], x1 = xs[i + 1], y0 = ys[j], y1 = ys[j + 1];
            if (flipX) { x0 = -x0; x1 = -x1; }
            if (flipY) { y0 = -y0; y1 = -y1; }
            ctx.Quad(m, x0, y0, x1, y1, s.texture, s.UvAt(px[i], py[j]), s.UvAt(px[i + 1], py[j + 1]), color);
        }
    }
}
