namespace Game.Board;

// Kept though unused: a stock capability of the board's set, kept for content that needs it; nothing implements it yet.
/// <summary>A content that connects to compatible neighbours.</summary>
public interface IConnected
{
    bool IsCompatibeWith(ISlotContent content);
}
