using System.Numerics;

namespace Engine.Tests.Rendering;

public class TextureAndLineTests
{
    [Fact]
    public void DisposedTexturesAreQueuedOnceForTheBackendToFree()
    {
        var t = new Texture2D(PixelBuffer.Filled(2, 2, Color.white));
        t.Dispose();
        t.Dispose();
        Assert.True(t.IsReleased);
        // Other tests' textures may be finalised meanwhile; ours must be there exactly once.
        var ids = new List<int>();
        while (Texture2D.TryTakeReleased(out var id)) ids.Add(id);
        Assert.Single(ids, i => i == t.Id);
    }

    [Fact]
    public void LineStripHasTwoVerticesPerPointAtHalfTheWidth()
    {
        var strip = new List<Vector2>();
        int n = LineGeometry.BuildStrip([new(0, 0), new(10, 0), new(10, 10)], [2f, 2f, 4f], false, strip);
        Assert.Equal(6, n);
        Assert.Equal(new Vector2(0, 1), strip[0]);
        Assert.Equal(new Vector2(0, -1), strip[1]);
        // The corner is mitred: both edges stay one unit away from the centre line.
        Assert.Equal(new Vector2(9, 1), strip[2].Round());
        Assert.Equal(new Vector2(8, 10), strip[4].Round());
        Assert.Equal(new Vector2(12, 10), strip[5].Round());
        Assert.Equal(0, LineGeometry.BuildStrip([new(0, 0)], [1f], false, strip));
    }
}

internal static class VectorRounding
{
    public static Vector2 Round(this Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
