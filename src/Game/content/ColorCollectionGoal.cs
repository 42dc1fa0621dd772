/*
 * Keeps a remaining number per colour in colorTarget and completes when none is above zero.
 * SetInfo translates the level's colour numbers into the colours the session plays and subscribes
 * to the destroy event. That event finds the wanted colour, sends the chip flying to the matching
 * entry of colorCounters, and lowers the number when the flight lands. GetCurrentCounters fills
 * colorCounters, while GetPreviewCounters builds separate counters that take no part in counting.
 */
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Goal of destroying a number of chips of each of several colours, counted per colour.</summary>
public class ColorCollectionGoal : ILevelGoal
{
    public TargetCounterColor? counter;
    public CollectionEffect? collectionEffect;
    public Dictionary<ItemColor, int> colorTarget = new();
    public Dictionary<ItemColor, TargetCounterColor> colorCounters = new();

    public const string targetCount_parameter = "count";
    public const string collectionSize_parameter = "count_{0}";
    public const string collectionSize_XMLattribute = "count";

    static string SizeKey(int i) => string.Format(CultureInfo.InvariantCulture, collectionSize_parameter, i);

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        Project.onSlotContentPrepareToDestroy.AddListener(OnSlotContentPrepareToDestroy);
        colorTarget = new Dictionary<ItemColor, int>();
        int colors = info[targetCount_parameter].Int;
        // The info numbers colours from 0 and the mask says which colour each number means in this
        // session: if the mask maps 0 to Blue, the value of count_0 becomes the target for Blue.
        for (int i = 0; i < colors; i++)
        {
            if (!session.colorMask.TryGetValue((ItemColor)i, out var color))
            {
                // A colour the level does not play could never be collected: leave it out rather than block the level.
                Log.Error("Level " + session.level + ": the colour goal asks for colour " + i + ", but the level plays " + session.colorMask.Count + " colours");
                continue;
            }
            colorTarget[color] = info[SizeKey(i)].Int;
        }
    }

    /// <summary>
    /// Replaces colorCounters together with the returned list, so flights launched afterwards head
    /// for the newest counters.
    /// </summary>
    public override List<TargetCounter> GetCurrentCounters(SessionInfo session)
    {
        var list = new List<TargetCounter>();
        colorCounters = new Dictionary<ItemColor, TargetCounterColor>();
        foreach (var color in colorTarget.Keys)
        {
            if (MakeCounter(counter) is not TargetCounterColor c) continue;
            c.color = color;
            colorCounters[color] = c;
            list.Add(c);
        }
        return list;
    }

    public override List<TargetCounter> GetPreviewCounters(ILevelGoal goal, LevelDesign design, LevelGoalInfo info, PreviewType type)
    {
        var list = new List<TargetCounter>();
        // The numbers still to collect live in the running goal, so its ShowValue fills the
        // counters made here from this goal's own template.
        if (type == PreviewType.Current && goal is ColorCollectionGoal live)
        {
            foreach (var color in live.colorTarget.Keys)
            {
                if (MakeCounter(counter) is not TargetCounterColor c) continue;
                c.color = color;
                live.ShowValue(c);
                list.Add(c);
            }
            return list;
        }
        var colors = SessionInfo.GetMask(design).Values.ToList();
        int n = info[targetCount_parameter].Int;
        // Stops at the shorter of the two: a level that asks for 5 colours but plays 4 previews 4
        // counters.
        for (int i = 0; i < n && i < colors.Count; i++)
        {
            if (MakeCounter(counter) is not TargetCounterColor c) continue;
            c.color = colors[i];
            if (type == PreviewType.Complete) c.Complete();
            else if (type == PreviewType.Target) c.ShowValue(LevelXml.Num(info[SizeKey(i)].Int));
            // A Current preview without a running colour goal also ends up here, and its counters
            // are added with no number and no completion.
            list.Add(c);
        }
        return list;
    }

    public override void ShowValue(TargetCounter counter)
    {
        if (counter is not TargetCounterColor c) return;
        int n = colorTarget.TryGetValue(c.color, out var left) ? left : 0;
        if (n < 1) c.Complete();
        else c.ShowValue(LevelXml.Num(n));
    }

    /// <summary>
    /// With no colours in colorTarget the goal counts as complete.
    /// </summary>
    public override bool IsComplete() => !colorTarget.Values.Any(v => v > 0);
    public override bool IsFailed() => false;
    public override EngineEvent? GetControlEvent() => null;

    /// <summary>
    /// A slot scores its content's destroy reward only while its colour is physical and still
    /// wanted; once that colour reaches zero the slot is worth 0 to this goal.
    /// </summary>
    public override int GetAssess(Slot slot)
    {
        var color = slot.color;
        if (!ItemColorUtils.IsPhysicalColor(color) || !colorTarget.TryGetValue(color, out var left) || left < 1) return 0;
        return slot.GetCurrentContent() is IDestroyable d ? d.destroyReward : 0;
    }

    /// <summary>
    /// Writes the remaining numbers as one comma-separated text; with no colours it is empty, which
    /// Deserialize skips.
    /// </summary>
    public override void Serialize(XElement xml)
        => xml.SetAttributeValue(collectionSize_XMLattribute, string.Join(",", colorTarget.Values.Select(LevelXml.Num)));

    public override void Deserialize(XElement xml, LevelGoalInfo info)
    {
        // An empty text must stop here, because splitting it gives one empty part that int.Parse
        // rejects. A value of "5,0,3" sets count_0 to 5, count_1 to 0 and count_2 to 3; the number
        // of colours is not touched.
        if (xml.Attribute(collectionSize_XMLattribute) is not { } a || a.Value.Length == 0) return;
        var parts = a.Value.Split(',');
        for (int i = 0; i < parts.Length; i++)
            info[SizeKey(i)].Int = int.Parse(parts[i], CultureInfo.InvariantCulture);
    }

    /// <summary>Counts a coloured chip of a wanted colour, at once or when its flight reaches its counter.</summary>
    public virtual void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        // Counters may not have been asked for yet when the first chip goes, so they are built
        // here to give its flight a destination.
        if (colorCounters.Count == 0 && colorTarget.Count > 0 && SessionInfo.current != null)
            GetCurrentCounters(SessionInfo.current);
        if (content is not IColored colored) return;
        var color = colored.color;
        if (!colorTarget.TryGetValue(color, out var left) || left < 1) return;

        void Arrive()
        {
            // The colour is read again at arrival, as the chip may have been repainted meanwhile.
            var c = content is IColored now ? now.color : color;
            // The colour at landing may differ from the one checked at launch. One without a
            // target lowers nothing, and a target already at 0 goes to -1, which IsComplete and
            // ShowValue treat as done.
            if (colorTarget.ContainsKey(c)) colorTarget[c]--;
            Control();
        }
        colorCounters.TryGetValue(color, out var target);
        if (collectionEffect == null || !CollectionFlight.LaunchColored(content, target, color, Arrive))
            Arrive();
    }
}
