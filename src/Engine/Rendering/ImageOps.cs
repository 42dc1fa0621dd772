/*
 * Filters pixel buffers on the CPU, treating the data as rows of four bytes per pixel with alpha
 * last. Greyscale, Downsample and BoxBlur leave the source alone and return a new buffer, while
 * FlipVerticalInPlace rewrites the one it is given. BoxBlur runs the shared Pass twice, first
 * along rows into a scratch array and then along columns into the result.
 */
namespace Engine;

/// <summary>CPU image filters for popup backdrops and captures (no shaders are used).</summary>
public static class ImageOps
{
    /// <summary>Luma greyscale (Rec. 601 weights), alpha kept.</summary>
    public static PixelBuffer Greyscale(PixelBuffer src)
    {
        var dst = src.Clone();
        var d = dst.Data;
        for (int i = 0; i < d.Length; i += 4)
        {
            // The weights add up to 1000 and the 500 rounds to nearest, so white stays 255 and
            // pure red gives 76745 / 1000 = 76.
            int y = (d[i] * 299 + d[i + 1] * 587 + d[i + 2] * 114 + 500) / 1000;
            d[i] = d[i + 1] = d[i + 2] = (byte)y;
        }
        return dst;
    }

    /// <summary>Shrinks by an integer factor, averaging each factor x factor block (partial edge blocks included).</summary>
    public static PixelBuffer Downsample(PixelBuffer src, int factor)
    {
        if (factor < 1) throw new ArgumentOutOfRangeException(nameof(factor), "factor must be at least 1");
        if (factor == 1) return src.Clone();
        // Rounds the size up so leftover pixels get a block of their own: width 5 at factor 2
        // gives 3 columns, the last averaging one source column. Each block therefore holds at
        // least one pixel and n cannot be 0 in the division.
        int w = (src.Width + factor - 1) / factor, h = (src.Height + factor - 1) / factor;
        var dst = new PixelBuffer(w, h);
        var s = src.Data;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int r = 0, g = 0, b = 0, a = 0, n = 0;
                for (int yy = y * factor; yy < Math.Min(src.Height, (y + 1) * factor); yy++)
                    for (int xx = x * factor; xx < Math.Min(src.Width, (x + 1) * factor); xx++)
                    {
                        int i = (yy * src.Width + xx) * 4;
                        r += s[i]; g += s[i + 1]; b += s[i + 2]; a += s[i + 3]; n++;
                    }
                int o = (y * w + x) * 4;
                dst.Data[o] = (byte)(r / n); dst.Data[o + 1] = (byte)(g / n); dst.Data[o + 2] = (byte)(b / n); dst.Data[o + 3] = (byte)(a / n);
            }
        return dst;
    }

    /// <summary>Separable box blur of the given radius, edges clamped; radius 0 copies.</summary>
    public static PixelBuffer BoxBlur(PixelBuffer src, int radius)
    {
        if (radius < 0) throw new ArgumentOutOfRangeException(nameof(radius), "radius must not be negative");
        if (radius == 0) return src.Clone();
        var tmp = new byte[src.Data.Length];
        Pass(src.Data, tmp, src.Width, src.Height, radius, horizontal: true);
        var dst = new PixelBuffer(src.Width, src.Height);
        Pass(tmp, dst.Data, src.Width, src.Height, radius, horizontal: false);
        return dst;
    }

    /// <summary>Mirrors rows (GPU read-backs arrive bottom row first).</summary>
    public static void FlipVerticalInPlace(PixelBuffer p)
    {
        int stride = p.Width * 4;
        var row = new byte[stride];
        for (int y = 0; y < p.Height / 2; y++)
        {
            // Swaps row y with its mirror through one spare row; with an odd height the middle row
            // is its own mirror and is not visited.
            int a = y * stride, b = (p.Height - 1 - y) * stride;
            Buffer.BlockCopy(p.Data, a, row, 0, stride);
            Buffer.BlockCopy(p.Data, b, p.Data, a, stride);
            Buffer.BlockCopy(row, 0, p.Data, b, stride);
        }
    }

    /// <summary>
    /// Blurs one direction with a running sum, so the cost per pixel does not grow with the radius.
    /// The arrays s and d must be different, because bytes already passed are read again when they
    /// leave the window.
    /// </summary>
    private static void Pass(byte[] s, byte[] d, int w, int h, int r, bool horizontal)
    {
        int lines = horizontal ? h : w, len = horizontal ? w : h;
        int n = 2 * r + 1;
        for (int line = 0; line < lines; line++)
        {
            for (int c = 0; c < 4; c++)
            {
                int sum = 0;
                // Fills the window around pixel 0, counting the edge pixel again for positions
                // outside. For 0, 30, 60 and r = 1 the sum is 0 + 0 + 30.
                for (int k = -r; k <= r; k++) sum += s[Idx(line, Math.Clamp(k, 0, len - 1)) + c];
                for (int i = 0; i < len; i++)
                {
                    d[Idx(line, i) + c] = (byte)((sum + n / 2) / n);
                    // Slides the window one step by adding the entering pixel and subtracting the
                    // leaving one. In that example the sums go 30, 90, 150, which gives 10, 30,
                    // 50.
                    sum += s[Idx(line, Math.Min(len - 1, i + r + 1)) + c] - s[Idx(line, Math.Max(0, i - r)) + c];
                }
            }
        }
        int Idx(int line, int i) => horizontal ? (line * w + i) * 4 : (i * w + line) * 4;
    }
}
