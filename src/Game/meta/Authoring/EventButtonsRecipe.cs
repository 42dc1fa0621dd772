using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>The main page's buttons of the timed events and offers, in a column at the page's left edge.</summary>
public static class EventButtonsRecipe
{
    private static Vector2 Centre => EventArt.Centre;

    public static void AddTo(Transform page)
    {
        Game.LevelUI.BoosterArt.Register();
        var column = UiKit.Rect("EventButtons", page, new Vector2(0f, 0.5f), new Vector2(90, 240), new Vector2(170, 1000));
        var pass = Button(column, "ChefPassButton", "icon_star", "Pass", 0, out var passTimer);
        var chef = pass.AddComponent<ChefPassButton>();
        chef.timerText = passTimer;
        pass.GetComponent<Button>()!.onClick.AddListener(chef.OnClicked);

        var race = Button(column, "VarsaRaceButton", "icon_check", "Race", 1, out var raceTimer);
        var raceButton = race.AddComponent<VarsaRaceButton>();
        raceButton.timerText = raceTimer;
        race.GetComponent<Button>()!.onClick.AddListener(raceButton.OnClicked);

        var weekly = Button(column, "WeeklyTreasureButton", "icon_heart", "Treasure", 2, out var weeklyTimer);
        var treasure = weekly.AddComponent<WeeklyTreasureButton>();
        treasure.timerText = weeklyTimer.text;
        Engine.Object.Destroy(weeklyTimer);
        weekly.GetComponent<Button>()!.onClick.AddListener(treasure.OnClicked);

        var starter = Untimed(column, "StarterIAPButton", "icon_coin", "Starter", 3);
        var starterButton = starter.AddComponent<StarterIAPButton>();
        starter.GetComponent<Button>()!.onClick.AddListener(starterButton.OnClicked);

        foreach (var offer in new[] { "SummerSaleBundle", "HalloweenBundle", "ThanksGivingOffer", "ChristmasOffer" })
        {
            var go = Untimed(column, offer + "Button", "icon_heart", "Offer", 4);
            var e = go.AddComponent<EventIAPButton>();
            e.eventName = offer;
            go.GetComponent<Button>()!.onClick.AddListener(e.OnClicked);
        }
    }

    private static GameObject Button(RectTransform column, string name, string sprite, string caption, int slot, out BS_LimitedTimerText timer)
    {
        // The right column's button (icon above, caption along the bottom edge, both large enough at any window size);
        // a button that keeps time is a little taller, with the time left on a dark tab along its bottom edge.
        var button = MainPageRecipe.FeatureButton(column, name, sprite, caption, slot);
        var rect = (RectTransform)button.transform;
        rect.sizeDelta = new Vector2(160, 190);
        rect.anchoredPosition += new Vector2(0, -15);
        ((RectTransform)rect.Find("Icon")!).anchoredPosition = new Vector2(0, 44);
        ((RectTransform)rect.Find("Icon")!).sizeDelta = new Vector2(84, 84);
        ((RectTransform)rect.Find("Label")!).anchoredPosition = new Vector2(0, 76);
        var tab = UiKit.Rect("TimerTab", rect, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(150, 44));
        UiKit.Image(tab, "panel_dark");
        timer = EventArt.Timer(tab, Centre, Vector2.Zero, 30);
        ((RectTransform)timer.transform).sizeDelta = new Vector2(144, 40);
        timer.text!.GetComponent<Text>()!.color = UiKit.Cream;
        return button.gameObject;
    }

    /// <summary>A button of an offer that keeps no time: the right column's button as it is, without the tab.</summary>
    private static GameObject Untimed(RectTransform column, string name, string sprite, string caption, int slot)
        => MainPageRecipe.FeatureButton(column, name, sprite, caption, slot).gameObject;
}
