using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>The main page "LevelList": the level map with its rows of level buttons, the play button and the coin count.</summary>
internal static class MainPageRecipe
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static MainScene Build(Transform parent)
    {
        var panel = UiKit.Panel("LevelList", parent);
        var main = panel.AddComponent<MainScene>();
        UiKit.Shade(panel.transform, new Engine.Color(0.36f, 0.55f, 0.32f, 1f));

        var view = UiKit.Rect("LevelMap", panel.transform, Centre, new Vector2(0, -40), new Vector2(1080, 1400));
        var viewImage = view.gameObject.AddComponent<Image>();
        viewImage.color = new Engine.Color(1, 1, 1, 0.01f);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiKit.Rect("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080, 0));
        content.pivot = new Vector2(0.5f, 1f);
        var scroll = view.gameObject.AddComponent<RecyclingScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.cellHeight = 240;
        scroll.spacing = 10;
        scroll.cellFactory = Row;
        var map = view.gameObject.AddComponent<LevelMap>();
        map.scrollRect = scroll;
        main.levelMap = map;
        // Over the map: why a pressed level cannot be played.
        var notice = UiKit.Rect("Notice", panel.transform, Centre, new Vector2(0, 0), new Vector2(940, 220));
        UiKit.Image(notice, "panel");
        map.notice = UiKit.Label(notice, "Text", "", Centre, Vector2.Zero, new Vector2(880, 200), 48, UiKit.Ink);
        notice.gameObject.SetActive(false);

        var top = UiKit.Rect("Top", panel.transform, new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(1040, 180));
        UiKit.Image(top, "panel");
        UiKit.Icon(top, "Coin", "icon_coin", new Vector2(0.1f, 0.5f), Vector2.Zero, 110);
        var coins = UiKit.Label(top, "Coins", "0", new Vector2(0.3f, 0.5f), Vector2.Zero, new Vector2(300, 100), 60, UiKit.Ink, TextAnchor.MiddleLeft);
        var counter = coins.gameObject.AddComponent<ItemCounter>();
        counter.itemID = ItemID.coin;
        main.coinIcon = top.Find("Coin");

        var play = UiKit.Button(panel.transform, "Play", "", new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(620, 190), "button_yellow", () => main.BtnLevelStartClicked());
        UiKit.Localize(UiKit.Label(play.transform, "Caption", "Play", Centre, new Vector2(-110, 0), new Vector2(300, 150), 80), "main/play");
        main.levelText = UiKit.Label(play.transform, "Level", "1", Centre, new Vector2(150, 0), new Vector2(200, 150), 80);
        main.levelIcon = play.transform;

        // Feature buttons of the timed events and offers.
        Game.Meta.Authoring.EventButtonsRecipe.AddTo(panel.transform);
        panel.SetActive(false);
        return main;
    }

    /// <summary>One row of the map: its level buttons are made on first use.</summary>
    private static GameObject Row(Transform content)
    {
        var row = new GameObject("Row", typeof(RectTransform));
        var rect = (RectTransform)row.transform;
        rect.SetParent(content, false);
        rect.sizeDelta = new Vector2(884, 240);
        var group = row.AddComponent<HorizontalLayoutGroup>();
        group.childAlignment = TextAnchor.MiddleCenter;
        var container = row.AddComponent<LevelHorizontalContainer>();
        container.elementFactory = Button;
        return row;
    }

    private static LevelMapItem Button(Transform row)
    {
        var rect = UiKit.Rect("Level", row, Centre, Vector2.Zero, new Vector2(214, 214));
        var item = rect.gameObject.AddComponent<LevelMapItem>();
        item.stageImage = UiKit.Image(rect, "button_blue");
        var button = rect.gameObject.AddComponent<Button>();
        button.onClick.AddListener(item.BtnClickedEvent);
        item.indexPlaceholder = UiKit.Label(rect, "Number", "1", Centre, new Vector2(0, 15), new Vector2(200, 110), 72);
        for (int k = 0; k < 3; k++)
        {
            var star = UiKit.Icon(rect, "Star" + k, "icon_star", new Vector2(0.5f, 0f), new Vector2((k - 1) * 60, 30 + (k == 1 ? 12 : 0)), 58);
            star.gameObject.SetActive(false);
            item.starObjects.Add(star.gameObject);
        }
        var gift = UiKit.Icon(rect, "Gift", "icon_heart", new Vector2(1f, 1f), new Vector2(-30, -30), 60);
        gift.gameObject.SetActive(false);
        item.specialGift = gift.gameObject;
        var lockIcon = UiKit.Icon(rect, "Lock", "icon_lock", Centre, new Vector2(0, 15), 90);
        lockIcon.gameObject.SetActive(false);
        rect.gameObject.AddComponent<LockMark>().mark = lockIcon.gameObject;
        AvatarArt.Register();
        var avatar = UiKit.Icon(rect, "PlayerAvatar", AvatarArt.Me, new Vector2(0f, 1f), new Vector2(20, -20), 96);
        var userAvatar = avatar.gameObject.AddComponent<UserAvatar>();
        userAvatar.currentUser = true;
        userAvatar.image = avatar;
        userAvatar.defaultPicture = SpriteLibrary.Get(AvatarArt.Me);
        avatar.gameObject.SetActive(false);
        item.playerAvatar = avatar.gameObject;
        return item;
    }
}
