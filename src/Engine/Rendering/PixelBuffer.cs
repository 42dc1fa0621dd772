namespace Engine;

/// <summary>An RGBA8 image in memory, rows from top to bottom, straight (not premultiplied) alpha.</summary>
public sealed class PixelBuffer
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>Four bytes per pixel, R G B A, row 0 at the top.</summary>
    public byte[] Data { get; }

    public PixelBuffer(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} must be positive");
        Width = width; Height = height; Data = new byte[width * height * 4];
    }

    public PixelBuffer(int width, int height, byte[] data)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"image size {width}x{height} must be positive");
        if (data.Length != width * height * 4) throw new ArgumentException($"expected {width * height * 4} bytes for {width}x{height}, got {data.Length}", nameof(data));
        Width = width; Height = height; Data = data;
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
        return Color.FromBytes(Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        uint v = c.ToRgba32();
        Data[i] = (byte)(v >> 24); Data[i + 1] = (byte)(v >> 16); Data[i + 2] = (byte)(v >> 8); Data[i + 3] = (byte)v;
    }

    /// <summary>Composites <paramref name="c"/> over the pixel ("source over" with straight alpha).</summary>
    public void BlendPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.a <= 0f) return;
        int i = (y * Width + x) * 4;
        float da = Data[i + 3] / 255f;
        float sa = Math.Clamp(c.a, 0f, 1f);
        float oa = sa + da * (1 - sa);
        if (oa <= 0f) return;
        float k = da * (1 - sa);
        Data[i] = ToByte((c.r * sa + Data[i] / 255f * k) / oa);
        Data[i + 1] = ToByte((c.g * sa + Data[i + 1] / 255f * k) / oa);
        Data[i + 2] = ToByte((c.b * sa + Data[i + 2] / 255f * k) / oa);
        Data[i + 3] = ToByte(oa);
    }

    public void Fill(Color c)
    {
        uint v = c.ToRgba32();
        for (int i = 0; i < Data.Length; i += 4)
        {
            Data[i] = (byte)(v >> 24); Data[i + 1] = (byte)(v >> 16); Data[i + 2] = (byte)(v >> 8); Data[i + 3] = (byte)v;
        }
    }

    /// <summary>Copies <paramref name="src"/> into this image with its top-left corner at (x, y), clipped.</summary>
    public void Blit(PixelBuffer src, int x, int y)
    {
        for (int row = 0; row < src.Height; row++)
        {
            int ty = y + row;
            if ((uint)ty >= (uint)Height) continue;
            int sx0 = Math.Max(0, -x), sx1 = Math.Min(src.Width, Width - x);
            if (sx1 <= sx0) continue;
            Buffer.BlockCopy(src.Data, (row * src.Width + sx0) * 4, Data, (ty * Width + x + sx0) * 4, (sx1 - sx0) * 4);
        }
    }

    /// <summary>Number of pixels whose alpha is above zero.</summary>
    public int CountOpaque()
    {
        int n = 0;
        for (int i = 3; i < Data.Length; i += 4) if (Data[i] > 0) n++;
        return n;
    }

    /// <summary>Number of distinct RGBA values (for "is this picture blank" checks).</summary>
    public int CountDistinctColors()
    {
        var set = new HashSet<uint>();
        for (int i = 0; i < Data.Length; i += 4) set.Add(BitConverter.ToUInt32(Data, i));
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
