using System.Numerics;

namespace Brisen.GameCore;

/// <summary>The current screen size in pixels, when the platform reports one.</summary>
internal static class ScreenSize
{
    public static Vector2? Current => null;
}
