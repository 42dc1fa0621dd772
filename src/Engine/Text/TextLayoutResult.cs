namespace Engine;

/// <summary>What the layout produced: placed glyphs, lines, the size used and the space taken.</summary>
public sealed class TextLayoutResult
{
    public readonly List<PlacedGlyph> glyphs = [];
    public readonly List<TextLine> lines = [];
    /// <summary>Base font size after best fit.</summary>
    public float fontSize;
    /// <summary>Width of the widest line and height of all lines (the preferred size).</summary>
    public float width, height;
    /// <summary>True when the text is larger than the rectangle (or was truncated).</summary>
    public bool overflowed;

    /// <summary>The visible characters in order, one line per line (for tests and accessibility).</summary>
    public string[] LineTexts()
    {
        var r = new string[lines.Count];
        for (int i = 0; i < lines.Count; i++)
        {
            var sb = new System.Text.StringBuilder();
            for (int g = lines[i].firstGlyph; g < lines[i].firstGlyph + lines[i].glyphCount; g++)
                sb.Append(glyphs[g].IsSprite ? "\uFFFC" : char.ConvertFromUtf32(glyphs[g].codepoint));
            r[i] = sb.ToString();
        }
        return r;
    }
}
