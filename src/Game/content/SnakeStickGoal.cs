using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Goal of removing every snake of the level.</summary>
public class SnakeStickGoal : ILevelGoal
{
    public TargetCounter? counter;
    public NodeEffect? collectionEffect;
    public TargetCounter? _counter;

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        Project.onSlotContentPrepareToDestroy.AddListener(OnSlotContentPrepareToDestroy);
    }

    public override bool IsComplete() => !ILiveContent.Contains<SnakeStick>();
    public override bool IsFailed() => false;
    public override EngineEvent? GetControlEvent() => null;

    public override void ShowValue(TargetCounter c)
    {
        int n = ILiveContent.Count<SnakeStick>();
        if (n < 1) c.Complete();
        else c.ShowValue(LevelXml.Num(n));
    }

    public override List<TargetCounter> GetCurrentCounters(SessionInfo session)
    {
        _counter = MakeCounter(counter);
        return _counter == null ? new() : new() { _counter };
    }

    public override List<TargetCounter> GetPreviewCounters(ILevelGoal goal, LevelDesign design, LevelGoalInfo info, PreviewType type)
    {
        var copy = MakeCounter(counter);
        if (copy == null) return new();
        switch (type)
        {
            case PreviewType.Target:
                var names = Content.GetPrefabList<SnakeStick>().Select(s => s.name).ToHashSet();
                copy.ShowValue(LevelXml.Num(design.bigObjects.Count(b => names.Contains(b.content.name))));
                break;
            case PreviewType.Current:
                goal.ShowValue(copy);
                break;
            case PreviewType.Complete:
                copy.Complete();
                break;
        }
        return new() { copy };
    }

    public override int GetAssess(Slot slot) => slot.Content().Any(c => c is SnakeStick) ? 100 : 0;

    void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        if (content is not SnakeStick) return;
        if (collectionEffect == null) { Control(); return; }
        var pool = PoolManager.Instance?.collectionEffect;
        var effect = pool?.GetObject<CollectionEffect>();
        if (pool == null || effect == null) { Control(); return; }
        if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
        effect.transform.localPosition = Vector3.Zero;
        effect.transform.localRotation = Quaternion.Identity;
        effect.transform.localScale = Vector3.One;
        effect.transform.position = content.transform.position;
        effect.SetItem(content, ItemColor.Unknown);
        effect.target = _counter?.nodeTarget;
        effect.onReach += Control;
        effect.Play(content);
        pool.WaitAndRecoverObject(effect.gameObject, () => effect.IsComplete());
    }

    public override void Serialize(XElement xml) { }
    public override void Deserialize(XElement xml, LevelGoalInfo info) { }
}
