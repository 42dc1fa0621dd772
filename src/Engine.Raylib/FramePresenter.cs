using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// Ends the window's frames in place of raylib's EndDrawing. A software renderer draws a frame on its own threads once
/// the frame is flushed, and showing it waits for them: when the frame limit leaves time to spare the frame is shown
/// at once, as EndDrawing shows it; when it does not (no limit, or a frame over its share) it is shown only when the
/// next frame is about to draw, so the game's code for that next frame runs while the renderer's threads still draw
/// this one, instead of the two taking turns.
/// </summary>
internal sealed unsafe class FramePresenter
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly delegate* unmanaged<void> _glFlush = FindFlush();
    private TimeSpan _frameStart;
    private bool _pending;

    /// <summary>Frames a second at most (0: no limit).</summary>
    public int TargetFps { get; set; }

    /// <summary>False shows every frame at once, as EndDrawing does (the frame benchmark compares both).</summary>
    public bool ShowLate { get; set; } = true;

    /// <summary>Whether a frame is drawn and flushed but not shown yet.</summary>
    public bool Pending => _pending;

    /// <summary>Ends a frame drawn since BeginDrawing: flushed to the renderer, shown now or before the next one, input read.</summary>
    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        if (_glFlush != null) _glFlush();
        _pending = true;
        var period = TargetFps > 0 ? TimeSpan.FromSeconds(1.0 / TargetFps) : TimeSpan.Zero;
        if (!ShowLate || _clock.Elapsed - _frameStart < period)
        {
            Show();
            var left = period - (_clock.Elapsed - _frameStart);
            if (left > TimeSpan.Zero) Raylib.WaitTime(left.TotalSeconds);
        }
        Raylib.PollInputEvents();
        _frameStart = _clock.Elapsed;
    }

    /// <summary>Shows the frame drawn last if it is not shown yet (waiting for the renderer to finish it).</summary>
    public void Show()
    {
        if (!_pending) return;
        _pending = false;
        Raylib.SwapScreenBuffer();
    }

    // glFlush of the library the window's context came from; none found leaves the flush to the swap.
    private static delegate* unmanaged<void> FindFlush()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glFlush", out var flush)) return null;
        return (delegate* unmanaged<void>)flush;
    }
}
