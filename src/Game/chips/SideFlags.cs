using Brisen.GameCore;

namespace Game.Chips;

/// <summary>The eight direction flags of the line bombs and the cross mix, in their fixed firing order.</summary>
internal static class SideFlags
{
    public static IEnumerable<Side> Sides(bool top, bool topRight, bool right, bool bottomRight, bool bottom, bool bottomLeft, bool left, bool topLeft)
    {
        if (top) yield return Side.Top;
        if (topRight) yield return Side.TopRight;
        if (right) yield return Side.Right;
        if (bottomRight) yield return Side.BottomRight;
        if (bottom) yield return Side.Bottom;
        if (bottomLeft) yield return Side.BottomLeft;
        if (left) yield return Side.Left;
        if (topLeft) yield return Side.TopLeft;
    }

    /// <summary>Degrees of a side about z, as the rockets are turned.</summary>
    public static float Angle(Side side) => side switch
    {
        Side.Right => 0,
        Side.TopRight => 45,
        Side.Top => 90,
        Side.TopLeft => 135,
        Side.Left => -180,
        Side.BottomLeft => -135,
        Side.Bottom => -90,
        Side.BottomRight => -45,
        _ => 0,
    };
}
