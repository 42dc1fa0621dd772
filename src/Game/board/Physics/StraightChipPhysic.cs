using Brisen.GameCore;

namespace Game.Board;

/// <summary>The default physics: chips fall only along their cell's falling directions.</summary>
public class StraightChipPhysic : IChipPhysic, IDefault
{
    public override Slot? GetFallingSlot(Slot currentSlot)
    {
        var free = currentSlot.falling.Values.Where(IsAvailableForFalling).ToList();
        return free.Count == 0 ? null : Utils.GetRandom(free);
    }
}
