namespace Engine;

/// <summary>Font measurements the text layout runs on (read from the real font by the backend, fixed in tests).</summary>
public interface IGlyphMetrics
{
    /// <summary>Distance between baselines of two lines at line spacing 1.</summary>
    float LineHeight(float size);
    /// <summary>Distance from the top of a line down to its baseline.</summary>
    float Ascent(float size);
    /// <summary>Horizontal advance of a code point.</summary>
    float Advance(int codepoint, float size);
    bool HasGlyph(int codepoint);
    /// <summary>Called once per layout with the whole text, so a backend can load missing glyphs in one go.</summary>
    void Require(string text) { }
}
