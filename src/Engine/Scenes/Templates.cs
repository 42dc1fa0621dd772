using System.Numerics;

namespace Engine;

/// <summary>Named object recipes: an inert prototype per name for lookups, and fresh copies built from the recipe.</summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<GameObject>> Recipes = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a recipe; recipes are code, so they outlive hosts.</summary>
    public static void Register(string name, Func<GameObject> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        lock (Recipes) Recipes[name] = build;
        var host = EngineHost.CurrentOrNull;
        if (host != null && host.Prototypes.Remove(name, out var old)) Object.Destroy(old);
    }

    public static bool Contains(string name)
    {
        lock (Recipes) return Recipes.ContainsKey(name);
    }

    /// <summary>The inert prototype: built once per host, inactive, never woken or started, never found by searches.</summary>
    public static GameObject Prototype(string name)
    {
        var host = EngineHost.Current;
        if (host.Prototypes.TryGetValue(name, out var p) && !p.IsDestroyed) return p;
        p = host.World.BuildPrototype(Recipe(name), name);
        host.Prototypes[name] = p;
        return p;
    }

    /// <summary>A fresh live copy; Awake and OnEnable run before this returns.</summary>
    public static GameObject Instantiate(string name, Transform? parent = null)
        => EngineHost.Current.World.BuildInstance(Recipe(name), name, parent, null, null, false);

    public static GameObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
        => EngineHost.Current.World.BuildInstance(Recipe(name), name, parent, position, rotation, false);

    /// <summary>The template name of a prototype root, or null for anything else.</summary>
    public static string? NameOf(GameObject? prototype) => prototype is { isPrototype: true } ? prototype.templateName : null;

    private static Func<GameObject> Recipe(string name)
    {
        lock (Recipes)
        {
            return Recipes.TryGetValue(name, out var r) ? r : throw new KeyNotFoundException($"Template \"{name}\" is not registered");
        }
    }

    internal static GameObject InstantiatePrototype(GameObject original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(original);
        var name = TemplateOf(original);
        return EngineHost.Current.World.BuildInstance(Recipe(name), name, parent, position, rotation, worldPositionStays);
    }

    internal static T InstantiateComponent<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        var source = original.gameObject;
        var protoRoot = source.transformField.root.gameObject;
        var name = TemplateOf(protoRoot);
        // Remember where the component sits, then find the same place in the copy.
        var path = new List<int>();
        for (var t = source.transformField; t.parentField != null; t = t.parentField) path.Add(t.GetSiblingIndex());
        path.Reverse();
        var index = source.components.IndexOf(original);
        var copy = EngineHost.Current.World.BuildInstance(Recipe(name), name, parent, position, rotation, false);
        var node = copy.transformField;
        foreach (var i in path)
        {
            if (i >= node.childCount) throw new InvalidOperationException($"Template \"{name}\" built a different tree than its prototype");
            node = node.GetChild(i);
        }
        var comps = node.go!.components;
        if (index < comps.Count && comps[index] is T found) return found;
        return node.go.GetComponent<T>() ?? throw new InvalidOperationException($"Template \"{name}\" copy has no {typeof(T).Name}");
    }

    private static string TemplateOf(GameObject original)
    {
        if (original.isPrototype && original.templateName != null) return original.templateName;
        if (original.isPrototype)
            throw new InvalidOperationException($"\"{original.name}\" is part of a template prototype, not its root, and cannot be instantiated");
        throw new InvalidOperationException($"\"{original.name}\" is not a template prototype and cannot be instantiated");
    }
}
