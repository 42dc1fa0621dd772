/*
 * Turns collected buoys into a rising soda level and sets which way chips fall in each cell. count
 * is the level the rules use: SetInfo loads it, a collected buoy raises it, and UpdateSodaLevel
 * derives the falling directions from it. shownLevel is the level the picture has reached, and
 * SodaRoutine moves the water until the two agree. The rules therefore change at once while the
 * water follows over later frames.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Goal of flooding the field with soda: each collected buoy raises it a row; chips float below the surface and fall above it.</summary>
public class FloodGoal : CounterGoal, IDeepLevelGoal
{
    public const string targetCount_parameter = "count";

    public LifeBuoyChip? sodaChip;
    public CollectionEffect? collectionEffect;
    public Transform? sodaLevel;
    public int count;
    int shownLevel;

    public static int GetTargetCount(LevelDesign design) => design.deep ? design.deepHeight : design.height;
    /// <summary>
    /// With no session the target is int.MaxValue, so an ordinary count does not pass as complete.
    /// </summary>
    int TargetCount => SessionInfo.current is { } s ? GetTargetCount(s.design) : int.MaxValue;

    public override bool IsComplete() => count >= TargetCount;

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        Project.onSlotContentPrepareToDestroy.AddListener(OnSlotContentPrepareToDestroy);
        count = info[targetCount_parameter].Int;
        UpdateSodaLevel();
        sodaLevel?.gameObject.SetActive(false);
        Project.onLevelStart.AddListener(OnLevelStart);
    }

    void OnLevelStart()
    {
        // Removing itself first makes this a one-time handler, so a later level start does not
        // begin a second SodaRoutine from the same registration.
        Project.onLevelStart.RemoveListener(OnLevelStart);
        // The board did not exist yet when the goal was set up; the soda applies to the built cells now.
        UpdateSodaLevel();
        StartRoutine(SodaRoutine());
    }

    protected override void ShowTarget(TargetCounter copy, ILevelGoal goal, LevelDesign design, LevelGoalInfo info)
        => copy.ShowValue(LevelXml.Num(GetTargetCount(design)));

    protected override bool ShowsCurrent(ILevelGoal goal) => goal is FloodGoal;

    public override void ShowValue(TargetCounter c)
    {
        int rest = TargetCount - count;
        if (rest >= 1)
        {
            c.ShowValue(LevelXml.Num(rest));
            return;
        }
        c.Complete();
        // Showing a finished counter also moves the water: its local height becomes 0, while x and
        // z stay.
        if (sodaLevel != null)
        {
            var p = sodaLevel.localPosition;
            sodaLevel.localPosition = new Vector3(p.X, 0, p.Z);
        }
    }

    public override int GetAssess(Slot slot)
    {
        var current = slot.GetCurrentContent();
        if (current != null && sodaChip != null && current.EqualContent(sodaChip)) return 1000;
        return current is IDestroyable d ? d.destroyReward : 0;
    }

    public DeepLevelDirection GetDirection() => DeepLevelDirection.Up;

    /// <summary>
    /// The halving is integer division and covers only the height: count 10, deepIndex 2 and height
    /// 9 give 10 - 2 - 4 = 4.
    /// </summary>
    public int ChangeDeepIndex() => count - (SessionInfo.current?.deepIndex ?? 0) - (SessionInfo.current?.design.height ?? 0) / 2;

    /// <summary>Below the surface chips float up, the two surface rows hold still, above it they fall.</summary>
    public void UpdateSodaLevel()
    {
        int level = count, target = TargetCount;
        foreach (var cell in Slot.all.Values)
        {
            cell.falling.Clear();
            // A fully flooded field falls downward everywhere again. Otherwise, at level 3, rows 4
            // and up fall, rows 0 and 1 float, and rows 2 and 3 get no direction.
            if (level >= 1 && level == target) cell.falling[Side.Bottom] = null;
            else if (cell.y > level) cell.falling[Side.Bottom] = null;
            else if (cell.y < level - 1) cell.falling[Side.Top] = null;
        }
        // A second pass, so that each cell already has its new directions before any falling slot
        // is worked out.
        foreach (var cell in Slot.all.Values) cell.CulculateFallingSlot();
    }

    public void OnSlotContentPrepareToDestroy(ISlotContent content)
    {
        if (sodaChip == null || !content.EqualContent(sodaChip) || IsComplete()) return;
        // count must rise before UpdateSodaLevel, which reads it.
        void Arrive() { count++; Control(); UpdateSodaLevel(); }
        var colour = content is IColored c ? c.color : ItemColor.Unknown;
        // With no effect, or when the flight can't be launched, the buoy counts at once instead of
        // being lost.
        if (collectionEffect == null || !CollectionFlight.LaunchColored(content, _counter, colour, Arrive)) Arrive();
    }

    IEnumerator SodaRoutine()
    {
        while (SessionInfo.current is not { isPlaying: true }) yield return null;
        float so = Project.main?.slot_offset ?? 0.7f;
        shownLevel = count;
        if (sodaLevel != null)
        {
            sodaLevel.gameObject.SetActive(true);
            sodaLevel.position = new Vector3(CameraX(), so * shownLevel - 5, 0);
        }
        while (true)
        {
            if (shownLevel == count) { yield return null; continue; }
            sound?.Play("FloodLevel");
            Log.Info("FloodLevel");
            // The level is fixed for one move. If count goes from 5 to 6 while the water heads for
            // 5, shownLevel becomes 5 and the loop starts another move.
            int target = count;
            yield return MoveWater(target);
            shownLevel = target;
        }
    }

    IEnumerator MoveWater(int target)
    {
        float so = Project.main?.slot_offset ?? 0.7f;
        int h = target == TargetCount ? 0 : target;
        while (sodaLevel != null)
        {
            var goal = new Vector3(CameraX(), so * h, 0);
            var delta = goal - sodaLevel.position;
            if (delta.LengthSquared() < 1e-10f) yield break;
            float step = 5 * so * Time.deltaTime;
            // The speed is five rows a second; snapping to the goal when it is within one step
            // prevents overshooting.
            sodaLevel.position = delta.Length() <= step ? goal : sodaLevel.position + Vector3.Normalize(delta) * step;
            yield return null;
        }
    }

    static float CameraX() => Camera.main?.transform.position.X ?? 0;

    public override void Serialize(XElement xml) => xml.SetAttributeValue(targetCount_parameter, LevelXml.Num(count));

    public override void Deserialize(XElement xml, LevelGoalInfo info)
    {
        // A missing or unreadable count leaves the info as it was.
        if (xml.Attribute(targetCount_parameter)?.Value is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
            info[targetCount_parameter].Int = n;
    }
}
