using Brisen.GameCore;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Counts the coloured bottles broken out of crates and flies each in its colour.</summary>
public class LargeWoodAndColorBottleGoal : CollectionGoal
{
    public bool Check(ISlotContent content) => content is ILayered { layer: > 0 };

    public int CalculateCount() =>
        ILiveContent.GetAll<LargeWoodAndColorBottle>(Check, target).Sum(c => c.layer);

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
        base.GetAssess(slot) + (slot.GetCurrentContent() is LargeWoodAndColorBottle ? 3 : 0);

    public override void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        if (!toDestroyAllTargets && count <= 0) return;
        if (target == null || !content.EqualContent(target)) return;
        void Arrive() { count--; Control(); }
        var icon = (content as LargeWoodAndColorBottle)?.GetIcon();
        if (collectionEffect == null || !BottleFlight.Launch(content, content.transform.position, _counter, icon, Arrive))
            Arrive();
    }
}
