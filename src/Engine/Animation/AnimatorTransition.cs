namespace Engine;

/// <summary>A move between animator states, on a trigger or when the source state has played to its exit time.</summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(string? from, string to, string? trigger, float? exitTime, float duration)
    {
        this.from = from;
        this.to = to;
        this.trigger = trigger;
        this.exitTime = exitTime;
        this.duration = duration;
    }

    /// <summary>Source state, or null for any state.</summary>
    public string? from { get; }
    public string to { get; }
    public string? trigger { get; }
    /// <summary>Normalized time of the source state at which the transition may fire (with a trigger: not before it).</summary>
    public float? exitTime { get; }
    /// <summary>Seconds of cross-fade into the target.</summary>
    public float duration { get; }
}
