using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.LevelUI;

namespace Game.Meta;

/// <summary>Sprites and small building blocks shared by the timed-event screens.</summary>
internal static class EventArt
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The sprite of a reward item by its name.</summary>
    public static string ItemSprite(string name) => name switch
    {
        "coin" => "icon_coin",
        "glove" => BoosterArt.Glove,
        "firework" => BoosterArt.Firework,
        "crossbomb" => BoosterArt.CrossBomb,
        "linebomb" => "linebomb_h_Blue",
        "simplebomb" => "bomb_Yellow",
        "rainbow" => "cake",
        "chestbox" => "icon_heart",
        _ => "icon_star",
    };

    public static string ItemSprite(ItemID id) => ItemSprite(id.ToString());

    /// <summary>A popup panel with its framed box and a close button bound to <paramref name="close"/>.</summary>
    public static RectTransform Popup<T>(Transform parent, string name, string title, Vector2 size, out T popup) where T : BasePopup, new()
    {
        BoosterArt.Register();
        var panel = UiKit.Panel(name, parent);
        panel.SetActive(false);
        popup = panel.AddComponent<T>();
        var box = UiKit.PopupBox(panel.transform, size, title);
        var p = popup;
        var close = UiKit.Button(box, "Close", "", new Vector2(1, 1), new Vector2(-60, -60), new Vector2(110, 110), "button_red", () => p.BtnCloseClicked());
        UiKit.Icon(close.transform, "X", "icon_close", Centre, Vector2.Zero, 70);
        return box;
    }

    /// <summary>A horizontal fill bar; returns the fill image.</summary>
    public static Image Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = UiKit.Rect(name, parent, anchor, position, size);
        UiKit.Image(track, "panel_dark");
        var fill = UiKit.Image(UiKit.Stretch("Fill", track), "button_yellow", null, sliced: false);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0;
        return fill;
    }

    /// <summary>A countdown label.</summary>
    public static BS_LimitedTimerText Timer(Transform parent, Vector2 anchor, Vector2 position, int fontSize = 48)
    {
        var label = UiKit.Label(parent, "Timer", "", anchor, position, new Vector2(500, 70), fontSize, UiKit.Ink);
        var timer = label.gameObject.AddComponent<BS_LimitedTimerText>();
        timer.text = label;
        return timer;
    }
}
