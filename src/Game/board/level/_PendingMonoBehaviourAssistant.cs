using Engine;

namespace Brisen.GameCore;

/// <summary>Stand-in scene singleton base until the framework's own lands.</summary>
public abstract class MonoBehaviourAssistant<T> : Behaviour where T : MonoBehaviourAssistant<T>
{
    public static T? main;
    static MonoBehaviourAssistant() => EngineHost.RegisterStaticReset(() => main = null);
    protected override void Awake() => main = (T)this;
}
