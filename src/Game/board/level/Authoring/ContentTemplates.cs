using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>Registers a template recipe with the engine and lists it in the scene's content registry.</summary>
internal static class ContentTemplates
{
    public const string registryKey = "game";

    /// <summary>The scene's registry; made when the scene has none yet.</summary>
    public static Content Registry()
    {
        if (Content.main is { } found) return found;
        var go = new GameObject("Content");
        var registry = go.AddComponent<Content>();
        registry.key = registryKey;
        return registry;
    }

    public static void Register(string name, Func<GameObject> build)
    {
        if (!Templates.Contains(name)) Templates.Register(name, build);
        var registry = Registry();
        if (string.IsNullOrEmpty(registry.key)) registry.key = registryKey;
        var prototype = Templates.Prototype(name);
        if (registry.cItems.Exists(i => i.item == prototype)) return;
        registry.cItems.Add(new Content.Item(prototype));
        registry.initialized = false;
    }
}
