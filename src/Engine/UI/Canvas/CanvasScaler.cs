using System.Numerics;

namespace Engine;

/// <summary>Sets its root canvas's scale factor from the screen size, against a reference resolution (portrait 1080 x 1920 by default).</summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>How the scale factor is chosen.</summary>
    public enum ScaleMode
    {
        /// <summary>One canvas unit is <see cref="scaleFactor"/> pixels, whatever the screen.</summary>
        ConstantPixelSize = 0,
        /// <summary>The reference resolution is fitted to the screen.</summary>
        ScaleWithScreenSize = 1,
    }

    /// <summary>How a screen of another shape is fitted.</summary>
    public enum ScreenMatchMode
    {
        /// <summary>Blends between fitting the width (0) and the height (1) in log space.</summary>
        MatchWidthOrHeight = 0,
        /// <summary>The whole reference area stays visible (canvas grows in one direction).</summary>
        Expand = 1,
        /// <summary>The canvas never exceeds the reference area (it is cropped in one direction).</summary>
        Shrink = 2,
    }

    public ScaleMode uiScaleMode { get; set; } = ScaleMode.ScaleWithScreenSize;

    public Vector2 referenceResolution { get; set; } = new(1080f, 1920f);

    public ScreenMatchMode screenMatchMode { get; set; } = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 fits the width, 1 the height, between blends.</summary>
    public float matchWidthOrHeight { get; set; }

    /// <summary>The factor in constant pixel size mode.</summary>
    public float scaleFactor { get; set; } = 1f;

    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The factor this scaler gives for a screen of the given size.</summary>
    public float ScaleFor(Vector2 screen)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize) return scaleFactor;
        var refRes = referenceResolution;
        if (screen.X <= 0 || screen.Y <= 0 || refRes.X <= 0 || refRes.Y <= 0) return 1f;
        var sx = screen.X / refRes.X;
        var sy = screen.Y / refRes.Y;
        switch (screenMatchMode)
        {
            case ScreenMatchMode.Expand:
                return MathF.Min(sx, sy);
            case ScreenMatchMode.Shrink:
                return MathF.Max(sx, sy);
            default:
                var m = Math.Clamp(matchWidthOrHeight, 0f, 1f);
                var log = MathF.Log2(sx) * (1f - m) + MathF.Log2(sy) * m;
                return MathF.Pow(2f, log);
        }
    }
}
