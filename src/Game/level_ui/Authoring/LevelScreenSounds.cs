using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The recipes of the sounds the level screen's own objects hold as clips.</summary>
public static class LevelScreenSounds
{
    public const string TargetReached = "Level/TargetReached";
    public const string TargetReachedOut = "Level/TargetReachedOut";
    public const string BombAwake = "Booster/BombAwake";
    public const string BombMove = "Booster/BombMove";
    public const string BombReach = "Booster/BombReach";

    public static IReadOnlyList<(string name, SoundRecipe recipe)> Recipes { get; } =
    [
        (TargetReached, SoundRecipes.Fanfare().As(SoundRole.Moment)),
        (TargetReachedOut, SoundRecipes.Whoosh(0.3f).As(SoundRole.Interface)),
        (BombAwake, SoundRecipes.Sparkle(SoundRecipes.Note(10)).As(SoundRole.Special, -4f)),
        (BombMove, SoundRecipes.Whoosh(0.55f).As(SoundRole.Special, -5f)),
        (BombReach, SoundRecipes.Thud(180f).As(SoundRole.Special, -2f)),
    ];

    /// <summary>The clip of a name: the host's rendered one when it is registered there, else rendered from its recipe.</summary>
    public static AudioClip Clip(string name)
    {
        if (Sounds.TryGet(name, out var clip)) return clip;
        var recipe = Recipes.First(r => r.name == name).recipe;
        return SoundSynth.Render(name, recipe);
    }
}
