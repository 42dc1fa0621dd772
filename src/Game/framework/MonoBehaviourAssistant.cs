using Engine;

namespace Brisen.GameCore;

/// <summary>Scene singleton base: an object registers itself as <c>main</c> of its type when it wakes; the last one wins.</summary>
public abstract class MonoBehaviourAssistant<T> : Behaviour where T : MonoBehaviourAssistant<T>
{
    private static T? _main;

    static MonoBehaviourAssistant() => EngineHost.RegisterStaticReset(() => _main = null);

    /// <summary>The registered instance, or null once it is gone (never searched for, never created).</summary>
    public static T? main => Engine.Object.Exists(_main) ? _main : null;

    // Registration happens on wake rather than construction, so an inert template never becomes main.
    // Subclasses that override Awake call base.Awake() first.
    protected override void Awake() => _main = (T)this;
}
