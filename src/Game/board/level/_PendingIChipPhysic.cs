namespace Game.Board;

/// <summary>Stand-in chip physics until the board's own lands.</summary>
public abstract class IChipPhysic
{
    public static readonly Dictionary<string, IChipPhysic> physics = new();
    public static IChipPhysic? defaultPhysic;
}
