namespace Engine;

/// <summary>One line of a layout: its glyph range and its box (y up from the rectangle's top).</summary>
public struct TextLine
{
    public int firstGlyph, glyphCount;
    public float x, width, top, height, baseline;
}
