using Game.Board;

namespace Game.Chips;

/// <summary>A combine effect that takes the pictures of the two mixed chips.</summary>
public interface INeedSetup
{
    void Prepare(IChip first, IChip second);
}
