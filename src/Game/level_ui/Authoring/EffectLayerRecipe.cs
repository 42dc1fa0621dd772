/*
 * Registers a template that gathers the level's effects under one root: the extra-moves badge
 * built here, and the booster overlay and effects added by BoosterPanelsRecipe.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The effect layer "Async/EffectPanel": the extra-moves effect.</summary>
internal static class EffectLayerRecipe
{
    public const string Path = "Async/EffectPanel";

    public static void Register() => Templates.Register(Path, Build);

    private static GameObject Build()
    {
        var root = new GameObject("EffectPanel", typeof(RectTransform));
        var panel = UiKit.Panel("ExtraMovesEffect", root.transform);
        var effect = panel.AddComponent<ExtraMovesEffect>();
        var badge = UiKit.Rect("Badge", panel.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 200));
        UiKit.Image(badge, "button_blue");
        UiKit.Localize(UiKit.Label(badge, "Text", "+5 moves", new Vector2(0.5f, 0.5f), Vector2.Zero, badge.sizeDelta, 80), "level/plus_five_moves");
        effect.bottomDeep = UiKit.Rect("BottomDeep", panel.transform, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(10, 10));
        // Only this panel is switched off, not the root. Some of the booster effects added next
        // rely on waking with the layer to register themselves, so the root has to stay active.
        panel.SetActive(false);
        BoosterPanelsRecipe.AddTo(root.transform);
        return root;
    }
}
