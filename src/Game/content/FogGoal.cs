using Brisen.GameCore;
using Game.Board;
using Game.Chips;

namespace Game.Contents;

/// <summary>The collection goal for fog; hints favour fog with plain chips around it.</summary>
public class FogGoal : CollectionGoal
{
    public override int GetAssess(Slot slot)
    {
        if (slot.GetCurrentContent() is not Fog fog) return 0;
        int weight = 10 * (target == null ? 0 : slot.Content().Count(c => c.EqualContent(target)));
        weight += fog.destroyReward;
        foreach (var side in Utils.allSides)
            if (slot[side]?.GetCurrentContent() is SimpleChip) weight += 10;
        return weight;
    }
}
