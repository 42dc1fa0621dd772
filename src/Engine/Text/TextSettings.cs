using System.Numerics;

namespace Engine;

/// <summary>Everything the text layout needs besides the glyph metrics.</summary>
public sealed class TextSettings
{
    public string text = "";
    public float fontSize = 32f;
    public bool richText = true;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    /// <summary>Break lines at the rectangle's width; off, lines only break at newlines.</summary>
    public bool wrap = true;
    /// <summary>Drop lines that do not fit the rectangle's height (otherwise they overflow it).</summary>
    public bool truncate;
    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing = 1f;
    /// <summary>Shrink the font (between the min and max sizes) until the text fits.</summary>
    public bool bestFit;
    public float minSize = 10f;
    public float maxSize = 40f;
    /// <summary>Rectangle size in pixels; a zero or negative width means unbounded.</summary>
    public Vector2 extents;
    public Color color = Color.white;
    public ISpriteGlyphSource? sprites;
}
