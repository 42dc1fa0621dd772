using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The full-screen, nearly invisible catcher over the bonus, with a hint line; a tap skips to the win.</summary>
internal static class TapToSkipRecipe
{
    public static GameObject Build(Transform parent, GameScene scene)
    {
        var rect = UiKit.Stretch("TapToSkip", parent);
        var shade = rect.gameObject.AddComponent<Image>();
        shade.color = new Color(0, 0, 0, 0.01f);
        var catcher = rect.gameObject.AddComponent<TapToSkip>();
        catcher.onClick.AddListener(scene.SkipBonusAndShowWin);
        var button = rect.gameObject.AddComponent<Button>();
        button.onClick.AddListener(catcher.OnClicked);
        UiKit.Localize(UiKit.Label(rect, "Hint", "Tap to skip", new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(800, 80), 44), "level/tap_to_skip");
        rect.gameObject.SetActive(false);
        return rect.gameObject;
    }
}
