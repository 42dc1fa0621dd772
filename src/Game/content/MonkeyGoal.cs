/*
 * Counts down the monkeys still to be collected, starting from the level data. Each destroyed
 * Monkey lowers targetCount, either at once or when its collection flight arrives, and Control
 * then runs. Completion needs both a count of 0 or less and no cage on an active cell, so the last
 * monkey does not finish the level while a cage stands.
 */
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
public class MonkeyGoal : CounterGoal
{
    public Monkey? target;
    /// <summary>
    /// Switches the counter from the remaining target to the number of monkeys alive on the board.
    /// </summary>
    public bool toDestroyAllTargets;
    public int targetCount;
    public int activeCount;
    public CollectionEffect? collectionEffect;

    public const string targetCount_parameter = "target";
    public const string activeCount_parameter = "active";

    public virtual string Name => "PopconGoal";

    // Not complete while a cage is left: a target of 0 asks for the cages alone.
    public override int LeastCount(string parameter) => parameter == targetCount_parameter ? 0 : 1;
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

    public override void ShowValue(TargetCounter c)
    {
        // Monkeys already being destroyed are left out: with 3 alive and 1 of them destroying, the
        // counter shows 2.
        int n = toDestroyAllTargets ? ILiveContent.Count<Monkey>(m => !m.destroying, target) : targetCount;
        if (IsComplete()) c.Complete();
        else c.ShowValue(LevelXml.Num(n));
    }

    /// <summary>
    /// Reads the level data and not targetCount, so the copy shows the starting target even after
    /// monkeys were collected.
    /// </summary>
    protected override void ShowTarget(TargetCounter copy, ILevelGoal goal, LevelDesign design, LevelGoalInfo info)
        => copy.ShowValue(LevelXml.Num(info[targetCount_parameter].Int));

    void OnContentDestroyed(ISlotContent content)
    {
        if (!IsReadyToDestroy(content)) return;
        void Arrive() { targetCount--; Control(); }
        // With a flight the count drops only on arrival, so IsComplete stays false while the last
        // monkey is in the air. If there is no effect or the launch fails, it drops immediately
        // and no monkey is lost from the count.
        if (collectionEffect == null || !CollectionFlight.LaunchPooled(content, _counter, Arrive)) Arrive();
    }

    /// <summary>
    /// A cage is worth 10 + 3 = 13; any other cell is rated by how it serves the monkeys upstream
    /// of it.
    /// </summary>
    public override int GetAssess(Slot slot) =>
        slot.GetCurrentContent() is MonkeyInCage cage ? 10 + cage.destroyReward : IngredientsGoal.AssessUpstream<Monkey>(slot);

    public override void Serialize(XElement xml)
    {
        // Writes the current count, so a goal of 5 with 2 collected is saved as 3.
        xml.SetAttributeValue(targetCount_parameter, LevelXml.Num(targetCount));
        xml.SetAttributeValue(activeCount_parameter, LevelXml.Num(activeCount));
    }

    public override void Deserialize(XElement xml, LevelGoalInfo info)
    {
        // Each key is read on its own: if one is missing or unreadable, only that one keeps its
        // level value.
        foreach (var key in new[] { targetCount_parameter, activeCount_parameter })
            if (xml.Attribute(key)?.Value is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                info[key].Int = n;
    }
}
