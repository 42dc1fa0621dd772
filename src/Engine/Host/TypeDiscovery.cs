using System.Reflection;

namespace Engine;

/// <summary>Reflection over the game assemblies: concrete derived types and start-up hooks, in a stable order.</summary>
internal static class TypeDiscovery
{
    private const BindingFlags StaticMethods = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static IEnumerable<Type> AllTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var a in assemblies.Distinct())
        {
            Type[] types;
            try
            {
                types = a.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t != null).ToArray()!;
            }
            foreach (var t in types) yield return t;
        }
    }

    /// <summary>Every concrete, non-generic type assignable to the base, by full name.</summary>
    public static Type[] ConcreteTypes(Type baseType, IEnumerable<Assembly> assemblies)
        => assemblies.Distinct().SelectMany(a => TypeIndex.AssignableTo(a, baseType))
            .Where(t => t is { IsAbstract: false, IsInterface: false, ContainsGenericParameters: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .ToArray();

    /// <summary>The assembly's types assignable to the base, in declaration order; only those are loaded.</summary>
    public static IEnumerable<Type> AssignableTo(Assembly assembly, Type baseType) => TypeIndex.AssignableTo(assembly, baseType);

    /// <summary>The assembly's types that carry the attribute, in declaration order; only those are loaded.</summary>
    public static IEnumerable<Type> WithAttribute(Assembly assembly, Type attributeType) => TypeIndex.WithAttribute(assembly, attributeType);

    // The static methods that may carry a start-up hook: read from the metadata, or every type's when it cannot be.
    private static IEnumerable<MethodInfo> MarkedStaticMethods(IEnumerable<Assembly> assemblies)
    {
        foreach (var a in assemblies.Distinct())
        {
            if (TypeIndex.MethodsWithAttribute(a, typeof(StartupHookAttribute)) is { } marked)
            {
                foreach (var m in marked)
                    if (m is MethodInfo { IsStatic: true } info) yield return info;
                continue;
            }
            foreach (var t in AllTypes([a]))
                foreach (var m in t.GetMethods(StaticMethods))
                    yield return m;
        }
    }

    public static MethodInfo[] StartupHooks(IEnumerable<Assembly> assemblies)
    {
        var hooks = new List<MethodInfo>();
        var orders = new Dictionary<MethodInfo, int>();
        foreach (var m in MarkedStaticMethods(assemblies))
        {
            var a = m.GetCustomAttribute<StartupHookAttribute>();
            if (a == null) continue;
            if (m.GetParameters().Length != 0 || m.ContainsGenericParameters)
            {
                Log.Error($"Start-up hook {m.DeclaringType?.Name}.{m.Name} must be static and take no parameters");
                continue;
            }
            hooks.Add(m);
            orders[m] = a.Order;
        }
        // Sorted as methods, not as (method, order) pairs: a sort over those would be compiled afresh at every start.
        hooks.Sort((x, y) =>
        {
            int c = orders[x].CompareTo(orders[y]);
            if (c == 0) c = string.CompareOrdinal(x.DeclaringType?.FullName, y.DeclaringType?.FullName);
            return c != 0 ? c : string.CompareOrdinal(x.Name, y.Name);
        });
        return [.. hooks];
    }
}
