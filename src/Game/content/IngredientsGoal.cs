/*
 * Counts down the ingredients still to be collected and weighs cells for hints. SetInfo loads both
 * numbers from the level info and starts listening for destroyed content; each accepted ingredient
 * lowers targetCount, directly or when its flight lands, and Control follows. The chips'
 * generation condition reads targetCount and activeCount to limit how many are live. Saving writes
 * the current numbers under the same keys that SetInfo reads.
 */
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Goal of bringing a number of ingredients to the holders; it also caps how many may be on the board at once.</summary>
public class IngredientsGoal : CounterGoal
{
    public const string targetCount_parameter = "target";
    public const string activeCount_parameter = "active";

    public int targetCount;
    public int activeCount;
    public CollectionEffect? collectionEffect;

    public virtual string Name => "IngredientsGoal";

    /// <summary>
    /// The short name is needed beside the type test: the second kind derives from IngredientChip
    /// and would otherwise count here as well.
    /// </summary>
    public virtual bool IsReadyToDestroy(ISlotContent content) =>
        content is IngredientChip && content.shortName == "I";

    /// <summary>
    /// targetCount is what remains, not the starting amount, so the goal is met once it drops to 0
    /// or below.
    /// </summary>
    public override bool IsComplete() => targetCount < 1;

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        Project.onSlotContentDestroyed.AddListener(OnContentDestroyed);
        targetCount = info[targetCount_parameter].Int;
        activeCount = info[activeCount_parameter].Int;
    }

    protected override void ShowTarget(TargetCounter copy, ILevelGoal goal, LevelDesign design, LevelGoalInfo info)
        => copy.ShowValue(LevelXml.Num(info[targetCount_parameter].Int));

    protected override bool ShowsCurrent(ILevelGoal goal) => goal is IngredientsGoal;

    public override void ShowValue(TargetCounter c)
    {
        if (IsComplete()) c.Complete();
        else c.ShowValue(LevelXml.Num(targetCount));
    }

    /// <summary>Counts an ingredient whose destruction has ended, at once or when its flight reaches the counter.</summary>
    public void OnContentDestroyed(ISlotContent content)
    {
        if (!IsReadyToDestroy(content)) return;
        // Lowers the count before Control, so that Control sees the new number.
        void Arrive() { targetCount--; Control(); }
        // Arrive runs here only if there is no effect or the launch reports false; otherwise it is
        // handed to the flight, and the count stays unchanged until then.
        if (collectionEffect == null || !CollectionFlight.Launch(collectionEffect, content, _counter, Arrive)) Arrive();
    }

    /// <summary>Hint weight: grows the nearer an ingredient stands upstream of the cell.</summary>
    public override int GetAssess(Slot slot) => AssessUpstream<IngredientChip>(slot);

    /// <summary>Hint weight shared with the monkeys: grows the nearer a <typeparamref name="TChip"/> stands upstream of the cell.</summary>
    internal static int AssessUpstream<TChip>(Slot slot)
    {
        Side d = Side.Null;
        foreach (var (side, target) in slot.falling)
            if (target != null) { d = side; break; }
        // A cell that leads nowhere can still be an exit, so its holder's Direction stands in;
        // with no holder the weight is 0.
        if (d == Side.Null)
        {
            var holder = slot.GetComponentInChildren<IngredientHolder>();
            if (holder == null) return 0;
            d = holder.Direction;
        }
        var size = SessionInfo.current?.design.fieldSize ?? new int2(0, 0);
        // Scan upstream, against the falling direction.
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
            // Coordinates without an active cell are stepped over, so gaps do not end the scan.
            // For Side.Right, a chip one cell to the left gives 19 and one two cells away gives
            // 18.
            if (Slot.allActive.TryGetValue(new int2(x, y), out var cell))
            {
                // The block is tested before the chip, so a chip under such a blocker, or beyond
                // it, adds no weight.
                if (NeighbourHitRule.IsKind(cell.block, "UndeadBlocker")) return 0;
                if (cell.chip is TChip) return value;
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
        // A missing or unparsable attribute leaves the level info's own number in place.
        foreach (var key in new[] { targetCount_parameter, activeCount_parameter })
            if (xml.Attribute(key)?.Value is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                info[key].Int = n;
    }
}
