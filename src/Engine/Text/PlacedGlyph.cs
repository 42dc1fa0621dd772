namespace Engine;

/// <summary>One laid-out glyph or inline sprite, in pixels relative to the rectangle's top-left corner, y up.</summary>
public struct PlacedGlyph
{
    public int codepoint;
    /// <summary>Left edge of the pen position.</summary>
    public float x;
    /// <summary>Baseline height (negative: below the rectangle's top).</summary>
    public float baseline;
    public float size;
    public float advance;
    public Color color;
    /// <summary>Set for an inline sprite; it is drawn from (x, bottom) with the given width and height.</summary>
    public Sprite? sprite;
    public float bottom, height;
    public int line;
    public readonly bool IsSprite => sprite != null;
}
