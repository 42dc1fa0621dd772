using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The recipes of the sounds the level screen's own objects hold as clips.</summary>
public static class LevelScreenSounds
{
    public const string TargetReached = "Level/TargetReached";
    public const string TargetReachedOut = "Level/TargetReachedOut";

    public static IReadOnlyList<(string name, SoundRecipe recipe)> Recipes { get; } =
    [
        (TargetReached, SoundRecipes.Fanfare().As(SoundRole.Moment)),
        (TargetReachedOut, SoundRecipes.Whoosh(0.3f).As(SoundRole.Interface)),
    ];

    /// <summary>The clip of a name: the host's rendered one when it is registered there, else rendered from its recipe.</summary>
    public static AudioClip Clip(string name)
    {
        if (Sounds.TryGet(name, out var clip)) return clip;
        var recipe = Recipes.First(r => r.name == name).recipe;
        return SoundSynth.Render(name, recipe);
    }
}
