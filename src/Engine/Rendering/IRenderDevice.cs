using System.Numerics;

namespace Engine;

/// <summary>The backend's side of drawing: where the draw list goes, the glyph metrics of its fonts, and read-backs.</summary>
public interface IRenderDevice
{
    /// <summary>Size of the drawing target in pixels.</summary>
    Vector2 Size { get; }
    IGlyphMetrics Glyphs { get; }
    /// <summary>Draws one frame.</summary>
    void Render(DrawList list);
    /// <summary>The last frame drawn, rows top to bottom.</summary>
    PixelBuffer ReadPixels();
}
