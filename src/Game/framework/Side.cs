namespace Brisen.GameCore;

/// <summary>The eight neighbour directions of a cell, counter-clockwise from the right, y up.</summary>
public enum Side
{
    Null = -1,
    Right = 0,
    TopRight = 1,
    Top = 2,
    TopLeft = 3,
    Left = 4,
    BottomLeft = 5,
    Bottom = 6,
    BottomRight = 7,
}
