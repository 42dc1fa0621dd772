namespace Brisen.GameCore;

/// <summary>
/// The drawing order of the screen-space layers, bottom to top (overlay canvases draw by their order alone): what a
/// press hits is what is seen on top, and a popup is never drawn under the level screen's lifted parts.
/// </summary>
public static class ScreenLayers
{
    /// <summary>The pages: main page, level screen and its bars.</summary>
    public const int Pages = 10;
    /// <summary>The booster in use: its explanation and cancel, over the level screen.</summary>
    public const int BoosterOverlay = 150;
    /// <summary>The tutorial's mascot and bubble, over the level screen and a booster in use.</summary>
    public const int Tutorial = 210;
    /// <summary>The popup layer: every popup panel, over the tutorial.</summary>
    public const int Popups = 300;
    /// <summary>The store and the free booster offer, opened from a popup and over it.</summary>
    public const int Store = 400;
}
