using Engine;

namespace Game.Tests.Support;

/// <summary>A fresh headless host per test; disposing it resets every static of the game.</summary>
public abstract class HostTest : IDisposable
{
    protected readonly EngineHost host;

    protected HostTest() : this(null) { }

    protected HostTest(string? language)
    {
        host = AppHost.Create(language: language);
    }

    public virtual void Dispose() => host.Dispose();

    protected static GameObject Make(string name, params Type[] components)
    {
        var go = new GameObject(name);
        foreach (var type in components) go.AddComponent(type);
        return go;
    }
}
