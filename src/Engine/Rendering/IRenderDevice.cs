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
    /// <summary>True while nothing of the picture can be seen (a minimised window): frames are then not drawn.</summary>
    bool Hidden => false;
    /// <summary>Stands in for <see cref="Render"/> in a frame that is not drawn: keeps events read and the pace slow.</summary>
    void Idle() { }
}
