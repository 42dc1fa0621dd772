using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Contents;
using Game.LevelUI;

namespace Game.Tests.level;

/// <summary>A headless host with the level's templates registered under the names the level files use.</summary>
internal sealed class LevelFixture : IDisposable
{
    internal sealed class Rule : LevelRule { }

    public readonly EngineHost host;

    public LevelFixture()
    {
        host = EngineHost.CreateHeadless(new HostOptions { GameAssemblies = [typeof(GameInfo).Assembly], Seed = 1 });
        ContentTemplates.Register("MatchThreeSwapRule", () =>
        {
            var go = new GameObject("MatchThreeSwapRule");
            go.AddComponent<Rule>();
            return go;
        });
        TargetCounterTemplates.Register();
        GoalTemplates.Register();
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
