namespace Game.Board;

/// <summary>A content that connects to compatible neighbours.</summary>
public interface IConnected
{
    bool IsCompatibeWith(ISlotContent content);
}
