namespace Engine.RaylibBackend;

/// <summary>
/// The fonts found on this system: a main TrueType font, a second one for Hangul and ideographs when present,
/// and raylib's built-in font as the last fallback. Missing glyphs are loaded on demand.
/// </summary>
internal sealed class RaylibFonts : IGlyphMetrics, IDisposable
{
    private static readonly string[] MainCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
    ];

    private static readonly string[] WideCandidates =
    [
        "/usr/share/fonts/truetype/nanum/NanumGothic.ttf",
        "/usr/share/fonts/truetype/unfonts-core/UnDotum.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/droid/DroidSansFallback.ttf",
        @"C:\Windows\Fonts\malgun.ttf",
        "/System/Library/Fonts/Supplemental/AppleGothic.ttf",
        "/Library/Fonts/AppleGothic.ttf",
    ];

    public FontFace Main { get; }
    /// <summary>The face for Hangul and ideographs, once a text has needed one (null before, or when none is found).</summary>
    public FontFace? Wide { get; private set; }
    public string Description { get; private set; }
    private bool _wideLooked;

    public RaylibFonts(string? overridePath = null)
    {
        FontFace? main = null;
        foreach (var path in (overridePath != null ? [overridePath] : MainCandidates).Where(File.Exists))
        {
            main = FontFace.TryLoad(path, BaseCodepoints());
            if (main != null) break;
        }
        if (main == null)
        {
            Main = FontFace.Builtin();
            _wideLooked = true;
            Description = "no TrueType font found; using raylib's built-in font";
            RenderLog.Warning("Font: " + Description);
            return;
        }
        Main = main;
        Description = $"font {Main.Path}";
        RenderLog.Info("Font: " + Description);
    }

    // The wide font is looked for when a text first needs it: the game's own texts never do, and it is megabytes of
    // file and glyphs. It starts with the Hangul jamo and one common syllable (a probe: some fallback fonts map Hangul
    // only partly); other syllables and ideographs are loaded as text needs them.
    private FontFace? WideFace()
    {
        if (_wideLooked) return Wide;
        _wideLooked = true;
        foreach (var path in FontconfigHangul().Concat(WideCandidates).Distinct().Where(File.Exists))
        {
            Wide = FontFace.TryLoad(path, Enumerable.Range(0x3131, 0x318E - 0x3131 + 1).Append(0xD55C));
            if (Wide != null) break;
        }
        bool hangul = Wide != null && Wide.Contains(0xD55C);
        Description += (Wide != null ? $", wide glyphs from {Wide.Path}" : "") + (hangul ? "" : ", no font with Hangul found");
        RenderLog.Info("Font: " + Description);
        return Wide;
    }

    // Fonts that fontconfig says cover Korean (Linux); asked with fixed arguments, never through a shell.
    private static IEnumerable<string> FontconfigHangul()
    {
        if (!OperatingSystem.IsLinux()) return [];
        try
        {
            var psi = new System.Diagnostics.ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add(":lang=ko");
            psi.ArgumentList.Add("file");
            using var p = System.Diagnostics.Process.Start(psi);
            if (p == null) return [];
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(2000)) { p.Kill(); return []; }
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(l => l.TrimEnd(':'))
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .OrderBy(f => f, StringComparer.Ordinal).ToList();
        }
        catch (Exception) { return []; }
    }

    /// <summary>
    /// Basic Latin and Latin-1, general punctuation and the symbols the game draws. Other scripts are loaded when a
    /// text first needs them: every glyph at both sizes is texture memory, and the game's texts are in Latin.
    /// </summary>
    public static IEnumerable<int> BaseCodepoints()
    {
        IEnumerable<int> R(int a, int b) => Enumerable.Range(a, b - a + 1);
        return R(0x20, 0x7E).Concat(R(0xA0, 0xFF))
            .Concat(R(0x2010, 0x2027)).Concat(R(0x2030, 0x203A)).Concat([0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x221E, 0xFFFD]);
    }

    private static bool IsWide(int cp) => (cp >= 0x1100 && cp <= 0x11FF) || (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF) || (cp >= 0xFF00 && cp <= 0xFFEF);

    /// <summary>The face that draws a code point.</summary>
    public FontFace FaceFor(int cp) => Wide != null && !Main.Contains(cp) && Wide.Contains(cp) ? Wide : Main;

    public void Require(string text)
    {
        List<int>? main = null, wide = null;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { cp = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            if (cp < 0x20 || Main.Contains(cp) || (Wide?.Contains(cp) ?? false)) continue;
            if (IsWide(cp) && WideFace() != null) { if (!Wide!.Requested(cp)) (wide ??= []).Add(cp); }
            else if (!Main.Requested(cp)) (main ??= []).Add(cp);
        }
        if (main != null) Main.Add(main);
        if (wide != null) Wide!.Add(wide);
    }

    public float LineHeight(float size) => size * 1.1f;
    public float Ascent(float size) => size * (Main.AscentPerSize + 0.05f);
    public float Advance(int codepoint, float size) => codepoint == '\n' ? 0 : FaceFor(codepoint).Advance(codepoint, size);
    public bool HasGlyph(int codepoint) => Main.Contains(codepoint) || (Wide?.Contains(codepoint) ?? false);

    public void Dispose() { Main.Dispose(); Wide?.Dispose(); }
}
