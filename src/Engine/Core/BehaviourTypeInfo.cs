using System.Reflection;

namespace Engine;

/// <summary>Which callbacks a behaviour type overrides, found once per type so empty ones cost nothing.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly Dictionary<Type, BehaviourTypeInfo> Cache = new();

    public readonly bool HasStart, HasUpdate, HasLateUpdate, HasPause, HasFocus, HasQuit;
    public readonly int ExecutionOrder;

    private BehaviourTypeInfo(Behaviour first)
    {
        var owners = first.CallbackOwners();
        HasStart = owners[0] != typeof(Behaviour);
        HasUpdate = owners[1] != typeof(Behaviour);
        HasLateUpdate = owners[2] != typeof(Behaviour);
        HasPause = owners[3] != typeof(Behaviour);
        HasFocus = owners[4] != typeof(Behaviour);
        HasQuit = owners[5] != typeof(Behaviour);
        var type = first.GetType();
        ExecutionOrder = type.IsDefined(typeof(ExecutionOrderAttribute), true) ? type.GetCustomAttribute<ExecutionOrderAttribute>(true)!.Order : 0;
    }

    /// <summary>The info of the behaviour's type, found from the first one made of it.</summary>
    public static BehaviourTypeInfo For(Behaviour behaviour)
    {
        var type = behaviour.GetType();
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var info)) Cache[type] = info = new BehaviourTypeInfo(behaviour);
            return info;
        }
    }
}
