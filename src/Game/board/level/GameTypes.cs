using System.Reflection;
using Engine;

namespace Game.Board;

/// <summary>Finds the concrete types derived from a base in the game's code and in the running host's game assemblies.</summary>
internal static class GameTypes
{
    public static Type[] Concrete(Type baseType)
    {
        var assemblies = new List<Assembly> { typeof(GameTypes).Assembly };
        if (EngineHost.CurrentOrNull is { } host)
            foreach (var a in host.Options.GameAssemblies)
                if (!assemblies.Contains(a)) assemblies.Add(a);
        return TypeDiscovery.ConcreteTypes(baseType, assemblies)
            .Where(t => t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .ToArray();
    }
}
