using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board.Authoring;

namespace Game.LevelUI;

/// <summary>The level screen's panel of single-use boosters, right of the mascot under the top bar: the framework's
/// booster panel fills it with one button per single-use booster the level allows (extra moves and the surprise on
/// every level; paint and pearls on tap and chain levels).</summary>
internal static class BoosterPanelRecipe
{
    public const string Button = "BoosterButton";
    const float Side = 104;

    /// <summary>Where the band under the HUD ends, in design units from the top: the board's area starts below it.</summary>
    public const float BandBottom = 480;
    const float HudBottom = 362;

    public static void Register() => ContentCatalogue.Register(Button, BuildButton);

    public static GameObject AddTo(Transform panel)
    {
        var rect = UiKit.Rect("SingleUseBoosters", panel, new Vector2(1f, 1f), new Vector2(-300, -(HudBottom + BandBottom) / 2), new Vector2(560, Side + 6));
        var row = rect.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.childAlignment = TextAnchor.MiddleRight;
        row.spacing = 14;
        var boosters = rect.gameObject.AddComponent<BoosterPanel>();
        boosters.type = BoosterPanel.Type.SingleUse;
        boosters.button = Templates.Prototype(Button).GetComponent<BoosterButton>();
        return rect.gameObject;
    }

    static GameObject BuildButton()
    {
        var go = new GameObject(Button, typeof(RectTransform));
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(Side, Side);
        var image = UiKit.Image(rect, "button_blue");
        var button = go.AddComponent<Engine.Button>();
        button.targetGraphic = image;
        var b = go.AddComponent<BoosterButton>();
        b.button = button;
        b.icon = UiKit.Icon(rect, "Icon", BoosterArt.ExtraMoves, new Vector2(0.5f, 0.55f), Vector2.Zero, Side * 0.72f);
        // The badges stand inside the button's corner, so nothing of the button reaches outside it.
        var counter = UiKit.Rect("Counter", rect, new Vector2(0.78f, 0.22f), Vector2.Zero, new Vector2(42, 42));
        UiKit.Image(counter, "button_red");
        b.counter = UiKit.Label(counter, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, counter.sizeDelta, 28);
        var none = UiKit.Rect("Shop", rect, new Vector2(0.78f, 0.22f), Vector2.Zero, new Vector2(42, 42));
        UiKit.Image(none, "button_yellow");
        UiKit.Label(none, "Plus", "+", new Vector2(0.5f, 0.5f), Vector2.Zero, none.sizeDelta, 34);
        b.nullCounter = none.gameObject;
        return go;
    }
}
