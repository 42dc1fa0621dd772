using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;

namespace Game.Contents;

/// <summary>Limits the time of a level: counts down while it plays and fails it when time runs out first.</summary>
public class TimerGoal : CounterGoal
{
    /// <summary>Seconds left.</summary>
    public int time;
    /// <summary>Latched once the other goals are complete.</summary>
    public bool complete;

    public const string timer_parameter = "timer";
    public const string tickSound = "TickTock";

    /// <summary>Minutes as a plain number and seconds with two digits: 75 gives 1:15.</summary>
    public static string TimerFormat(int seconds)
    {
        if (seconds < 0) seconds = 0;
        return (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public override void SetInfo(LevelGoalInfo info, SessionInfo session)
    {
        base.SetInfo(info, session);
        time = info[timer_parameter].Int;
        if (gameObject.activeInHierarchy) StartRoutine(Countdown());
    }

    IEnumerator Countdown()
    {
        yield return new WaitForSeconds(1);
        while (!IsFailed() && !IsComplete())
        {
            if (SessionInfo.current is { isPlaying: true })
            {
                time--;
                if (time < 11) GoalSounds.Play(this, tickSound);
            }
            ForceUpdateCounters();
            yield return new WaitForSeconds(1);
        }
        if (IsComplete())
        {
            ForceUpdateCounters();
            yield break;
        }
        time = 0;
        while (SessionInfo.current?.rule is { } rule && rule.GetMode() != PlayingMode.Wait) yield return null;
        SessionInfo.current?.rule?.SetMode(PlayingMode.TargetChecking);
    }

    protected override void ShowTarget(TargetCounter copy, ILevelGoal goal, LevelDesign design, LevelGoalInfo info)
        => copy.ShowValue(TimerFormat(info[timer_parameter].Int));

    protected override bool ShowsCurrent(ILevelGoal goal) => goal is TimerGoal;

    public override void ShowValue(TargetCounter c)
    {
        if (complete) c.Complete();
        else c.ShowValue(TimerFormat(time));
    }

    /// <summary>
    /// Complete once every other goal is. Other timers are not asked: two timers asking each other would never end,
    /// and a timer has nothing to achieve but time.
    /// </summary>
    public override bool IsComplete()
    {
        if (complete) return true;
        if (SessionInfo.current is not { } s) return false;
        complete = s.goals.All(g => g == this || g is TimerGoal || g.IsComplete());
        return complete;
    }

    public override bool IsFailed() => !complete && time < 1;
    public override EngineEvent? GetControlEvent() => null;
    public override int GetAssess(Slot slot) => 0;

    public override void Serialize(XElement xml) => xml.SetAttributeValue(timer_parameter, LevelXml.Num(time));

    public override void Deserialize(XElement xml, LevelGoalInfo info)
    {
        if (xml.Attribute(timer_parameter) is { } a) info[timer_parameter].Int = int.Parse(a.Value, CultureInfo.InvariantCulture);
    }
}
