namespace Engine;

/// <summary>Inline sprites for rich text: a numbered list, with names looked up in the list and then in the sprite library.</summary>
public sealed class SpriteGlyphSet : ISpriteGlyphSource
{
    public static readonly SpriteGlyphSet Library = new();
    public readonly List<Sprite> sprites = [];

    public Sprite? GetSprite(int index) => index >= 0 && index < sprites.Count ? sprites[index] : null;

    public Sprite? GetSprite(string name)
    {
        foreach (var s in sprites) if (s.name == name) return s;
        return SpriteLibrary.TryGet(name, out var found) ? found : null;
    }
}
