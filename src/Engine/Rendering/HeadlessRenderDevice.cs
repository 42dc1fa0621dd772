using System.Numerics;

namespace Engine;

/// <summary>The device of a host without a window: keeps the last draw list for tests; read-backs are flat grey.</summary>
public sealed class HeadlessRenderDevice : IRenderDevice
{
    public Vector2 Size { get; set; } = new(1080, 1920);
    public IGlyphMetrics Glyphs { get; set; } = FixedGlyphMetrics.Default;
    public int FramesRendered { get; private set; }
    /// <summary>The draw list of the last frame (it is reused by the next one).</summary>
    public DrawList? Last { get; private set; }

    public void Render(DrawList list) { Last = list; FramesRendered++; }

    public PixelBuffer ReadPixels() => PixelBuffer.Filled(Math.Max(1, (int)Size.X), Math.Max(1, (int)Size.Y), new Color(0.5f, 0.5f, 0.5f, 1f));
}
