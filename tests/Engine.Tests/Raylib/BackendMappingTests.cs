/*
 * Checks the backend's pure conversions, which need no window: key codes, colours, clip
 * rectangles, line colours, window sizes and the placement of the portrait picture. Most tests
 * call static helpers of RaylibRenderDevice, Letterbox or RaylibWindow with plain numbers. The
 * display test is the exception, since it changes process-wide environment variables and has to
 * put them back.
 */
using Engine.RaylibBackend;
using Raylib_cs;

namespace Engine.Tests.Raylib;

/// <summary>What the window backend converts without a window: keys, colours, clip rectangles, line colours, pitch.</summary>
public class BackendMappingTests
{
    [Fact]
    public void Every_engine_key_maps_to_one_raylib_key_of_the_same_name()
    {
        var engineKeys = KeyMap.All.Select(k => k.engine).ToList();
        var raylibKeys = KeyMap.All.Select(k => k.raylib).ToList();
        // Equal counts with and without duplicates on both sides make the map one-to-one; two
        // engine keys sharing a raylib key would fail here.
        Assert.Equal(engineKeys.Count, engineKeys.Distinct().Count());
        Assert.Equal(raylibKeys.Count, raylibKeys.Distinct().Count());
        // Every key the game can ask about is read from the window (None is no key).
        Assert.Equal(Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).OrderBy(k => k), engineKeys.OrderBy(k => k));

