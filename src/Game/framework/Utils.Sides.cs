/*
 * Treats the eight grid directions as numbers, 45 degrees apart, and derives turns, opposites,
 * cell offsets and direction vectors from them. RotateSide, MirrorSide and ToAngle cast Side to
 * int and so depend on its numeric order, while the switches go by name and give zero or Side.Null
 * for the rest. X and Y are whole cell steps; Cos and Sin describe the same direction at length
 * one.
 */
namespace Brisen.GameCore;

/// <summary>The framework's static toolbox: side arithmetic, collections, random picks, vectors, scene tree and text.</summary>
public static partial class Utils
{
    public const float sin45 = 0.7071f;

    public static readonly Side[] allSides =
        [Side.Right, Side.TopRight, Side.Top, Side.TopLeft, Side.Left, Side.BottomLeft, Side.Bottom, Side.BottomRight];

    public static readonly Side[] straightSides = [Side.Right, Side.Top, Side.Left, Side.Bottom];

    public static readonly Side[] slantedSides = [Side.TopRight, Side.TopLeft, Side.BottomLeft, Side.BottomRight];

    /// <summary>
    /// The remainder keeps the sign of the value, hence the second step: -1 % 8 is -1, plus 8 is 7.
    /// </summary>
    private static int Wrap8(int value) => ((value % 8) + 8) % 8;

    /// <summary>
    /// Steps may be negative or exceed a full turn: value 6 turned by 3 is 9, which wraps to 1.
    /// </summary>
    public static Side RotateSide(Side side, int steps) => (Side)Wrap8((int)side + steps);

    /// <summary>
    /// Four steps are half a turn. Null is caught first, since wrapping would make a real direction
    /// of it.
    /// </summary>
    public static Side MirrorSide(Side side) => side == Side.Null ? Side.Null : (Side)Wrap8((int)side + 4);

    public static bool IsNotNull(Side side) => side != Side.Null;

    public static bool IsStraight(Side side) =>
        side is Side.Right or Side.Top or Side.Left or Side.Bottom;

    public static int X(Side s) => s switch
    {
        Side.Right or Side.TopRight or Side.BottomRight => 1,
        Side.TopLeft or Side.Left or Side.BottomLeft => -1,
        _ => 0,
    };

    public static int Y(Side s) => s switch
    {
        Side.TopRight or Side.Top or Side.TopLeft => 1,
        Side.BottomLeft or Side.Bottom or Side.BottomRight => -1,
        _ => 0,
    };

    public static float Cos(Side s) => s switch
    {
        Side.Right => 1f,
        Side.TopRight or Side.BottomRight => sin45,
        Side.Left => -1f,
        Side.TopLeft or Side.BottomLeft => -sin45,
        _ => 0f,
    };

    public static float Sin(Side s) => s switch
    {
        Side.Top => 1f,
        Side.TopRight or Side.TopLeft => sin45,
        Side.Bottom => -1f,
        Side.BottomLeft or Side.BottomRight => -sin45,
        _ => 0f,
    };

    /// <summary>
    /// Null also answers 0, so check IsNotNull where a missing side must be told from a real angle.
    /// </summary>
    public static float ToAngle(Side s) => s == Side.Null ? 0f : (int)s * 45f;

    public static int2 ToInt2(Side s) => new(X(s), Y(s));

    /// <summary>
    /// Drops the vertical part: TopLeft becomes Left, while Top and Bottom have no horizontal part
    /// and give Null.
    /// </summary>
    public static Side Horizontal(Side s) => s switch
    {
        Side.Right or Side.TopRight or Side.BottomRight => Side.Right,
        Side.TopLeft or Side.Left or Side.BottomLeft => Side.Left,
        _ => Side.Null,
    };

    public static Side Vertical(Side s) => s switch
    {
        Side.TopRight or Side.Top or Side.TopLeft => Side.Top,
        Side.BottomLeft or Side.Bottom or Side.BottomRight => Side.Bottom,
        _ => Side.Null,
    };
}
