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
        var column = UiKit.Rect("EventButtons", page, new Vector2(0f, 0.5f), new Vector2(90, 260), new Vector2(170, 1000));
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

        var starter = Button(column, "StarterIAPButton", "icon_coin", "Starter", 3, out var starterTimer);
        Engine.Object.Destroy(starterTimer.gameObject);
        var starterButton = starter.AddComponent<StarterIAPButton>();
        starter.GetComponent<Button>()!.onClick.AddListener(starterButton.OnClicked);

        foreach (var offer in new[] { "SummerSaleBundle", "HalloweenBundle", "ThanksGivingOffer", "ChristmasOffer" })
        {
            var go = Button(column, offer + "Button", "icon_heart", "Offer", 4, out var t);
            Engine.Object.Destroy(t.gameObject);
            var e = go.AddComponent<EventIAPButton>();
            e.eventName = offer;
            go.GetComponent<Button>()!.onClick.AddListener(e.OnClicked);
        }
    }

    private static GameObject Button(RectTransform column, string name, string sprite, string caption, int slot, out BS_LimitedTimerText timer)
    {
        // The caption along the top edge, the time left along the bottom one, both inside the button.
        var button = UiKit.Button(column, name, "", new Vector2(0.5f, 1f), new Vector2(0, -100 - slot * 200), new Vector2(160, 160), "button_blue", () => { });
        UiKit.Icon(button.transform, "Icon", sprite, Centre, new Vector2(0, 4), 72);
        UiKit.Label(button.transform, "Caption", caption, new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(150, 42), 30);
        timer = EventArt.Timer(button.transform, new Vector2(0.5f, 0f), new Vector2(0, 24), 28);
        ((RectTransform)timer.transform).sizeDelta = new Vector2(150, 40);
        timer.text!.GetComponent<Text>()!.color = UiKit.Cream;
        return button.gameObject;
    }
}
