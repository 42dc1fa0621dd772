using System.Collections;
using Game.Board;

namespace Game.Chips;

/// <summary>A mix led by a mixable chip (rocket, cake): the leader plays its own mixing with the other chip.</summary>
public class IMixableChipMix : IChipMix
{
    public IEnumerator? logic;

    public override float DelayHitTime() => 10;

    public override void Prepare(IChip first, IChip second)
    {
        if (first is IMixable a && second is IMixable b)
            logic = a.GetMixingLogicPriority() > b.GetMixingLogicPriority() ? a.Mixing(second) : b.Mixing(first);
        else if (first is IMixable onlyFirst) logic = onlyFirst.Mixing(second);
        else if (second is IMixable onlySecond) logic = onlySecond.Mixing(first);
        else throw new InvalidOperationException("IMixableChipMix: one of mixed chips must implement IMixable interface");
    }

    public override IEnumerator Destroying()
    {
        if (logic != null) yield return logic;
    }
}
