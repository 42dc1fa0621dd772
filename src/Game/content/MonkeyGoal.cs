using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Goal of bringing monkeys to the exits; not complete while any cage is left.</summary>
public class MonkeyGoal : ILevelGoal
{
    public Monkey? target;
    public bool toDestroyAllTargets;
    public int targetCount;
    public int activeCount;
    public TargetCounter? counter;
    public CollectionEffect? collectionEffect;
    public TargetCounter? _counter;

    public const string targetCount_parameter = "target";
    public const string activeCount_parameter = "active";

    public virtual string Name => "PopconGoal";
    public virtual bool IsReadyToDestroy(ISlotContent content) => content is Monkey;

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        Project.onSlotContentDestroyed.AddListener(OnContentDestroyed);
        targetCount = info[targetCount_parameter].Int;
        activeCount = info[activeCount_parameter].Int;
    }

    public override bool IsComplete()
    {
        try
        {
            if (Slot.allActive.Values.Any(s => s.GetCurrentContent() is MonkeyInCage)) return false;
        }
        catch (Exception)
        {
            // A board being torn down answers as if no cage were left.
        }
        return targetCount <= 0;
    }

    public override bool IsFailed() => false;
    public override EngineEvent? GetControlEvent() => null;

    public override void ShowValue(TargetCounter c)
    {
        int n = toDestroyAllTargets ? ILiveContent.Count<Monkey>(m => !m.destroying, target) : targetCount;
        if (IsComplete()) c.Complete();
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
            case PreviewType.Target: copy.ShowValue(LevelXml.Num(info[targetCount_parameter].Int)); break;
            case PreviewType.Current: goal.ShowValue(copy); break;
            case PreviewType.Complete: copy.Complete(); break;
        }
        return new() { copy };
    }

    void OnContentDestroyed(ISlotContent content)
    {
        if (!IsReadyToDestroy(content)) return;
        void Arrive() { targetCount--; Control(); }
        var pool = PoolManager.Instance?.collectionEffect;
        var effect = collectionEffect == null ? null : pool?.GetObject<CollectionEffect>();
        if (pool == null || effect == null) { Arrive(); return; }
        if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
        effect.transform.localPosition = Vector3.Zero;
        effect.transform.localRotation = Quaternion.Identity;
        effect.transform.localScale = Vector3.One;
        effect.transform.position = content.transform.position;
        effect.SetItem(content, ItemColor.Unknown);
        effect.target = _counter?.nodeTarget;
        effect.onReach += Arrive;
        effect.Play(content);
        pool.WaitAndRecoverObject(effect.gameObject, () => effect.IsComplete());
    }

    public override int GetAssess(Slot slot)
    {
        if (slot.GetCurrentContent() is MonkeyInCage cage) return 10 + cage.destroyReward;
        Side d = Side.Null;
        foreach (var (side, t) in slot.falling)
            if (t != null) { d = side; break; }
        if (d == Side.Null)
        {
            var holder = slot.GetComponentInChildren<IngredientHolder>();
            if (holder == null) return 0;
            d = holder.Direction;
        }
        var size = SessionInfo.current?.design.fieldSize ?? new int2(0, 0);
        (int dx, int dy, int value, int change) = d switch
        {
            Side.Right => (-1, 0, 19, -1),
            Side.Top => (0, -1, 19, -1),
            Side.Left => (1, 0, 19, -1),
            Side.Bottom => (0, 1, 21, 1),
            _ => (0, 0, 0, 0),
        };
        if (dx == 0 && dy == 0) return 0;
        int x = slot.x + dx, y = slot.y + dy;
        while (x >= 0 && y >= 0 && x <= size.x && y <= size.y)
        {
            if (Slot.allActive.TryGetValue(new int2(x, y), out var cell))
            {
                if (NeighbourHitRule.IsKind(cell.block, "UndeadBlocker")) return 0;
                if (cell.chip is Monkey) return value;
            }
            x += dx;
            y += dy;
            value += change;
        }
        return 0;
    }

    public override void Serialize(XElement xml)
    {
        xml.SetAttributeValue(targetCount_parameter, LevelXml.Num(targetCount));
        xml.SetAttributeValue(activeCount_parameter, LevelXml.Num(activeCount));
    }

    public override void Deserialize(XElement xml, LevelGoalInfo info)
    {
        foreach (var key in new[] { targetCount_parameter, activeCount_parameter })
            if (xml.Attribute(key)?.Value is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                info[key].Int = n;
    }
}
