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
        var small = Raylib.LoadFontEx(Path!, SmallSize, arr, arr.Length);
        var large = Raylib.LoadFontEx(Path!, LargeSize, arr, arr.Length);
        if (small.GlyphCount == 0 || large.GlyphCount == 0 || small.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            if (small.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(small);
            if (large.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(large);
            return false;
        }
        if (Small.GlyphCount > 0) { Raylib.UnloadFont(Small); Raylib.UnloadFont(Large); }
        Small = small; Large = large;
        Raylib.SetTextureFilter(Small.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureFilter(Large.Texture, TextureFilter.Bilinear);
        Index(Large);
        DropGlyphImages(Small);
        DropGlyphImages(Large);
        NativeHeap.Trim();
        return true;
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
