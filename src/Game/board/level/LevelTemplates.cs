using Brisen.GameCore;

namespace Game.Board;

/// <summary>Looks up the templates a level document names, by exact name among those of the wanted kind.</summary>
internal static class LevelTemplates
{
    static T? Find<T>(string name) where T : ILiveContent
        => string.IsNullOrEmpty(name) ? null : Content.GetPrefabList<T>(t => t.name == name).FirstOrDefault();

    public static LevelRule? Rule(string name) => Find<LevelRule>(name);
    public static CompleteBonus? Bonus(string name) => Find<CompleteBonus>(name);
    public static ILevelGoal? Goal(string name) => Find<ILevelGoal>(name);
    public static ILevelExtension? Extension(string name) => Find<ILevelExtension>(name);
}
