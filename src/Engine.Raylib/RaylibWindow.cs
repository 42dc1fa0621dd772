using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>The native window: resizable, portrait by default, Escape left to the game, frame rate limited unless asked not to.</summary>
internal sealed unsafe partial class RaylibWindow : IDisposable
{
    public bool IsOpen { get; private set; }

    /// <summary>
    /// Opens the window; the reason when no window can be made (no display server, one that cannot be reached, no
    /// OpenGL context), else null. With <paramref name="fitScreen"/> a window too tall for the screen it opens on is
    /// made smaller, keeping its shape, and centred.
    /// </summary>
    public string? Open(int width, int height, string title, int targetFps, bool fitScreen = false, bool quietLog = true)
    {
        if (DisplayProblem() is string problem)
        {
            // The caller says it to the player, in one line.
            Log.Debug("No window: " + problem);
            return problem;
        }
        Raylib.SetTraceLogLevel(quietLog ? TraceLogLevel.Warning : TraceLogLevel.Info);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // The display can still go away between the question above and the window (a virtual display shutting down):
        // the library then crashes inside this one call, so its own report of the failure ends the program first.
        Raylib.SetTraceLogCallback(&WhileOpening);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            Raylib.SetTraceLogCallback(null);
        }
        if (!Raylib.IsWindowReady())
        {
            RenderLog.Warning("The window could not be opened (no OpenGL context)");
            return "the graphics driver gave no OpenGL context";
        }
        IsOpen = true;
        // Escape is the game's back key; closing goes through the quit path instead.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(targetFps);
        if (fitScreen) FitScreen(width, height);
        return null;
    }

    /// <summary>Says why no window could be opened, when the library gives up on its display (set by the program).</summary>
    internal static Action<string>? unreachable;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void WhileOpening(int level, sbyte* text, sbyte* args)
    {
        var message = Marshal.PtrToStringUTF8((nint)text) ?? "";
        Log.Debug("raylib: " + message);
        if (!message.Contains("Failed to initialize GLFW", StringComparison.Ordinal)) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        (unreachable ?? (reason => Console.Error.WriteLine("error: cannot open a window: " + reason)))($"the X display \"{display}\" cannot be reached");
        Environment.Exit(2);
    }

    /// <summary>Room the screen keeps for a title bar and a desktop panel.</summary>
    private const int ScreenMargin = 64;

    private static void FitScreen(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        var (w, h) = FitSize(width, height, mw, mh);
        if (w == width && h == height) return;
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + Math.Max(0, (mh - h) / 2));
        RenderLog.Info($"Window made {w}x{h} to fit the {mw}x{mh} screen");
    }

    /// <summary>The window size that fits a screen of that size (less its margin), keeping the shape asked for.</summary>
    internal static (int width, int height) FitSize(int width, int height, int screenWidth, int screenHeight)
    {
        double scale = Math.Min(1.0, Math.Min((double)(screenWidth - ScreenMargin) / width, (double)(screenHeight - ScreenMargin) / height));
        if (scale >= 1.0) return (width, height);
        scale = Math.Max(scale, 0.1);
        return (Math.Max(180, (int)(width * scale)), Math.Max(320, (int)(height * scale)));
    }

    /// <summary>
    /// Why no window can be opened here, found before the graphics library tries (it crashes on a display it cannot
    /// reach), or null. The library draws through X11 only: a Wayland session needs its X11 server (XWayland).
    /// </summary>
    internal static string? DisplayProblem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "no display server is available (DISPLAY is not set)"
                : "DISPLAY is not set: the game draws through X11, so a Wayland session needs XWayland";
        return CanReachX11() == false ? $"the X display \"{display}\" cannot be reached" : null;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay")] private static partial nint XOpenDisplay(nint name);
    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")] private static partial int XCloseDisplay(nint display);

    /// <summary>Whether the display named by DISPLAY answers; null when the X11 library is not there to ask.</summary>
    private static bool? CanReachX11()
    {
        try
        {
            // Xlib prints its own complaint (an authorisation refused): that goes to the log, not the terminal.
            return NativeOutput.Capture(() =>
            {
                var d = XOpenDisplay(0);
                if (d == 0) return false;
                XCloseDisplay(d);
                return true;
            }, line => Log.Debug("X11: " + line));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Raylib.CloseWindow();
    }
}
