using Engine;

namespace Brisen.GameCore;

/// <summary>The game's template list: recipes registered by name in the authors' order, handed to a content registry.</summary>
public static class ContentCatalogue
{
    static readonly List<string> names = new();

    /// <summary>Registers a recipe with the engine's templates and appends its name to the list (once).</summary>
    public static void Register(string name, Func<GameObject> build)
    {
        Templates.Register(name, build);
        lock (names)
            if (!names.Contains(name)) names.Add(name);
        // A registry that is already up takes the new template at once.
        if (EngineHost.CurrentOrNull != null && Content.main is { } registry)
        {
            registry.cItems.RemoveAll(i => i.item == null || i.item.IsDestroyed || i.item.name == name);
            registry.cItems.Add(new Content.Item(Templates.Prototype(name)));
            registry.Initialize();
        }
    }

    public static IReadOnlyList<string> Names
    {
        get { lock (names) return names.ToArray(); }
    }

    /// <summary>Fills a registry with the prototype of every listed template and rebuilds its table.</summary>
    public static void Fill(Content registry)
    {
        if (string.IsNullOrEmpty(registry.key)) registry.key = "game";
        foreach (var name in Names)
        {
            if (registry.cItems.Exists(i => i.item != null && i.item.name == name)) continue;
            registry.cItems.Add(new Content.Item(Templates.Prototype(name)));
        }
        registry.Initialize();
    }
}
