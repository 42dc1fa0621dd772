using Engine;

namespace Brisen.GameCore;

/// <summary>The screen's aspect ratio as long side over short side, so portrait and landscape agree.</summary>
internal static class ScreenAspect
{
    public const float SixteenByNine = 1.7777778f;

    public static float Ratio
    {
        get
        {
            float shortSide = Math.Min(Screen.width, Screen.height);
            float longSide = Math.Max(Screen.width, Screen.height);
            return shortSide > 0 ? longSide / shortSide : 1f;
        }
    }
}
