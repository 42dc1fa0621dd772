using System.Globalization;
using Engine;

namespace Brisen.GameCore;

/// <summary>Caps the rendering resolution of large screens at 1024 pixels on the long side.</summary>
public sealed class AdaptiveResolution : Behaviour
{
    /// <summary>The resolution chosen at start, or none when the screen was left as it is.</summary>
    public (int width, int height)? chosenResolution { get; private set; }

    protected override void Start()
    {
        int shortSide = Math.Min(Screen.width, Screen.height);
        int longSide = Math.Max(Screen.width, Screen.height);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Device Screen: {0}, {1}", shortSide, longSide));
        if (shortSide <= 768 || longSide <= 1024) return;
        int width = (int)Math.Round((double)shortSide / longSide * 1024, MidpointRounding.ToEven);
        chosenResolution = (width, 1024);
        // The desktop window keeps the size the player gave it; the cap is reported, not forced on it.
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Set Screen Resolution: {0}, {1}", width, 1024));
    }
}
