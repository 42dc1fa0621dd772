using Brisen.GameCore;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>What the two crate goals share: counting the bottles left in crates of one kind and flying each broken one.</summary>
public abstract class CrateBottleGoal<TCrate> : CollectionGoal where TCrate : ISlotContent
{
    public bool Check(ISlotContent content) => content is ILayered { layer: > 0 };

    /// <summary>Bottles still held by one crate.</summary>
    protected abstract int BottlesIn(TCrate crate);

    public int CalculateCount() => ILiveContent.GetAll<TCrate>(Check, target).Sum(BottlesIn);

    public override bool IsComplete() => toDestroyAllTargets
        ? !ILiveContent.Contains<ISlotContent>(Check, target)
        : count <= 0;

    public override void ShowValue(TargetCounter c)
    {
        int n = toDestroyAllTargets ? CalculateCount() : count;
        if (n < 1) c.Complete();
        else c.ShowValue(LevelXml.Num(n));
    }

    public override int GetAssess(Slot slot) =>
        base.GetAssess(slot) + (slot.GetCurrentContent() is TCrate ? 3 : 0);
}
