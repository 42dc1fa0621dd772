using Engine;

namespace Game.Contents;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>An empty scene object whose only use is its single instance.</summary>
public class GateExtension : Behaviour
{
    public static GateExtension? main;

    static GateExtension() => EngineHost.RegisterStaticReset(() => main = null);

    protected override void Awake()
    {
        base.Awake();
        main = this;
    }
}
