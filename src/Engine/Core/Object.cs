using System.Numerics;

namespace Engine;

/// <summary>Common base of game objects and components: a name and a destroyed state.</summary>
public abstract class Object
{
    private static int nextId;
    private readonly int instanceId = Interlocked.Increment(ref nextId);

    /// <summary>True once the destroy queue has removed this object.</summary>
    public bool IsDestroyed { get; internal set; }

    public abstract string name { get; set; }

    public int GetInstanceID() => instanceId;

    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Not null and not yet removed by the destroy queue.</summary>
    public static bool Exists(Object? o) => o is { IsDestroyed: false };

    /// <summary>Queues a game object (with its subtree) or a component for removal at the end of the frame.</summary>
    public static void Destroy(Object? o)
    {
        if (o == null || o.IsDestroyed) return;
        EngineHost.Current.World.QueueDestroy(o);
    }

    /// <summary>Queues removal after a delay of scaled game time.</summary>
    public static void Destroy(Object? o, float seconds)
    {
        if (o == null || o.IsDestroyed) return;
        if (seconds <= 0) Destroy(o);
        else EngineHost.Current.World.QueueDestroyLater(o, seconds);
    }

    /// <summary>Moves a root object into the persistent scene that no load or unload touches.</summary>
    public static void DontDestroyOnLoad(Object target)
    {
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go == null) return;
        EngineHost.Current.Scenes.MoveToPersistent(go);
    }

    /// <summary>A fresh copy of a template prototype, built from its recipe.</summary>
    public static GameObject Instantiate(GameObject original) => Templates.InstantiatePrototype(original, null, null, null, false);

    public static GameObject Instantiate(GameObject original, Transform? parent) => Templates.InstantiatePrototype(original, parent, null, null, false);

    public static GameObject Instantiate(GameObject original, Transform? parent, bool worldPositionStays)
        => Templates.InstantiatePrototype(original, parent, null, null, worldPositionStays);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation)
        => Templates.InstantiatePrototype(original, null, position, rotation, false);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent)
        => Templates.InstantiatePrototype(original, parent, position, rotation, false);

    /// <summary>A fresh copy of the prototype that holds this component; returns the copy's matching component.</summary>
    public static T Instantiate<T>(T original) where T : Component => Templates.InstantiateComponent(original, null, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : Component => Templates.InstantiateComponent(original, parent, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Component
        => Templates.InstantiateComponent(original, null, position, rotation);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Component
        => Templates.InstantiateComponent(original, parent, position, rotation);

    /// <summary>The first live component of a type, in creation order; prototypes are never found.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => EngineHost.Current.World.FindFirst<T>(includeInactive);

    /// <summary>Every live component of a type, in creation order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => EngineHost.Current.World.FindAll<T>(includeInactive);

    public static Object? FindObjectOfType(Type type, bool includeInactive = false)
        => EngineHost.Current.World.FindFirst(type, includeInactive);
}
