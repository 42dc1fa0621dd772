using System.Numerics;

namespace Engine;

/// <summary>Text in the world: laid out with the shared text layout and placed by its transform.</summary>
public sealed class TextRenderer : Renderer
{
    public string text = "";
    /// <summary>Font size in text pixels.</summary>
    public float fontSize = 32f;
    /// <summary>World units per text pixel.</summary>
    public float characterSize = 0.01f;
    /// <summary>Which point of the text block sits at the transform's origin.</summary>
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    /// <summary>How lines align within the block.</summary>
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public Color color = Color.white;
    public bool richText = true;
    /// <summary>Wrapping width in world units; 0 means no wrapping.</summary>
    public float width;
    public float lineSpacing = 1f;
    public ISpriteGlyphSource sprites = SpriteGlyphSet.Library;

    private TextLayoutResult? _layout;
    private (string text, float size, float width, float spacing, TextAnchor align, bool rich, Color color, IGlyphMetrics? glyphs) _key;

    /// <summary>The layout for the given metrics, cached until a setting changes.</summary>
    public TextLayoutResult GetLayout(IGlyphMetrics glyphs)
    {
        var key = (text ?? "", fontSize, width, lineSpacing, alignment, richText, color, (IGlyphMetrics?)glyphs);
        if (_layout != null && key.Equals(_key)) return _layout;
        _key = key;
        float cs = characterSize > 0 ? characterSize : 0.01f;
        _layout = TextLayout.Layout(new TextSettings
        {
            text = text ?? "",
            fontSize = fontSize,
            richText = richText,
            alignment = alignment,
            wrap = width > 0,
            lineSpacing = lineSpacing,
            extents = new Vector2(width > 0 ? width / cs : 0, 0),
            color = color,
            sprites = sprites,
        }, glyphs);
        return _layout;
    }

    public override void Draw(DrawContext ctx)
    {
        if (string.IsNullOrEmpty(text)) return;
        var layout = GetLayout(ctx.glyphs);
        float cs = characterSize > 0 ? characterSize : 0.01f;
        float w = (width > 0 ? width / cs : layout.width) * cs, h = layout.height * cs;
        int col = (int)anchor % 3, row = (int)anchor / 3;
        // Local position of the block's top-left corner.
        float ox = -w * col * 0.5f, oy = h * row * 0.5f;
        var m = transform.localToWorldMatrix;
        var origin = ctx.ToPixels(m, ox, oy);
        var cmd = ctx.pass.AddText(layout);
        cmd.origin = origin;
        cmd.axisX = ctx.ToPixels(m, ox + cs, oy) - origin;
        cmd.axisY = ctx.ToPixels(m, ox, oy + cs) - origin;
    }
}
