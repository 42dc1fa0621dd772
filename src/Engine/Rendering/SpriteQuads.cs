using System.Numerics;

namespace Engine;

/// <summary>Emits a sprite into a local rectangle of a transform, whole or 9-sliced (shared by world renderers and interface images).</summary>
public static class SpriteQuads
{
    /// <summary>The whole sprite stretched over <paramref name="local"/>.</summary>
    public static void Simple(DrawContext ctx, in Matrix4x4 localToWorld, Sprite sprite, Rect local, Color color)
    {
        var (uvMin, uvMax) = sprite.uv;
        ctx.Quad(localToWorld, local.x, local.y, local.x + local.width, local.y + local.height, sprite.texture, uvMin, uvMax, color);
    }

    /// <summary>
    /// 9-sliced: corners keep their size (<paramref name="unitsPerPixel"/> local units per sprite pixel), edges
    /// stretch along one axis and the centre along both. Borders shrink together when the rectangle is too small.
    /// A negative width or height mirrors the picture.
    /// </summary>
    public static void Sliced(DrawContext ctx, in Matrix4x4 localToWorld, Sprite sprite, Rect local, Color color, float unitsPerPixel, bool drawCenter = true)
    {
        var b = sprite.border; // left, bottom, right, top in pixels
        float w = MathF.Abs(local.width), h = MathF.Abs(local.height);
        float sx = MathF.Sign(local.width == 0 ? 1 : local.width), sy = MathF.Sign(local.height == 0 ? 1 : local.height);
        float bw = (b.X + b.Z) * unitsPerPixel, bh = (b.Y + b.W) * unitsPerPixel;
        float kx = bw > w && bw > 0 ? w / bw : 1f;
        float ky = bh > h && bh > 0 ? h / bh : 1f;
        Span<float> xs = [0, b.X * unitsPerPixel * kx, w - b.Z * unitsPerPixel * kx, w];
        Span<float> ys = [0, b.Y * unitsPerPixel * ky, h - b.W * unitsPerPixel * ky, h];
        Span<float> px = [0, b.X, sprite.rect.width - b.Z, sprite.rect.width];
        Span<float> py = [0, b.Y, sprite.rect.height - b.W, sprite.rect.height];
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (!drawCenter && i == 1 && j == 1) continue;
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0) continue;
                float x0 = local.x + sx * xs[i], x1 = local.x + sx * xs[i + 1];
                float y0 = local.y + sy * ys[j], y1 = local.y + sy * ys[j + 1];
                ctx.Quad(localToWorld, x0, y0, x1, y1, sprite.texture, sprite.UvAt(px[i], py[j]), sprite.UvAt(px[i + 1], py[j + 1]), color);
            }
    }
}
