namespace Engine;

/// <summary>A piece of parsed rich text: plain text with one style, or one inline sprite.</summary>
public sealed record RichTextSpan(string Text)
{
    public Color? Color { get; init; }
    /// <summary>Absolute size in pixels, when a size tag gave one.</summary>
    public float? Size { get; init; }
    /// <summary>Relative size (1 = base size), when a percentage size tag gave one; combined with <see cref="Size"/> when both are nested.</summary>
    public float SizeScale { get; init; } = 1f;
    public int? SpriteIndex { get; init; }
    public string? SpriteName { get; init; }
    public bool IsSprite => SpriteIndex != null || SpriteName != null;

    /// <summary>The size this span is drawn at, for a given base size.</summary>
    public float ResolveSize(float baseSize) => (Size ?? baseSize) * SizeScale;
}
