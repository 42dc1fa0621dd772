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

    [WindowFact]
    public void Glyphs_beyond_the_first_set_load_when_a_text_needs_them()
    {
        using var platform = RaylibPlatform.TryOpen(64, 64, "font test", 0, out var reason)
            ?? throw new InvalidOperationException("no window although a display is set: " + reason);
        var fonts = platform.RenderDevice.Fonts;
        if (fonts.Main.Path == null) return; // no TrueType font on this machine: the built-in one has no more to load
        Assert.True(fonts.HasGlyph('A'));
        Assert.False(fonts.Main.Requested('Ж'));
        Assert.Null(fonts.Wide);

        fonts.Require("Жук 한");
        Assert.True(fonts.Main.Requested('Ж'));
        if (fonts.Main.Contains('Ж')) Assert.True(fonts.Advance('Ж', 32) > 0);
        // The wide face is looked for only now, and holds the syllable when the machine has a font for it.
        Assert.True(fonts.Wide == null || fonts.Wide.Requested(0xD55C));
        Assert.True(fonts.HasGlyph('A'));
    }

    [WindowFact]
    public void A_landscape_window_shows_the_portrait_picture_centred_between_black_bars()
    {
        using var platform = RaylibPlatform.TryOpen(320, 180, "letterbox test", 0, out var reason)
            ?? throw new InvalidOperationException("no window although a display is set: " + reason);
        var size = platform.Device.Size;
        var window = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        // The window may have been held at its minimum size; the picture keeps the design's shape inside it.
        Assert.Equal(window.Y, size.Y);
        Assert.InRange(size.X, size.Y * 9 / 16 - 1, size.Y * 9 / 16 + 1);
        var list = new DrawList { screenSize = size };
        list.AddPass("main", new Rect(0, 0, size.X, size.Y), CameraClearFlags.SolidColor, Color.blue);
        platform.Device.Render(list);

        var picture = platform.ReadPixels();
        Assert.Equal(((int)window.X, (int)window.Y), (picture.Width, picture.Height));
        int mid = picture.Height / 2;
        Assert.Equal(Color.blue.ToRgba32(), picture.GetPixel(picture.Width / 2, mid).ToRgba32());
        Assert.Equal(Color.black.ToRgba32(), picture.GetPixel(2, mid).ToRgba32());
        Assert.Equal(Color.black.ToRgba32(), picture.GetPixel(picture.Width - 3, mid).ToRgba32());
    }
}
