using Brisen.GameCore;
using Game.Board;

namespace Game.Tests.level;

/// <summary>Registers stand-in rule and goal templates under the names the level files use.</summary>
internal sealed class LevelFixture : IDisposable
{
    sealed class Rule : LevelRule { }
    sealed class Goal : ILevelGoal { }

    public LevelFixture()
    {
        Content.templates.Clear();
        Content.templates.Add(new Rule { name = "MatchThreeSwapRule" });
        Content.templates.Add(new Goal { name = "ColorCollectionGoal" });
        Content.templates.Add(new Goal { name = "StarsGoal" });
    }

    public static string AssetsRoot => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string? ReadAsset(string path)
    {
        var file = Path.Combine(AssetsRoot, path + ".xml");
        return File.Exists(file) ? File.ReadAllText(file) : null;
    }

    public void Dispose() => Content.templates.Clear();
}
