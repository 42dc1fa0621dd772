using System.Collections;

namespace Game.Board;

/// <summary>A special chip with its own behaviour when swapped onto another chip.</summary>
public interface IMixable
{
    int GetMixingLogicPriority();
    IEnumerator Mixing(IChip? secondChip);
}
