/*
 * Sets up a headless engine host with the content that level tests need, and tears it down on
 * Dispose. The host is created first, then the templates are registered, and ContentCatalogue.Fill
 * comes last because it works from what has been registered. Tests keep the fixture in a using
 * statement so that the host is released.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Contents;
using Game.LevelUI;

namespace Game.Tests.level;

/// <summary>A headless host with the level's templates registered under the names the level files use.</summary>
internal sealed class LevelFixture : IDisposable
{
    public readonly EngineHost host;

    public LevelFixture(string? assetsRoot = null)
    {
        var options = new HostOptions { GameAssemblies = [typeof(GameInfo).Assembly], Seed = 1 };
        if (assetsRoot != null) options.AssetsRoot = assetsRoot;
        host = EngineHost.CreateHeadless(options);
        // The catalogue is given a factory, so the rule object is built when the factory is called
        // and not here.
        ContentCatalogue.Register("MatchThreeSwapRule", () =>
        {
            var go = new GameObject("MatchThreeSwapRule");
            go.AddComponent<MatchThreeSwapRule>();
            return go;
        });
        TargetCounterTemplates.Register();
        GoalTemplates.Register();
        DeepLevelEdgesTemplate.Register();
        ContentCatalogue.Fill(new GameObject("Content").AddComponent<Content>());
    }

    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The path is relative to the assets folder and has no extension; a missing file gives null,
    /// which the caller must handle.
    /// </summary>
    public static string? ReadAsset(string path)
    {
        var file = Path.Combine(AssetsRoot, path + ".xml");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    /// <summary>A component on a new object, for contents made by hand.</summary>
    public static T Make<T>(string name = "Made") where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Dispose() => host.Dispose();
}
