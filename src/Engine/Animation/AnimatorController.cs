/*
 * Holds the state graph by name and checks it while it is being built, so a transition can only be
 * added after the states it names. Animator reads it through FindState, HasTrigger and the
 * transition list, whose order decides which of several matching transitions fires.
 */
namespace Engine;

/// <summary>The states and transitions an <see cref="Animator"/> runs; built in code with its template.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _transitions = [];
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);

    public AnimatorController(string name = "Controller") { this.name = name; }

    public string name { get; }
    /// <summary>Entered when the animator starts; the first state added unless set.</summary>
    public string? defaultState { get; set; }
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    public AnimatorState AddState(string stateName, AnimationClip? clip, float speed = 1f)
    {
        // Transitions and FindState know states by name only, so a second state of the same name
        // could not be reached.
        if (_states.Exists(s => s.name == stateName)) throw new ArgumentException($"Animator state \"{stateName}\" already exists", nameof(stateName));
        var s = new AnimatorState(stateName, clip, speed);
        _states.Add(s);
        defaultState ??= stateName;
        return s;
    }

    /// <summary>Adds a transition; <paramref name="from"/> null means from any state.</summary>
    public AnimatorController AddTransition(string? from, string to, string? trigger = null, float? exitTime = null, float duration = 0f)
    {
        // With neither condition, nothing in the animator's check would hold the transition back
        // and it would fire on the first advance.
        if (trigger == null && exitTime == null) throw new ArgumentException("A transition needs a trigger or an exit time");
        if (FindState(to) == null) throw new ArgumentException($"Animator state \"{to}\" does not exist", nameof(to));
        if (from != null && FindState(from) == null) throw new ArgumentException($"Animator state \"{from}\" does not exist", nameof(from));
        // A negative duration becomes 0, which the animator treats as a cut without a fade.
        _transitions.Add(new AnimatorTransition(from, to, trigger, exitTime, Math.Max(0f, duration)));
        if (trigger != null) _triggers.Add(trigger);
        return this;
    }

    public AnimatorState? FindState(string stateName) => _states.Find(s => s.name == stateName);

    public bool HasTrigger(string trigger) => _triggers.Contains(trigger);
}
