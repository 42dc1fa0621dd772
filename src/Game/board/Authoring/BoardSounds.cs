using Brisen.GameCore;
using Engine;
using tivro;

namespace Game.Board.Authoring;

/// <summary>The recipes of the sounds the board, the swap rule and the plain chip ask for by name.</summary>
public static class BoardSounds
{
    public static IReadOnlyList<(string name, SoundRecipe recipe)> Recipes { get; } =
    [
        ("Chip/Swap", SoundRecipes.Tap(660f).As(SoundRole.Board)),
        ("Chip/SwapFailed", SoundRecipes.Thud(140f).As(SoundRole.Board)),
        ("Chip/Destroy", SoundRecipes.Pop(520f).As(SoundRole.Board)),
        ("Chip/Drop", SoundRecipes.Tap(980f).As(SoundRole.Board, -5f)),
        ("Effect/Effect_Shuffle", SoundRecipes.Whoosh(0.45f).As(SoundRole.Special, -3f)),
        ("Effect/Effect_Feedback", SoundRecipes.Sparkle().As(SoundRole.Reward)),
        ("YouWin", SoundRecipes.Fanfare().As(SoundRole.Moment)),
        ("YouLose", SoundRecipes.Sigh().As(SoundRole.Moment, -3f)),
    ];

    /// <summary>Renders each recipe the asset does not hold yet and adds it under its name.</summary>
    public static void AddTo(AudioAsset asset)
    {
        foreach (var (name, recipe) in Recipes)
            if (!asset.list.Exists(s => s.name == name)) asset.list.Add(new AudioAsset.Sound(name, SoundSynth.Render(name, recipe)));
    }
}
