using System.Reflection;

namespace Engine;

/// <summary>Which callbacks a behaviour type overrides, found once per type so empty ones cost nothing.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly Dictionary<Type, BehaviourTypeInfo> Cache = new();

    public readonly bool HasStart, HasUpdate, HasLateUpdate, HasPause, HasFocus, HasQuit;
    public readonly int ExecutionOrder;

    private BehaviourTypeInfo(Type type)
    {
        HasStart = Overrides(type, "Start");
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasPause = Overrides(type, "OnApplicationPause", typeof(bool));
        HasFocus = Overrides(type, "OnApplicationFocus", typeof(bool));
        HasQuit = Overrides(type, "OnApplicationQuit");
        ExecutionOrder = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
    }

    public static BehaviourTypeInfo For(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var info)) Cache[type] = info = new BehaviourTypeInfo(type);
            return info;
        }
    }

    private static bool Overrides(Type type, string name, params Type[] args)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
