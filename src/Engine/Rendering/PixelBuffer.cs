namespace Engine;

/// <summary>An RGBA8 image in memory, rows from top to bottom, straight (not premultiplied) alpha.</summary>
public sealed class PixelBuffer
{
    public int Width { get; }
    public int Height { get; }
    private byte[]? data;

    /// <summary>Four bytes per pixel, R G B A, row 0 at the top.</summary>
    /// <remarks>
    /// A new image's bytes are made when first used: an image nobody paints or reads (a sprite drawn unpainted, for
    /// its size only) costs no memory.
    /// </remarks>
    public byte[] Data => data ?? Interlocked.CompareExchange(ref data, new byte[Width * Height * 4], null) ?? data;

    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} must be positive");
        Width = width; Height = height;
    }

    public PixelBuffer(int width, int height, byte[] data)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} must be positive");
        if (data.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {data.Length}", nameof(data));
        Width = width; Height = height; this.data = data;
    }

    public static PixelBuffer Filled(int width, int height, Color c)
    {
        var p = new PixelBuffer(width, height);
        p.Fill(c);
        return p;
    }

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        var d = Data;
        return Color.FromBytes(d[i], d[i + 1], d[i + 2], d[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        uint v = c.ToRgba32();
        var d = Data;
        d[i] = (byte)(v >> 24); d[i + 1] = (byte)(v >> 16); d[i + 2] = (byte)(v >> 8); d[i + 3] = (byte)v;
    }

    /// <summary>Composites <paramref name="c"/> over the pixel ("source over" with straight alpha).</summary>
    public void BlendPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.a <= 0f) return;
        int i = (y * Width + x) * 4;
        var d = Data;
        float da = d[i + 3] / 255f;
        float sa = Math.Clamp(c.a, 0f, 1f);
        float oa = sa + da * (1 - sa);
        if (oa <= 0f) return;
        float k = da * (1 - sa);
        d[i] = ToByte((c.r * sa + d[i] / 255f * k) / oa);
        d[i + 1] = ToByte((c.g * sa + d[i + 1] / 255f * k) / oa);
        d[i + 2] = ToByte((c.b * sa + d[i + 2] / 255f * k) / oa);
        d[i + 3] = ToByte(oa);
    }

    public void Fill(Color c)
    {
        uint v = c.ToRgba32();
        var d = Data;
        for (int i = 0; i < d.Length; i += 4)
        {
            d[i] = (byte)(v >> 24); d[i + 1] = (byte)(v >> 16); d[i + 2] = (byte)(v >> 8); d[i + 3] = (byte)v;
        }
    }

    /// <summary>Copies <paramref name="src"/> into this image with its top-left corner at (x, y), clipped.</summary>
    public void Blit(PixelBuffer src, int x, int y)
    {
        byte[] from = src.Data, to = Data;
        for (int row = 0; row < src.Height; row++)
        {
            int ty = y + row;
            if ((uint)ty >= (uint)Height) continue;
            int sx0 = Math.Max(0, -x), sx1 = Math.Min(src.Width, Width - x);
            if (sx1 <= sx0) continue;
            Buffer.BlockCopy(from, (row * src.Width + sx0) * 4, to, (ty * Width + x + sx0) * 4, (sx1 - sx0) * 4);
        }
    }

    /// <summary>Number of pixels whose alpha is above zero.</summary>
    public int CountOpaque()
    {
        int n = 0;
        var d = Data;
        for (int i = 3; i < d.Length; i += 4) if (d[i] > 0) n++;
        return n;
    }

    /// <summary>Number of distinct RGBA values (for "is this picture blank" checks).</summary>
    public int CountDistinctColors()
    {
        var set = new HashSet<uint>();
        var d = Data;
        for (int i = 0; i < d.Length; i += 4) set.Add(BitConverter.ToUInt32(d, i));
        return set.Count;
    }

    public PixelBuffer Clone() => new(Width, Height, (byte[])Data.Clone());

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) outside {Width}x{Height}");
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
