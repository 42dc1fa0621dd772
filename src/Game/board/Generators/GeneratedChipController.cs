using Brisen.GameCore;

namespace Game.Board;

/// <summary>Decides whether a special chip may be generated in a cell.</summary>
public abstract class GeneratedChipController
{
    public abstract bool CanItBeGenerated(int2 position);
}
