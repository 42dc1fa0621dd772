namespace Engine;

/// <summary>Predictable metrics for tests and headless runs: every glyph is the same width.</summary>
public sealed class FixedGlyphMetrics(float advancePerSize = 0.5f, float lineHeightPerSize = 1f, float ascentPerSize = 0.8f) : IGlyphMetrics
{
    public static readonly FixedGlyphMetrics Default = new();
    public float LineHeight(float size) => size * lineHeightPerSize;
    public float Ascent(float size) => size * ascentPerSize;
    public float Advance(int codepoint, float size) => codepoint == '\n' ? 0f : size * advancePerSize;
    public bool HasGlyph(int codepoint) => true;
}
