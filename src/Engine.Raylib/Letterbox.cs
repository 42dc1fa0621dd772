namespace Engine.RaylibBackend;

/// <summary>
/// Where the game's portrait picture sits in the window: the largest rectangle of the design's shape (1080 x 1920)
/// that fits, centred, with bars on the other sides. The game only ever sees this rectangle: its size is the screen
/// size and the pointer is read relative to it. <see cref="Y"/> counts from the window's bottom edge (GL's way).
/// </summary>
internal readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public const int DesignWidth = 1080, DesignHeight = 1920;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, windowWidth), h = Math.Max(1, windowHeight);
        int width, height;
        if ((long)w * DesignHeight > (long)h * DesignWidth)
        {
            height = h;
            width = Math.Clamp((int)Math.Round((double)h * DesignWidth / DesignHeight), 1, w);
        }
        else
        {
            width = w;
            height = Math.Clamp((int)Math.Round((double)w * DesignHeight / DesignWidth), 1, h);
        }
        return new Letterbox((w - width) / 2, (h - height) / 2, width, height);
    }

    /// <summary>The window as it is now.</summary>
    public static Letterbox OfWindow() => Fit(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());

    /// <summary>Whether bars show: the window is not of the design's shape.</summary>
    public bool Bars(int windowWidth, int windowHeight) => Width != windowWidth || Height != windowHeight;
}
