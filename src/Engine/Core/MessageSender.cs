/*
 * Calls methods on behaviours by name through reflection. Send goes through the behaviours of an
 * object and SendTo targets one; both get candidates from Lookup, let Pick choose by argument, and
 * then invoke. Lookup fills a cache shared by all callers and guarded by a lock, which is released
 * before the method runs. An exception thrown by the called method is logged and not passed on.
 */
using System.Reflection;

namespace Engine;

/// <summary>Delivers a message by method name to the behaviours of one object; lookups are cached per type.</summary>
internal static class MessageSender
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
    private static readonly Dictionary<(Type, string), MethodInfo[]> Cache = new();

    public static void Send(GameObject target, string methodName, object? value)
    {
        if (target.IsDestroyed) return;
        // Works on a copy because a called method may add components, which would break
        // enumeration of the live list.
        var comps = target.components.ToArray();
        foreach (var c in comps)
        {
            // Checked on each turn, since an earlier receiver may have caused this one to be
            // destroyed.
            if (c is not Behaviour b || b.IsDestroyed) continue;
            var method = Pick(Lookup(b.GetType(), methodName), value);
            // A behaviour without a fitting method is passed over silently, whereas SendTo logs an
            // error.
            if (method == null) continue;
            try
            {
                method.Invoke(b, method.GetParameters().Length == 0 ? null : [value]);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Reflection wraps the real exception, so the inner one is logged; the loop then
                // continues with the next behaviour.
                Log.Exception(e.InnerException, $"{b.GetType().Name}.{methodName} on \"{target.name}\"");
            }
        }
    }

    /// <summary>Calls a method by name on one behaviour (delayed calls).</summary>
    public static void SendTo(Behaviour b, string methodName)
    {
        var method = Pick(Lookup(b.GetType(), methodName), null);
        if (method == null)
        {
            Log.Error($"{b.GetType().Name} has no method named {methodName} to invoke");
            return;
        }
        try
        {
            method.Invoke(b, method.GetParameters().Length == 0 ? null : [null]);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Exception(e.InnerException, $"{b.GetType().Name}.{methodName}");
        }
    }

    private static MethodInfo[] Lookup(Type type, string methodName)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, methodName), out var found)) return found;
            var list = new List<MethodInfo>();
            // Walks from the most derived type towards Behaviour, reading declared methods level
            // by level, because reflection does not return a base class's private methods through
            // a derived type.
            for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != methodName || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                    // An override shares its base definition with the method it overrides, so just
                    // the most derived version is kept and a message is not matched twice.
                    if (list.Exists(x => x.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                    list.Add(m);
                }
            }
            var result = list.ToArray();
            // Empty results are cached too, so a missing name costs one reflection scan per type.
            Cache[(type, methodName)] = result;
            return result;
        }
    }

    /// <summary>Prefers a one-parameter overload that accepts the value, else a parameterless one.</summary>
    private static MethodInfo? Pick(MethodInfo[] candidates, object? value)
    {
        MethodInfo? none = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { none ??= m; continue; }
            var p = ps[0].ParameterType;
            // Null fits reference and nullable parameters. Other values need a matching runtime
            // type with no numeric conversion: an int 5 does not fit a float parameter and falls
            // back to the parameterless method, if there is one.
            if (value == null ? !p.IsValueType || Nullable.GetUnderlyingType(p) != null : p.IsInstanceOfType(value)) return m;
        }
        return none;
    }
}
