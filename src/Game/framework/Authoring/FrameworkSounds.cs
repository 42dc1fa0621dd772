using Engine;

namespace Brisen.GameCore;

/// <summary>Synthesis recipes of the framework's own sounds.</summary>
public static class FrameworkSounds
{
    public const string UIButton = "UIButton";

    public static SoundRecipe Button { get; } = SoundRecipes.Tap(990f).As(SoundRole.Interface);

    /// <summary>Registers the recipes once per run; recipes are code and outlive hosts.</summary>
    public static void Register()
    {
        if (!Sounds.Contains(UIButton)) Sounds.Register(UIButton, Button);
    }
}
