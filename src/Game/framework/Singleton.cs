/*
 * Holds one lazily created T per type argument; after DestoryInstance or a static reset, the next
 * access builds a new one.
 */
namespace quenlo.uniframework.Core;

/// <summary>A plain object created on first access.</summary>
public class Singleton<T> where T : class, new()
{
    private static T? instance;

    static Singleton() => Engine.EngineHost.RegisterStaticReset(() => instance = null);

    public static T Instance => instance ??= new T();

    public static void DestoryInstance() => instance = null;
}
