using Brisen.GameCore;

namespace Game.Board;

/// <summary>Stand-in board cell until the board's own lands.</summary>
public class Slot
{
    public int2 position = new(0, 0);
    public ISlotContent? GetCurrentContent() => null;
    public IEnumerable<ISlotContent> Content() => [];
    public ItemColor color => ItemColor.Unknown;
    public static readonly Dictionary<int2, Slot> all = new();
}
/// <summary>Stand-in destroyable capability.</summary>
public interface IDestroyable { int destroyReward { get; } }
/// <summary>Stand-in coloured capability.</summary>
public interface IColored { ItemColor color { get; set; } }
/// <summary>Stand-in default capability.</summary>
public interface IDefault { }
/// <summary>Stand-in big-object capability.</summary>
public interface IBigObject { }
