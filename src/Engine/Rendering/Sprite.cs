using System.Numerics;

namespace Engine;

/// <summary>A named region of a texture with a pivot, a pixels-per-unit scale and optional 9-slice borders.</summary>
public sealed class Sprite
{
    public string name { get; set; }
    public Texture2D texture { get; }
    /// <summary>Region in texture pixels, measured from the texture's bottom-left corner.</summary>
    public Rect rect { get; }
    /// <summary>Pivot as a fraction of the rect (0,0 bottom-left, 0.5,0.5 centre).</summary>
    public Vector2 pivotNormalized { get; }
    public float pixelsPerUnit { get; }
    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public Sprite(string name, Texture2D texture, Rect rect, Vector2 pivotNormalized, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "pixels per unit must be positive");
        this.name = name; this.texture = texture; this.rect = rect; this.pivotNormalized = pivotNormalized; this.pixelsPerUnit = pixelsPerUnit; this.border = border;
    }

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default, string name = "")
        => new(name, texture, rect, pivot, pixelsPerUnit, border);

    /// <summary>Pivot in pixels from the rect's bottom-left corner.</summary>
    public Vector2 pivot => new(pivotNormalized.X * rect.width, pivotNormalized.Y * rect.height);

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    public bool HasBorder => border != Vector4.Zero;

    /// <summary>Texture coordinates of the rect: (u0, v0) bottom-left and (u1, v1) top-right, with v = 0 at the top row of the image.</summary>
    public (Vector2 bottomLeft, Vector2 topRight) uv
    {
        get
        {
            float tw = texture.width, th = texture.height;
            return (new Vector2(rect.x / tw, 1f - rect.y / th), new Vector2(rect.xMax / tw, 1f - rect.yMax / th));
        }
    }

    /// <summary>Texture coordinate of a point inside the rect given in pixels from its bottom-left corner.</summary>
    public Vector2 UvAt(float px, float py) => new((rect.x + px) / texture.width, 1f - (rect.y + py) / texture.height);

    /// <summary>Copies this sprite's pixels out of its texture (rows top to bottom).</summary>
    public PixelBuffer ReadPixels()
    {
        int w = (int)rect.width, h = (int)rect.height;
        var dst = new PixelBuffer(w, h);
        var src = texture.Pixels;
        int top = src.Height - (int)rect.y - h;
        for (int row = 0; row < h; row++)
            Buffer.BlockCopy(src.Data, ((top + row) * src.Width + (int)rect.x) * 4, dst.Data, row * w * 4, w * 4);
        return dst;
    }

    public override string ToString() => $"Sprite({name})";
}
