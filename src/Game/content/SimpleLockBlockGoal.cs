/*
 * Scores a cell at ten per simple lock plus its block's destroy reward, so a cell blocked by one
 * lock rates 11, and 0 without locks.
 */
using Game.Board;

namespace Game.Contents;

/// <summary>Goal of breaking simple locks.</summary>
public class SimpleLockBlockGoal : CollectionGoal
{
    public override int GetAssess(Slot slot)
    {
        int locks = slot.Content().Count(c => c is SimpleLockBlock);
        if (locks == 0) return 0;
        return 10 * locks + (slot.block is IDestroyable d ? d.destroyReward : 0);
    }
}
