using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>One font file loaded at two pixel sizes with an explicit, growable set of code points.</summary>
internal sealed unsafe class FontFace : IDisposable
{
    public const int SmallSize = 32;
    public const int LargeSize = 80;

    public string? Path { get; }
    public string Label { get; }
    public Font Small { get; private set; }
    public Font Large { get; private set; }
    public float AscentPerSize { get; private set; } = 0.8f;
    private readonly SortedSet<int> _codepoints;
    private readonly Dictionary<int, int> _index = [];
    private readonly bool _builtin;

    private FontFace(string? path, string label, IEnumerable<int> codepoints, bool builtin)
    {
        Path = path; Label = label; _builtin = builtin;
        _codepoints = [.. codepoints];
    }

    /// <summary>Loads a TrueType file; null when the file gives no usable glyphs.</summary>
    public static FontFace? TryLoad(string path, IEnumerable<int> codepoints)
    {
        var face = new FontFace(path, System.IO.Path.GetFileName(path), codepoints, builtin: false);
        return face.Reload() ? face : null;
    }

    public static FontFace Builtin()
    {
        var face = new FontFace(null, "raylib built-in font", [], builtin: true);
        var f = Raylib.GetFontDefault();
        face.Small = face.Large = f;
        face.Index(f);
        return face;
    }

    public bool Contains(int cp) => _index.ContainsKey(cp);
    public bool Requested(int cp) => _codepoints.Contains(cp);

    /// <summary>Adds code points and reloads once; returns false when nothing was new.</summary>
    public bool Add(IEnumerable<int> cps)
    {
        if (_builtin) return false;
        int before = _codepoints.Count;
        foreach (var c in cps) _codepoints.Add(c);
        if (_codepoints.Count == before) return false;
        return Reload();
    }

    public Font For(float pixelSize) => pixelSize <= SmallSize * 1.3f ? Small : Large;

    public bool TryGlyph(Font font, int cp, out GlyphInfo glyph, out Rectangle rec)
    {
        glyph = default; rec = default;
        if (!_index.TryGetValue(cp, out var i) || i >= font.GlyphCount) return false;
        glyph = font.Glyphs[i];
        rec = font.Recs[i];
        return true;
    }

    public float Advance(int cp, float size)
    {
        var f = Large;
        if (!TryGlyph(f, cp, out var g, out var r)) return size * 0.5f;
        // raylib's built-in font has no advances: its glyphs sit one pixel apart at the base size.
        float adv = g.AdvanceX != 0 ? g.AdvanceX : r.Width + (_builtin ? 1 : 0);
        return adv * size / f.BaseSize;
    }

    private bool Reload()
    {
        var arr = _codepoints.ToArray();
        Font small, large;
        // Read into native memory: a font file is megabytes, which the managed heap would keep long after.
        byte* file = null;
        int length = 0;
        try
        {
            using var handle = File.OpenHandle(Path!);
            length = (int)Math.Min(RandomAccess.GetLength(handle), int.MaxValue);
            file = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
            for (int read = 0, n; read < length; read += n)
                if ((n = RandomAccess.Read(handle, new Span<byte>(file + read, length - read), read)) == 0) { length = read; break; }
            small = Load(file, length, SmallSize, arr);
            large = small.GlyphCount > 0 ? Load(file, length, LargeSize, arr) : default;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            RenderLog.Warning($"Font: cannot read {Path}: {e.Message}");
            return false;
        }
        finally { NativeMemory.Free(file); }
        if (small.GlyphCount == 0 || large.GlyphCount == 0)
        {
            if (small.GlyphCount > 0) Raylib.UnloadFont(small);
            return false;
        }
        if (Small.GlyphCount > 0) { Raylib.UnloadFont(Small); Raylib.UnloadFont(Large); }
        Small = small; Large = large;
        Index(Large);
        NativeHeap.Trim();
        return true;
    }

    private const int Padding = 4;

    /// <summary>
    /// The glyphs at one size packed in rows into an atlas only as tall as they need: raylib's own atlas is a power
    /// of two on both sides and mostly empty, and under a software renderer every texel of it is process memory.
    /// Pixels are those raylib makes (white, coverage in alpha), so text looks the same.
    /// </summary>
    private static Font Load(byte* file, int length, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file, length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return default;
        int count = codepoints.Length;

        // Tallest first, each row as high as its first glyph.
        var order = new int[count];
        long area = 0;
        int widest = 0;
        for (int i = 0; i < count; i++)
        {
            order[i] = i;
            var im = glyphs[i].Image;
            area += (long)(im.Width + 2 * Padding) * (im.Height + 2 * Padding);
            widest = Math.Max(widest, im.Width + 2 * Padding);
        }
        Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height) is var c && c != 0 ? c : a.CompareTo(b));
        int width = Math.Max(widest, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(64, (int)Math.Ceiling(Math.Sqrt(area)))));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var im = glyphs[i].Image;
            int w = im.Width + 2 * Padding, h = im.Height + 2 * Padding;
            if (x + w > width) { x = 0; y += rowHeight; rowHeight = 0; }
            recs[i] = new Rectangle(x + Padding, y + Padding, im.Width, im.Height);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = Math.Max(1, (y + rowHeight + 3) & ~3);

        var pixels = (byte*)NativeMemory.AllocZeroed((nuint)(width * height * 2));
        try
        {
            for (int i = 0; i < width * height; i++) pixels[2 * i] = 255;
            for (int i = 0; i < count; i++)
            {
                var im = glyphs[i].Image;
                if (im.Data == null || im.Format != PixelFormat.UncompressedGrayscale) continue;
                var src = (byte*)im.Data;
                int rx = (int)recs[i].X, ry = (int)recs[i].Y;
                for (int row = 0; row < im.Height; row++)
                    for (int col = 0; col < im.Width; col++)
                        pixels[2 * ((ry + row) * width + rx + col) + 1] = src[row * im.Width + col];
            }
            var atlas = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            var font = new Font
            {
                BaseSize = size,
                GlyphCount = count,
                GlyphPadding = Padding,
                Texture = Raylib.LoadTextureFromImage(atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            DropGlyphImages(font);
            return font;
        }
        finally { NativeMemory.Free(pixels); }
    }

    // Each glyph's own bitmap stays in memory after the atlas is made; text draws from the atlas only.
    private static void DropGlyphImages(Font f)
    {
        for (int i = 0; i < f.GlyphCount; i++)
        {
            if (f.Glyphs[i].Image.Data == null) continue;
            Raylib.UnloadImage(f.Glyphs[i].Image);
            f.Glyphs[i].Image.Data = null;
        }
    }

    private void Index(Font f)
    {
        _index.Clear();
        for (int i = 0; i < f.GlyphCount; i++)
        {
            // A code point the file does not really have comes back empty; leave it out so another face or '?' draws it.
            if (f.Glyphs[i].Value > ' ' && f.Glyphs[i].AdvanceX == 0 && f.Recs[i].Width == 0) continue;
            _index[f.Glyphs[i].Value] = i;
        }
        // Distance from the top of a line to the baseline: where the bottom of 'H' sits.
        if (TryGlyph(f, 'H', out var g, out var r)) AscentPerSize = (g.OffsetY + r.Height) / f.BaseSize;
    }

    public void Dispose()
    {
        if (_builtin || Small.GlyphCount == 0) return;
        Raylib.UnloadFont(Small); Raylib.UnloadFont(Large);
        Small = Large = default;
    }
}
