namespace Engine.RaylibBackend;

/// <summary>
/// The desktop backend in one piece: window, fonts, drawing device and input source, plus the backend
/// extensions of this assembly (audio). Open it, install it into a host, step the host, dispose it.
/// </summary>
public sealed class RaylibPlatform : IDisposable
{
    private readonly RaylibWindow _window;
    private readonly RaylibFonts _fonts;
    private readonly RaylibRenderDevice _device;
    private readonly List<IBackendExtension> _extensions = [];

    public IRenderDevice Device => _device;
    public IGlyphMetrics Glyphs => _fonts;
    /// <summary>Which fonts were found (for the log).</summary>
    public string FontDescription => _fonts.Description;

    private RaylibPlatform(RaylibWindow window)
    {
        _window = window;
        _fonts = new RaylibFonts();
        _device = new RaylibRenderDevice(_fonts);
    }

    /// <summary>
    /// Opens the window; null with a reason when it cannot be opened. With <paramref name="fitScreen"/> a window too
    /// tall for the screen is made smaller (the desktop program's default size).
    /// </summary>
    /// <param name="unreachable">
    /// Says why, when the display goes away while the window opens; the program then ends with exit code 2 (the
    /// graphics library cannot be left running).
    /// </param>
    public static RaylibPlatform? TryOpen(int width, int height, string title, int targetFps, out string? reason, bool fitScreen = false,
        Action<string>? unreachable = null)
    {
        RaylibWindow.unreachable = unreachable;
        var w = new RaylibWindow();
        try
        {
            reason = w.Open(width, height, title, targetFps, fitScreen);
            if (reason != null)
            {
                w.Dispose();
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            reason = $"the raylib library could not be loaded ({e.Message})";
            return null;
        }
        return new RaylibPlatform(w);
    }

    /// <summary>Sets the frame-rate limit (0: none, for benchmarks).</summary>
    public void SetTargetFps(int fps) => Raylib_cs.Raylib.SetTargetFPS(fps);

    /// <summary>Gives the host the window's drawing and input, then installs the extensions.</summary>
    public void Install(EngineHost host)
    {
        host.Module<RenderModule>().UseDevice(_device);
        host.Module<InputModule>().UseSource(new RaylibInputSource());
        foreach (var t in typeof(RaylibPlatform).Assembly.GetTypes()
                     .Where(t => !t.IsAbstract && !t.IsInterface && typeof(IBackendExtension).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) != null))
        {
            try { _extensions.Add((IBackendExtension)Activator.CreateInstance(t)!); }
            catch (Exception e) { Log.Exception(e, $"creating backend extension {t.Name}"); }
        }
        _extensions.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var e in _extensions)
        {
            try { e.Install(host); }
            catch (Exception ex) { Log.Exception(ex, $"installing backend extension {e.GetType().Name}"); }
        }
    }

    internal RaylibRenderDevice RenderDevice => _device;

    /// <summary>The last frame drawn (rows top to bottom).</summary>
    public PixelBuffer ReadPixels() => _device.ReadPixels();

    public void Dispose()
    {
        for (int i = _extensions.Count - 1; i >= 0; i--)
        {
            try { _extensions[i].Shutdown(); }
            catch (Exception e) { Log.Exception(e, $"shutting down backend extension {_extensions[i].GetType().Name}"); }
        }
        _extensions.Clear();
        _device.Dispose();
        _fonts.Dispose();
        _window.Dispose();
    }
}
