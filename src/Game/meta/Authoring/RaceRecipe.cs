/*
 * Builds the three popups of the star race, from entry through standings to payout. Each method
 * creates its popup with EventArt.Popup, adds the widgets and stores them in the popup's fields,
 * so the popup classes hold the behaviour and this code the layout. Row makes one line of the
 * standings; it serves both the scrolling list, through a factory the popup calls, and the
 * player's own line below it. Several widgets share one place on purpose, and the popup or row
 * chooses between them.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>The race panels: "VarsaRace" (intro and name entry), "VarsaRaceRanking", "VarsaRaceReward".</summary>
public static class RaceRecipe
{
    private static Vector2 Centre => EventArt.Centre;

    public static void Build(Transform parent)
    {
        Intro(parent);
        Ranking(parent);
        Reward(parent);
    }

    /// <summary>
    /// One popup holds two full-size layers, the invitation and the name entry. Only the invitation
    /// is visible at first; the popup receives both so that it can swap them.
    /// </summary>
    private static void Intro(Transform parent)
    {
        var box = EventArt.Popup<VarsaRace>(parent, VarsaRace.PanelName, "Star Race", new Vector2(900, 1000), out var popup);
        var content = UiKit.Stretch("Main", box);
        UiKit.Icon(content, "Star", "icon_star", Centre, new Vector2(0, 170), 220);
        UiKit.Label(content, "Text", "Race 99 players for a day!\nEvery cleared level is a star.", Centre, new Vector2(0, -40), new Vector2(800, 180), 48, UiKit.Ink);
        UiKit.Button(content, "Start", "Start", Centre, new Vector2(0, -260), new Vector2(420, 140), "button_yellow", popup.OnClicked);
        popup.content = content.gameObject;

        var names = UiKit.Stretch("InputUserName", box);
        UiKit.Label(names, "Ask", "What is your name?", Centre, new Vector2(0, 200), new Vector2(800, 100), 52, UiKit.Ink);
        var fieldRect = UiKit.Rect("UserName", names, Centre, new Vector2(0, 40), new Vector2(640, 120));
        UiKit.Image(fieldRect, "panel_dark");
        var text = UiKit.Label(fieldRect, "Text", "", Centre, Vector2.Zero, new Vector2(600, 110), 52);
        var field = fieldRect.gameObject.AddComponent<InputField>();
        // The label doubles as the field's display, so typed text appears in it. Sixteen
        // characters in its 600 units leave about 37 units each at size 52.
        field.textComponent = text.GetComponent<Text>();
        field.characterLimit = 16;
        popup.userNameField = field;
        // Empty and dark red: the popup writes here when it has something to say about the entered
        // name.
        popup.hintText = UiKit.Label(names, "Hint", "", Centre, new Vector2(0, -70), new Vector2(800, 80), 40, new Engine.Color(0.7f, 0.1f, 0.1f));
        UiKit.Button(names, "Confirm", "OK", Centre, new Vector2(0, -250), new Vector2(420, 140), "button_yellow", popup.OnUserNameConfirmClicked);
        names.gameObject.SetActive(false);
        popup.inputUserNamePopup = names.gameObject;
    }

    private static void Ranking(Transform parent)
    {
        var box = EventArt.Popup<VarsaRaceRanking>(parent, VarsaRaceRanking.PanelName, "Star Race", new Vector2(1000, 1700), out var popup);
        popup.timerText = EventArt.Timer(box, new Vector2(0.5f, 1f), new Vector2(0, -200));
        var view = UiKit.Rect("List", box, Centre, new Vector2(0, 30), new Vector2(920, 1100));
        // The faint image, at 8% black, also gives the scroll view a surface that catches drags
        // between the rows; the mask then clips the rows to this rect.
        view.gameObject.AddComponent<Image>().color = new Engine.Color(0, 0, 0, 0.08f);
        view.gameObject.AddComponent<RectMask2D>();
        // The content starts with no height, so the popup must size it once the rows exist or
        // there is nothing to scroll. Its pivot is at the top, which makes it grow downwards from
        // the first row.
        var content = UiKit.Rect("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(920, 0));
        content.pivot = new Vector2(0.5f, 1f);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        popup.content = content;
        // Rows are made on demand, one per call, under the parent passed in. They all come out at
        // the top centre with no offset, so the caller has to place them.
        popup.rowFactory = t => Row(t, "Row", "panel");
        // Row anchors to the top centre, so the player's own line is anchored again to the bottom
        // edge, 300 units up, outside the scrolling list and always in view.
        var me = Row(box, "Me", "button_blue");
        ((RectTransform)me.transform).anchorMin = ((RectTransform)me.transform).anchorMax = new Vector2(0.5f, 0f);
        ((RectTransform)me.transform).anchoredPosition = new Vector2(0, 300);
        popup.me = me;
        // OK and Claim have the same place and size, so only one may be active at a time. Claim
        // starts hidden, and the popup switches them when there is a prize to take.
        popup.okBtn = UiKit.Button(box, "OK", "OK", new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(420, 140), "button_blue", popup.OnClicked).gameObject;
        popup.getBtn = UiKit.Button(box, "Claim", "Claim", new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(420, 140), "button_yellow", popup.Claim).gameObject;
        popup.getBtn.SetActive(false);
    }

    /// <summary>
    /// Anchors are fractions of the row's 880 units: 0.08 centres the rank about 70 units from the
    /// left edge, and 0.9 centres the prize at 792. Texts start empty or at "0" and are written
    /// through the row's fields.
    /// </summary>
    private static VarsaRaceRankItem Row(Transform parent, string name, string sprite)
    {
        var rect = UiKit.Rect(name, parent, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(880, 130));
        UiKit.Image(rect, sprite);
        var row = rect.gameObject.AddComponent<VarsaRaceRankItem>();
        // The event art is registered before its medals and item sprites are looked up by name
        // below.
        EventArt.Register();
        row.badgeImage = UiKit.Icon(rect, "Badge", EventArt.Medal(1), new Vector2(0.08f, 0.5f), Vector2.Zero, 100);
        // The badge has the same centre as the rank number, so it starts hidden and the row turns
        // it on for a medal place.
        row.badgeImage.gameObject.SetActive(false);
        // Medals are added in rank order, so the sprite for rank r is at index r - 1: first place
        // at 0, third at 2.
        for (int r = 1; r <= 3; r++) row.badgeSprites.Add(SpriteLibrary.Get(EventArt.Medal(r)));
        row.hammerSprite = SpriteLibrary.Get(EventArt.ItemSprite(ItemID.glove));
        row.lineBombSprite = SpriteLibrary.Get(EventArt.ItemSprite(ItemID.linebomb));
        row.rankingText = UiKit.Label(rect, "Rank", "", new Vector2(0.08f, 0.5f), Vector2.Zero, new Vector2(110, 90), 48, UiKit.Ink);
        row.nameText = UiKit.Label(rect, "Name", "", new Vector2(0.4f, 0.5f), Vector2.Zero, new Vector2(400, 90), 44, UiKit.Ink, TextAnchor.MiddleLeft);
        UiKit.Icon(rect, "StarIcon", "icon_star", new Vector2(0.66f, 0.5f), Vector2.Zero, 70);
        row.collectedStarsText = UiKit.Label(rect, "Stars", "0", new Vector2(0.73f, 0.5f), Vector2.Zero, new Vector2(80, 80), 44, UiKit.Ink);
        var coin = UiKit.Rect("CoinBox", rect, new Vector2(0.9f, 0.5f), Vector2.Zero, new Vector2(160, 100));
        UiKit.Icon(coin, "Icon", "icon_coin", new Vector2(0.25f, 0.5f), Vector2.Zero, 60);
        row.coinCountText = UiKit.Label(coin, "Count", "", new Vector2(0.7f, 0.5f), Vector2.Zero, new Vector2(100, 80), 40, UiKit.Ink);
        row.coinBox = coin.gameObject;
        // Lies exactly over CoinBox. Each prize kind has its own parent object, so the row can
        // show coins or a booster by switching one object.
        var booster = UiKit.Rect("BoosterBox", rect, new Vector2(0.9f, 0.5f), Vector2.Zero, new Vector2(160, 100));
        row.boosterIconImage = UiKit.Icon(booster, "Icon", "icon_star", new Vector2(0.3f, 0.5f), Vector2.Zero, 70);
        row.boosterCountText = UiKit.Label(booster, "Count", "", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(80, 80), 40, UiKit.Ink);
        row.boosterBox = booster.gameObject;
        return row;
    }

    private static void Reward(Transform parent)
    {
        var box = EventArt.Popup<VarsaRaceReward>(parent, VarsaRaceReward.PanelName, "Race over", new Vector2(900, 1000), out var popup);
        // The prize table is set while the popup is built, so it is there before the popup needs
        // to look up a rank.
        popup.rewards = VarsaRaceReward.DefaultRewards();
        popup.rankText = UiKit.Label(box, "Rank", "", Centre, new Vector2(0, 260), new Vector2(600, 110), 80, UiKit.Ink);
        UiKit.Icon(box, "StarIcon", "icon_star", Centre, new Vector2(-60, 150), 80);
        popup.starCounterText = UiKit.Label(box, "Stars", "", Centre, new Vector2(40, 150), new Vector2(200, 80), 56, UiKit.Ink);
        popup.congratulation = UiKit.Label(box, "Congratulation", "Congratulations!", Centre, new Vector2(0, 60), new Vector2(800, 80), 52, UiKit.Ink).gameObject;
        // Has the same place as the congratulation, so the popup must show just one of the two,
        // depending on the result.
        popup.participation = UiKit.Label(box, "Participation", "Thanks for racing!", Centre, new Vector2(0, 60), new Vector2(800, 80), 52, UiKit.Ink).gameObject;
        // Created as zero coins; the popup keeps the card's icon and amount and overwrites them
        // with the prize that was won.
        var card = UiKit.RewardCard(box, "Reward", ItemID.coin, 0, new Vector2(0, -110), 260);
        popup.rewardIcon = card.icon;
        popup.rewardCounter = card.amount;
        // Escape (or its close button) takes the race's reward, as Claim does: closing loses nothing.
        popup.BackPresses(UiKit.Button(box, "Claim", "Claim", Centre, new Vector2(0, -300), new Vector2(420, 140), "button_yellow", popup.OnClaimClicked));
    }
}
