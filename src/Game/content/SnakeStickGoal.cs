/*
 * Follows the number of live snakes and is complete when none is left. SetInfo subscribes to the
 * prepare-to-destroy event; for each snake announced there, the handler tries to launch a flight
 * to the counter and hands it Control.
 */
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Goal of removing every snake of the level.</summary>
public class SnakeStickGoal : CounterGoal
{
    public NodeEffect? collectionEffect;

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        Project.onSlotContentPrepareToDestroy.AddListener(OnSlotContentPrepareToDestroy);
    }

    public override bool IsComplete() => !ILiveContent.Contains<SnakeStick>();

    public override void ShowValue(TargetCounter c)
    {
        int n = ILiveContent.Count<SnakeStick>();
        if (n < 1) c.Complete();
        else c.ShowValue(LevelXml.Num(n));
    }

    protected override void ShowTarget(TargetCounter copy, ILevelGoal goal, LevelDesign design, LevelGoalInfo info)
    {
        // The target comes from the level design, not the live board: big objects count when their
        // content name matches the name of a snake prefab.
        var names = Content.GetPrefabList<SnakeStick>().Select(s => s.name).ToHashSet();
        copy.ShowValue(LevelXml.Num(design.bigObjects.Count(b => names.Contains(b.content.name))));
    }

    public override int GetAssess(Slot slot) => slot.Content().Any(c => c is SnakeStick) ? 100 : 0;

    void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        if (content is not SnakeStick) return;
        // Control is called directly when there is no effect or the launch reports false, so the
        // goal does not depend on the flight.
        if (collectionEffect == null || !CollectionFlight.LaunchPooled(content, _counter, Control)) Control();
    }

    public override void Serialize(XElement xml) { }
    public override void Deserialize(XElement xml, LevelGoalInfo info) { }
}
