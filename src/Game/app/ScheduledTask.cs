using System.Xml.Linq;
using Engine;

namespace Brisen.GameCore;

/// <summary>A task on the network-time scheduler; it computes its own next call.</summary>
public abstract class ScheduledTask
{
    /// <summary>A task with an id replaces a scheduled task of the same id.</summary>
    public string uniqueID = "";

    public NextCall? nextCall;

    /// <summary>The first call of the task, given the network time.</summary>
    public abstract NextCall? OnStart(DateTime now);

    public virtual void Serialize(XElement element) { }

    public virtual void Deserialize(XElement element) { }

    public virtual Dictionary<string, object> Serialize() => new();

    public virtual void Deserialize(Dictionary<string, object> data) { }

    public void Initialize(DateTime now) => nextCall = OnStart(now);

    /// <summary>One scheduler step: drops a task without a next call, runs a due one.</summary>
    public void Update(DateTime now)
    {
        try
        {
            if (nextCall == null)
            {
                TrueTime.Unschedule(this);
                return;
            }
            if (nextCall.time <= now) nextCall.action?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Scheduled task " + uniqueID);
        }
    }

    public void SetNextCall(Action action, DateTime time) => nextCall = new NextCall(action, time);

    public void SetNextCall(Action action, TimeSpan delay) => nextCall = new NextCall(action, delay);

    public void SetNextCall(Action action, float seconds) => nextCall = new NextCall(action, seconds);

    /// <summary>When a task runs next, and what it runs.</summary>
    public sealed class NextCall
    {
        public DateTime time;
        public Action action;

        public NextCall(Action action, DateTime time)
        {
            this.action = action;
            this.time = time;
        }

        /// <summary>Due at once and at every later check: the action runs now, inside the constructor.</summary>
        public NextCall(Action action)
        {
            this.action = action;
            time = DateTime.MinValue;
            action();
        }

        public NextCall(Action action, TimeSpan delay) : this(action, GameClock.UtcNow + delay) { }

        public NextCall(Action action, float seconds) : this(action, SecondsToSpan(seconds)) { }

        internal static TimeSpan SecondsToSpan(float seconds) =>
            TimeSpan.FromMilliseconds(Math.Round(seconds * 1000.0, MidpointRounding.ToEven));
    }
}
