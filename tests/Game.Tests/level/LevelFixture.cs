using Brisen.GameCore;
using Game.Board;
using Game.Contents;

namespace Game.Tests.level;

/// <summary>Registers stand-in rule and goal templates under the names the level files use.</summary>
internal sealed class LevelFixture : IDisposable
{
    sealed class Rule : LevelRule { }

    public LevelFixture()
    {
        Content.templates.Clear();
        Content.templates.Add(new Rule { name = "MatchThreeSwapRule" });
        Content.templates.Add(new ColorCollectionGoal { name = "ColorCollectionGoal" });
        Content.templates.Add(new StarsGoal { name = "StarsGoal" });
    }

    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string? ReadAsset(string path)
    {
        var file = Path.Combine(AssetsRoot, path + ".xml");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    public void Dispose() => Content.templates.Clear();
}
