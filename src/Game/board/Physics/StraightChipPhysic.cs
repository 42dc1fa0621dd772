using Brisen.GameCore;

namespace Game.Board;

/// <summary>The default physics: chips fall only along their cell's falling directions.</summary>
public class StraightChipPhysic : IChipPhysic, IDefault
{
    // Asked for every falling chip every frame, so it counts in place instead of building a list.
    public override Slot? GetFallingSlot(Slot currentSlot)
    {
        int free = 0;
        foreach (var s in currentSlot.falling.Values)
            if (IsAvailableForFalling(s)) free++;
        if (free == 0) return null;
        int pick = GlobalRandom.Range(0, free);
        foreach (var s in currentSlot.falling.Values)
            if (IsAvailableForFalling(s) && pick-- == 0) return s;
        return null;
    }
}
