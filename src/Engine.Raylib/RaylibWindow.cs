using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The native window: resizable, portrait by default, Escape left to the game, frame rate limited unless asked not to.</summary>
internal sealed class RaylibWindow : IDisposable
{
    public bool IsOpen { get; private set; }

    /// <summary>Opens the window; false (with the reason logged) when no window can be made, e.g. without a display.</summary>
    public bool Open(int width, int height, string title, int targetFps, bool quietLog = true)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            RenderLog.Warning("No display server (DISPLAY and WAYLAND_DISPLAY are unset)");
            return false;
        }
        Raylib.SetTraceLogLevel(quietLog ? TraceLogLevel.Warning : TraceLogLevel.Info);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady())
        {
            RenderLog.Warning("The window could not be opened (no OpenGL context)");
            return false;
        }
        IsOpen = true;
        // Escape is the game's back key; closing goes through the quit path instead.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(targetFps);
        return true;
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Raylib.CloseWindow();
    }
}
