using System.Numerics;

namespace Engine;

/// <summary>The window as the game sees it: size, safe area (the whole window), DPI and resize notification.</summary>
public static class Screen
{
    private static Vector2 Size
    {
        get
        {
            var host = EngineHost.Current;
            return host.Module<RenderModule>().ScreenSize;
        }
    }

    public static int width => (int)Size.X;
    public static int height => (int)Size.Y;
    /// <summary>Dots per inch: 96 times the window's scale factor.</summary>
    public static float dpi => 96f * EngineHost.Current.Module<InputModule>().State.dpiScale;
    public static Rect safeArea => new(0, 0, width, height);
    /// <summary>Raised when the window is resized: width, height in pixels.</summary>
    public static EngineEvent<int, int> resized => EngineHost.Current.Module<InputModule>().Resized;
}
