namespace Game.Board;

/// <summary>Stand-in chip colours until the board's own lands.</summary>
public enum ItemColor
{
    Red = 0, Green = 1, Blue = 2, Yellow = 3, Purple = 4, Orange = 5,
    Unknown = 100, Uncolored = 101, Universal = 102,
}
