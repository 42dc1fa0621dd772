namespace Game.Board;

/// <summary>A content that covers a cell and shields its chip.</summary>
public abstract class IBlock : ISlotContent
{
    /// <summary>Whether a chip may lie under the block.</summary>
    public abstract bool CanItContainChip();
}
