namespace Engine;

/// <summary>Resolves inline sprite glyphs of rich text by index or by name.</summary>
public interface ISpriteGlyphSource
{
    Sprite? GetSprite(int index);
    Sprite? GetSprite(string name);
}
