/*
 * Keeps one static reference per component type, which is null until an owner assigns it, since
 * reading never creates one. Quitting the application or a static reset clears the reference but
 * does not destroy the component.
 */
using Engine;

namespace quenlo.uniframework.Core;

/// <summary>Singleton component whose owner assigns <c>Instance</c> after adding it.</summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>
{
    private static T? instance;

    static SingletonComponent() => Engine.EngineHost.RegisterStaticReset(() => instance = null);

    public static T? Instance
    {
        get => instance;
        set => instance = value;
    }

    public static void DestoryInstance()
    {
        if (instance != null) instance = null;
    }

    protected override void OnApplicationQuit() => DestoryInstance();

    protected virtual void OnSingletonInitialized() { }
}
