using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>The current screen size in pixels.</summary>
internal static class ScreenSize
{
    public static Vector2? Current => new Vector2(Screen.width, Screen.height);
}
