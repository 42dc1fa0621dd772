namespace Game.Board;

/// <summary>The content has a colour.</summary>
public interface IColored
{
    ItemColor color { get; set; }
}
