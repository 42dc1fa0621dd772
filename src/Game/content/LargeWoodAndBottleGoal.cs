using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Counts the bottles broken out of wooden crates.</summary>
public class LargeWoodAndBottleGoal : CollectionGoal
{
    public bool Check(ISlotContent content) => content is ILayered { layer: > 0 };

    public int CalculateCount() =>
        ILiveContent.GetAll<LargeWoodAndBottle>(Check, target).Sum(c => c.Count);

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
        base.GetAssess(slot) + (slot.GetCurrentContent() is LargeWoodAndBottle ? 3 : 0);

    public override void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        if (!toDestroyAllTargets && count <= 0) return;
        if (target == null || !content.EqualContent(target)) return;
        void Arrive() { count--; Control(); }
        var crate = content as LargeWoodAndBottle;
        var from = crate == null || crate.bottles.Count == 0 ? null
            : crate.bottles.ElementAtOrDefault(Math.Clamp(crate.layer, 0, crate.bottles.Count)) ?? crate.bottles[0];
        if (collectionEffect == null || !BottleFlight.Launch(content, from?.transform.position ?? content.transform.position, _counter, null, Arrive))
            Arrive();
    }
}
