/*
 * Tracks torches still to be lit: by live target content above layer 1 when toDestroyAllTargets is
 * set, otherwise by the inherited count.
 */
using Brisen.GameCore;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Goal of lighting torches.</summary>
public class TorchGoal : CollectionGoal
{
    public bool CheckTorch(ISlotContent content) => content is ILayered { layer: > 1 };

    public override bool IsComplete() => toDestroyAllTargets
        ? !ILiveContent.Contains<ISlotContent>(CheckTorch, target)
        : count <= 0;

    public override void ShowValue(TargetCounter c)
    {
        int n = toDestroyAllTargets ? ILiveContent.Count<ISlotContent>(CheckTorch, target) : count;
        if (n < 1) c.Complete();
        else c.ShowValue(LevelXml.Num(n));
    }

    public override int GetAssess(Slot slot)
    {
        int a = target == null ? 0 : slot.Content().Count(c => c.EqualContent(target));
        // The exact type is compared, so a subclass of Torch falls through to the plain score. A
        // lit torch rates 0, and an unlit one matching the target 13.
        if (slot.GetCurrentContent() is { } current && current.GetType() == typeof(Torch))
            return ((Torch)current).layer < 2 ? 0 : 10 * a + 3;
        return 10 * a;
    }
}
