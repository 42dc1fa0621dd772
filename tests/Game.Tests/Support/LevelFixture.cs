using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Board.Authoring;
using Game.Contents;
using Game.LevelUI;

namespace Game.Tests.Support;

/// <summary>A headless host with the level's templates registered under the names the level files use.</summary>
internal sealed class LevelFixture : IDisposable
{
    /// <summary>How many levels the game ships: the highest file number, so a gap below it fails that level's checks.</summary>
    public static int ShippedLevels =>
        Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Levels"), "level_*.xml")
            .Select(f => int.TryParse(Path.GetFileNameWithoutExtension(f)["level_".Length..], out int n) ? n : 0).DefaultIfEmpty(0).Max();

    public readonly EngineHost host;

    public LevelFixture(string? assetsRoot = null)
    {
        host = AppHost.Create(1, assetsRoot: assetsRoot);
        // The game's own templates, as the level scene registers them.
        BoardScene.RegisterTemplates();
        ContentCatalogue.Fill(new GameObject("Content").AddComponent<Content>());
    }

    /// <summary>A test-only template, listed in this host's registry only (not in the game's catalogue).</summary>
    public static void RegisterLocal(string name, Func<GameObject> build)
    {
        Templates.Register(name, build);
        var registry = Content.main!;
        registry.cItems.RemoveAll(i => i.item == null || i.item.name == name);
        registry.cItems.Add(new Content.Item(Templates.Prototype(name)));
        registry.Initialize();
    }

    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string? ReadAsset(string path)
    {
        var file = Path.Combine(AssetsRoot, path + ".xml");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    /// <summary>A component on a new object, for contents made by hand.</summary>
    public static T Make<T>(string name = "Made") where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Dispose() => host.Dispose();
}
