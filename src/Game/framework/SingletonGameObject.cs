using Engine;

namespace quenlo.uniframework.Core;

/// <summary>Singleton found in the scene or created on first access; its object then lives in the persistent scene.</summary>
public abstract class SingletonGameObject<T> : Behaviour where T : SingletonGameObject<T>, new()
{
    private static T? instance;

    static SingletonGameObject() => Engine.EngineHost.RegisterStaticReset(() => instance = null);

    public static T Instance
    {
        get
        {
            if (Exists(instance)) return instance!;
            var found = FindObjectOfType<T>();
            if (found != null)
            {
                instance = found;
            }
            else
            {
                var go = new GameObject(typeof(T).Name);
                instance = go.AddComponent<T>();
            }
            instance.OnSingletonInitialized();
            return instance;
        }
    }

    /// <summary>Moves the singleton's object into the persistent scene, so scene loads leave it alone.</summary>
    protected virtual void OnSingletonInitialized() => DontDestroyOnLoad(transform.root.gameObject);

    public static void DestoryInstance()
    {
        if (instance == null) return;
        if (Exists(instance)) Destroy(instance.gameObject);
        instance = null;
    }

    protected override void OnApplicationQuit() => DestoryInstance();
}
