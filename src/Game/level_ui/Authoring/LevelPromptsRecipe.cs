/*
 * Puts the prompt logic on the parent object itself and hands it the scene, a hidden warning
 * banner and the mascot, all built as children of that parent.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The five-moves warning over the board and the prompt logic that shows it and moves the mascot.</summary>
internal static class LevelPromptsRecipe
{
    /// <summary>
    /// The returned component is already wired; the caller gets it for further use.
    /// </summary>
    public static LevelPrompts Build(Transform parent, GameScene scene)
    {
        var prompts = parent.gameObject.AddComponent<LevelPrompts>();
        prompts.scene = scene;
        var warning = UiKit.Rect("MoveCountWarning", parent, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(900, 220));
        UiKit.Image(warning, "button_yellow");
        UiKit.Localize(UiKit.Label(warning, "Text", "5 moves left!", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 190), 88, UiKit.Ink), "level/five_moves_left");
        // Turned off before the effect is added, so the effect joins a sleeping object and the
        // banner stays unseen until something activates it.
        warning.gameObject.SetActive(false);
        warning.gameObject.AddComponent<MoveCountWarnningEffect>();
        prompts.warningCount5 = warning.gameObject;
        var mascot = UiKit.Rect("Character", parent, new Vector2(0.1f, 0.785f), Vector2.Zero, new Vector2(190, 190));
        MascotRecipe.Build(mascot);
        // Added to the same object that MascotRecipe.Build has just given its skeleton graphic, so
        // the two sit side by side.
        prompts.character = mascot.gameObject.AddComponent<CharacterInGame>();
        return prompts;
    }
}
