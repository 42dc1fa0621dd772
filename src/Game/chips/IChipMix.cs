using Brisen.GameCore;
using Game.Board;

namespace Game.Chips;

/// <summary>The combination of two swapped special chips; it holds the board until it has finished.</summary>
public abstract class IChipMix : ILiveContent
{
    public abstract void Prepare(IChip first, IChip second);
    public abstract void Activate();
}
