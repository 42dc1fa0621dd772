/*
 * Tracks how many pieces equal to target must still be destroyed, in one of two modes. With
 * toDestroyAllTargets set, progress is read from the live board through CheckTargets; otherwise
 * SetInfo loads count from the level info and the destroy event lowers it. SetInfo also subscribes
 * to that event, so nothing is counted before it has run. Deserialize writes a saved count into
 * the info rather than into the field, so it takes effect when SetInfo runs after it.
 */
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Goal of collecting a number of one content kind, or every instance of it on the board.</summary>
public class CollectionGoal : CounterGoal, IDeepLevelGoal
{
    public NodeEffect? collectionEffect;
    public ISlotContent? target;
    public bool toDestroyAllTargets;
    public int count;

    public const string targetCount_parameter = "count";

    public override bool IsComplete() => toDestroyAllTargets
        ? !ILiveContent.Contains<ISlotContent>(CheckTargets, target)
        : count < 1;

    protected override void ShowTarget(TargetCounter copy, ILevelGoal goal, LevelDesign design, LevelGoalInfo info)
    {
        if (!toDestroyAllTargets) copy.ShowValue(LevelXml.Num(info[targetCount_parameter].Int));
        else
        {
            var name = target?.name ?? "";
            // Counts slots of the design, not pieces: a slot holding two contents of that name
            // adds one.
            copy.ShowValue(LevelXml.Num(design.slots.Count(s => s.content.Exists(c => c.name == name))));
        }
    }

    protected override bool ShowsCurrent(ILevelGoal goal) => goal is CollectionGoal;

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        Project.onSlotContentPrepareToDestroy.AddListener(OnSlotContentPrepareToDestroy);
        if (!toDestroyAllTargets) count = info[targetCount_parameter].Int;
    }

    public override void ShowValue(TargetCounter c)
    {
        int n = toDestroyAllTargets ? ILiveContent.Count<ISlotContent>(CheckTargets, target) : count;
        if (n < 1) c.Complete();
        else c.ShowValue(LevelXml.Num(n));
    }

    public override int GetAssess(Slot slot)
    {
        int pieces = target == null ? 0 : slot.CountCopiesOf(target);
        int reward = slot.GetCurrentContent() is IDestroyable d ? d.destroyReward : 0;
        // Copies weigh ten times a reward point: two copies and a destroy reward of 3 give 23.
        return 10 * pieces + reward;
    }

    public override void Serialize(XElement xml)
    {
        if (!toDestroyAllTargets) xml.SetAttributeValue("count", LevelXml.Num(count));
    }

    public override void Deserialize(XElement xml, LevelGoalInfo info)
    {
        if (toDestroyAllTargets || xml.Attribute("count") is not { } a) return;
        info[targetCount_parameter].Int = int.Parse(a.Value, CultureInfo.InvariantCulture);
    }

    public virtual DeepLevelDirection GetDirection() => DeepLevelDirection.Down;

    /// <summary>
    /// Gives 0 while a target lies in the active area or when none sits in a slot; otherwise the
    /// row of the highest target, less the current deep index, less 2. With the highest target at
    /// row 9 and a deep index of 3 the result is 4.
    /// </summary>
    public virtual int ChangeDeepIndex()
    {
        var live = ILiveContent.GetAll<ISlotContent>(null, target);
        if (live.Exists(c => c.slot != null && IsActive(c))) return 0;
        ISlotContent? highest = null;
        foreach (var c in live)
            if (c.slot != null && (highest == null || c.slot.position.y > highest.slot!.position.y)) highest = c;
        if (highest == null) return 0;
        return highest.slot!.position.y - (SessionInfo.current?.deepIndex ?? 0) - 2;
    }

    static bool IsActive(ISlotContent c) => SessionInfo.current?.activeArea.IsItInclude(c.slot!.position) ?? true;

    public bool CheckTargets(ISlotContent content) => !content.destroying;

    /// <summary>Counts a piece that is about to be destroyed, at once or when its flight reaches the counter.</summary>
    public virtual void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        if (!toDestroyAllTargets && count < 1) return;
        if (target == null || !content.EqualContent(target)) return;
        // The count drops on arrival, so more pieces can set off than are still needed: with count
        // at 1, two launched before the first lands leave it at -1. Completion is therefore tested
        // as below 1, not as equal to 0.
        void Arrive() { count--; Control(); }
        if (collectionEffect == null || !CollectionFlight.Launch(collectionEffect, content, _counter, Arrive))
            Arrive();
    }
}
