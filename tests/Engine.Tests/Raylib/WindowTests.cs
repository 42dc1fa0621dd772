using System.Numerics;
using Engine.RaylibBackend;

namespace Engine.Tests.Raylib;

/// <summary>A test that needs a real window: skipped where there is no display server (CI's plain test run).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "needs a display server (run under xvfb-run)";
    }
}

/// <summary>The backend in a real window: a draw list drawn to the screen and read back.</summary>
public class WindowTests
{
    [WindowFact]
    public void A_cleared_window_with_a_quad_reads_back_the_same_both_ways()
    {
        using var platform = RaylibPlatform.TryOpen(64, 64, "window test", 0, out var reason)
            ?? throw new InvalidOperationException("no window although a display is set: " + reason);
        var list = new DrawList { screenSize = new Vector2(64, 64) };
        var pass = list.AddPass("main", new Rect(0, 0, 64, 64), CameraClearFlags.SolidColor, Color.blue);
        // The lower half, in the engine's y-up pixels.
        var quad = new QuadCommand { p0 = new(0, 0), p1 = new(0, 32), p2 = new(64, 32), p3 = new(64, 0) };
        quad.SetColor(Color.green);
        pass.AddQuad(quad);
        platform.Device.Render(list);

        var both = platform.RenderDevice.ReadBothPaths();
        Assert.NotNull(both);
        var (direct, viaTexture) = both.Value;
        Assert.Equal((64, 64), (direct.Width, direct.Height));
        Assert.Equal(direct.Data, viaTexture.Data);
        // Rows come back top to bottom: blue above, the green quad below.
        Assert.Equal(Color.blue.ToRgba32(), direct.GetPixel(32, 8).ToRgba32());
        Assert.Equal(Color.green.ToRgba32(), direct.GetPixel(32, 56).ToRgba32());
    }
}
