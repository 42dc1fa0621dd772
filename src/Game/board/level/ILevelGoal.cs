using System.Xml.Linq;
using Brisen.GameCore;
using Engine;
using Game.LevelUI;

namespace Game.Board;

/// <summary>Base of level goals: completion and failure tests, the counters that show them, and cell weights for hints.</summary>
public abstract class ILevelGoal : ILiveContent
{
    /// <summary>Name of the picture for small goal displays.</summary>
    public string miniIconSprite = "";
    public List<TargetCounter> counters = new();
    public ContentSound? sound;
    public EngineEvent? control;

    public const string postfix = "Goal";

    public override void Initialize()
    {
        base.Initialize();
        sound = GetComponent<ContentSound>();
        // Subscribing twice would refresh the counters twice per event.
        control?.RemoveListener(Control);
        control = GetControlEvent();
        control?.AddListener(Control);
    }

    public abstract bool IsComplete();
    public abstract bool IsFailed();
    public abstract EngineEvent? GetControlEvent();
    public abstract List<TargetCounter> GetCurrentCounters(SessionInfo session);
    public abstract List<TargetCounter> GetPreviewCounters(ILevelGoal goal, LevelDesign design, LevelGoalInfo info, PreviewType type);
    public virtual void SetInfo(LevelGoalInfo info, SessionInfo session) { }

    /// <summary>
    /// The least a count the goal reads ("count", "count_N", "target") may be in a level file: 1, since a goal that asks
    /// for nothing is complete before play. A goal that asks for something besides its count lowers it.
    /// </summary>
    public virtual int LeastCount(string parameter) => 1;
    public abstract void ShowValue(TargetCounter counter);
    public abstract int GetAssess(Slot slot);
    public abstract void Serialize(XElement xml);
    public abstract void Deserialize(XElement xml, LevelGoalInfo info);

    public void SubsribeToUpdate(TargetCounter counter) => counters.Add(counter);

    /// <summary>Refreshes the counters; a complete goal stops listening to its control event.</summary>
    public void Control()
    {
        counters.RemoveAll(c => !TargetCounter.Alive(c));
        foreach (var c in counters.ToArray())
            if (!c.complete) ShowValue(c);
        if (IsComplete()) control?.RemoveListener(Control);
    }

    public void ForceUpdateCounters() => Control();

    /// <summary>The spaced name of a goal type without its "Goal" suffix; "" for any other type.</summary>
    public static string GetName(Type type)
        => typeof(ILevelGoal).IsAssignableFrom(type) ? Utils.NameFormat(type.Name, null, postfix, true) : "";

    public static Type? GetModeByName(string name)
        => GameTypes.Concrete(typeof(ILevelGoal)).FirstOrDefault(t => t.Name == name);

    /// <summary>A fresh copy of a counter template, bound to this goal.</summary>
    protected TargetCounter? MakeCounter(TargetCounter? template)
    {
        if (template == null) return null;
        var copy = TargetCounter.Copy(template);
        if (copy == null) return null;
        copy.mode = this;
        copy.ShowIcon(miniIconSprite);
        return copy;
    }
}
