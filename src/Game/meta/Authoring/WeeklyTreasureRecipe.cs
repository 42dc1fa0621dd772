using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>The panel "WeeklyTreasure": the countdown and the path of 40 card places.</summary>
public static class WeeklyTreasureRecipe
{
    private static Vector2 Centre => EventArt.Centre;

    public static void Build(Transform parent)
    {
        var box = EventArt.Popup<WeeklyTreasure>(parent, WeeklyTreasure.PanelName, "Weekly Treasure", new Vector2(1000, 1700), out var popup);
        popup.timerText = UiKit.Label(box, "Timer", "", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(500, 70), 48, UiKit.Ink);
        var viewport = UiKit.Rect("Path", box, Centre, new Vector2(0, -80), new Vector2(900, 1360));
        viewport.gameObject.AddComponent<RectMask2D>();
        // Places are laid out from the top left of the content, as the path's positions are given.
        var content = UiKit.Rect("Content", viewport, new Vector2(0f, 1f), Vector2.Zero, new Vector2(900, 6600));
        content.pivot = new Vector2(0f, 1f);
        content.anchoredPosition = new Vector2(70, -170);
        var view = viewport.gameObject.AddComponent<WT_RewardView>();
        view.content = content;
        view.cardFactory = Card;
        popup.view = view;
    }

    private static WT_RewardCard Card(Transform content)
    {
        var rect = UiKit.Rect("card", content, new Vector2(0f, 1f), Vector2.Zero, new Vector2(300, 300));
        var card = rect.gameObject.AddComponent<WT_RewardCard>();
        var root = UiKit.Stretch("root", rect);
        card.frame = UiKit.Image(root, "panel");
        card.icon = UiKit.Icon(root, "Icon", "icon_coin", Centre, new Vector2(0, 40), 150);
        card.countText = UiKit.Label(root, "Count", "", Centre, new Vector2(0, -55), new Vector2(280, 100), 40, UiKit.Ink);
        var tag = UiKit.Rect("Tag", root, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(220, 70));
        UiKit.Image(tag, "button_blue");
        card.freeText = UiKit.Label(tag, "Free", "Free", Centre, Vector2.Zero, new Vector2(210, 60), 40);
        card.priceText = UiKit.Label(tag, "Price", "Buy", Centre, Vector2.Zero, new Vector2(210, 60), 40);
        // The press area covers the card; it is named after what it does and shows only on the next card.
        var btn = UiKit.Stretch("Claim", root).gameObject.AddComponent<Button>();
        btn.gameObject.AddComponent<Image>().color = new Engine.Color(1, 1, 1, 0.01f);
        btn.onClick.AddListener(card.OnPressed);
        card.button = btn;
        card.locked = UiKit.Icon(root, "Locked", "icon_lock", new Vector2(1f, 1f), new Vector2(-35, -35), 70).gameObject;
        return card;
    }
}