        // Gives the raylib name expected for an engine key. Digits go by offset, so Alpha3 becomes
        // KeyboardKey.Zero + 3, which prints as Three; the listed exceptions differ in name, and
        // other keys must match exactly.
        static string Name(KeyCode k) => k switch
        {
            >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((KeyboardKey)((int)KeyboardKey.Zero + (k - KeyCode.Alpha0))).ToString(),
            KeyCode.Return => nameof(KeyboardKey.Enter),
            KeyCode.UpArrow => nameof(KeyboardKey.Up),
            KeyCode.DownArrow => nameof(KeyboardKey.Down),
            KeyCode.LeftArrow => nameof(KeyboardKey.Left),
            KeyCode.RightArrow => nameof(KeyboardKey.Right),
            _ => k.ToString(),
        };
        foreach (var (engine, raylib) in KeyMap.All) Assert.True(Name(engine) == raylib.ToString(), $"{engine} is read from raylib's {raylib}");
    }

    /// <summary>
    /// Channels scale by 255 and round to nearest: 0.2 gives 51, and 0.5 gives 127.5, which becomes
    /// 128.
    /// </summary>
    public static TheoryData<float, float, float, float, byte, byte, byte, byte> Colours => new()
    {
        { 1, 0, 0, 1, 255, 0, 0, 255 },
        { 0, 1, 0, 0.5f, 0, 255, 0, 128 },
        { 0, 0, 1, 0, 0, 0, 255, 0 },
        { 0.2f, 0.4f, 0.6f, 0.8f, 51, 102, 153, 204 },
        // Out of range (over-bright tints, negative blends) is clamped, never wrapped.
        { 2, -1, 1.5f, -0.5f, 255, 0, 255, 0 },
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Colours_reach_raylib_as_rgba_bytes_in_order(float r, float g, float b, float a, byte R, byte G, byte B, byte A) =>
        Assert.Equal((R, G, B, A), RaylibRenderDevice.Bytes(new Color(r, g, b, a)));

    [Fact]
    public void A_clip_inside_a_clip_is_their_overlap_and_disjoint_clips_leave_nothing_to_draw()
    {
        // The first clip ends at x 100 and y 50, the second starts at 60 and 20, which leaves 40 x
        // 30.
        var overlap = RaylibRenderDevice.Intersect(new Rect(0, 0, 100, 50), new Rect(60, 20, 100, 100));
        Assert.Equal((60f, 20f, 40f, 30f), (overlap.x, overlap.y, overlap.width, overlap.height));
        var none = RaylibRenderDevice.Intersect(new Rect(0, 0, 10, 10), new Rect(20, 30, 5, 5));
        // Disjoint clips must give zero sizes; subtracting the edges alone would give -10 x -20
        // here.
        Assert.True(none.width == 0 && none.height == 0, $"disjoint clips gave {none.width} x {none.height}");
    }

    [Fact]
    public void The_window_clear_is_skipped_only_when_the_first_camera_clears_the_whole_window()
    {
        // Builds a draw list of one pass, since the first pass decides whether the window clear
        // can be skipped.
        static DrawList List(Rect viewport, CameraClearFlags clear)
        {
            var list = new DrawList();
            list.AddPass("main", viewport, clear, Color.black);
            return list;
        }
        Assert.True(RaylibRenderDevice.CoversScreen(List(new Rect(0, 0, 540, 960), CameraClearFlags.SolidColor), 540, 960));
        // A viewport may overshoot the window: from -10 it reaches 590 x 990, past 540 x 960, and
        // a skybox counts as a colour clear.
        Assert.True(RaylibRenderDevice.CoversScreen(List(new Rect(-10, -10, 600, 1000), CameraClearFlags.Skybox), 540, 960));
        Assert.False(RaylibRenderDevice.CoversScreen(List(new Rect(0, 0, 540, 900), CameraClearFlags.SolidColor), 540, 960), "a letterboxed camera leaves bars");
        Assert.False(RaylibRenderDevice.CoversScreen(List(new Rect(0, 0, 540, 960), CameraClearFlags.Depth), 540, 960), "a depth-only camera clears no colour");
        Assert.False(RaylibRenderDevice.CoversScreen(new DrawList(), 540, 960), "nothing drawn still needs the clear");
    }

    [Fact]
    public void A_line_without_colours_is_white_and_one_with_fewer_colours_than_points_keeps_its_last()
    {
        var line = new LineCommand();
        Assert.Equal(Color.white, RaylibRenderDevice.ColorAt(line, 3));
        line.colors.Add(Color.red);
        line.colors.Add(Color.blue);
        Assert.Equal(Color.red, RaylibRenderDevice.ColorAt(line, 0));
        Assert.Equal(Color.blue, RaylibRenderDevice.ColorAt(line, 1));
        // Index 7 is past the two colours, so the last one, blue, is repeated.
        Assert.Equal(Color.blue, RaylibRenderDevice.ColorAt(line, 7));
    }

    /// <summary>
    /// The shape is 9:16 and fractions are dropped. At 1280 x 720 the width is 720 * 9 / 16 = 405
    /// and the left bar (1280 - 405) / 2 = 437.5, cut to 437.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // the design's shape: no bars
    [InlineData(1280, 720, 437, 0, 405, 720)]   // landscape: bars left and right
    [InlineData(400, 900, 0, 94, 400, 711)]     // narrower than the design: bars above and below
    [InlineData(300, 960, 0, 213, 300, 533)]
    [InlineData(0, 0, 0, 0, 1, 1)]              // a window of no size still gives a picture of one pixel
    public void The_portrait_picture_is_the_largest_of_its_shape_centred_in_the_window(int w, int h, int x, int y, int pw, int ph) =>
        Assert.Equal(new Letterbox(x, y, pw, ph), Letterbox.Fit(w, h));

    /// <summary>
    /// In the two shrunk rows the height ends 64 px short of the screen (768 to 704, 600 to 536)
    /// and the width follows at 9:16, so 536 gives 301.5, cut to 301.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 540, 960)]   // fits: kept
    [InlineData(1280, 1024, 540, 960)]
    [InlineData(1366, 768, 396, 704)]    // too tall: smaller, same shape
    [InlineData(800, 600, 301, 536)]
    public void The_default_window_fits_the_screen_it_opens_on(int sw, int sh, int w, int h) =>
        Assert.Equal((w, h), RaylibWindow.FitSize(540, 960, sw, sh));

    [Theory]
    [InlineData(":97531", null, "cannot be reached")]
    [InlineData(null, "bogus-wayland-0", "XWayland")]
    [InlineData(null, null, "DISPLAY is not set")]
    public void A_display_that_cannot_be_reached_is_found_before_the_window_library_crashes_on_it(string? display, string? wayland, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The real values are kept before the change and restored in the finally block, because a
        // failed assertion would otherwise leave later tests with a broken display setting.
        var (d, w) = (Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        try
        {
            // Setting a variable to null removes it, which is how the rows express an absent
            // display.
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
            Assert.Contains(reason, RaylibWindow.DisplayProblem());
        }
        finally
        {
            Environment.SetEnvironmentVariable("DISPLAY", d);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", w);
        }
    }
}
