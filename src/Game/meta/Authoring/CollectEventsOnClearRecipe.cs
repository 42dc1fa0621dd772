/*
 * Assembles the after-clear scene in code: a dimmed canvas with three icon slots side by side,
 * each carrying the component for its event. Register hands Build to the scene manager, which
 * calls it to make the scene. Build makes the piggy bank by hand, since it has a coin counter and
 * reward text of its own, and sends the season pass and the race through Setup for their shared
 * timer, reward and glow. The CollectEventsOnClear controller receives the three in its list, in
 * the order they stand from left to right.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>Builds the after-clear scene "CollectEventsOnClear": one icon per timed event, piggy bank, season pass, race.</summary>
public static class CollectEventsOnClearRecipe
{
    public static void Register()
    {
        if (!SceneManager.IsRegistered(CollectEventsOnClear.SceneName)) SceneManager.Register(CollectEventsOnClear.SceneName, Build);
    }

    private static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("CollectEventsOnClearCanvas", 460);
        // The canvas is inactive during assembly and switched on as the last step, so whatever
        // runs on activation finds the components wired and the controller's list filled.
        canvas.SetActive(false);
        var controller = canvas.AddComponent<CollectEventsOnClear>();
        UiKit.Shade(canvas.transform, UiKit.Dim);

        var piggyRect = Slot(canvas.transform, "PiggyBank", -320, "icon_coin");
        var piggy = piggyRect.gameObject.AddComponent<CollectEventObject_PiggyBank>();
        piggy.eventName = "PiggyBank";
        piggy.coinCounter = UiKit.Label(piggyRect, "Counter", "", new Vector2(0.5f, 0f), new Vector2(0, -50), new Vector2(300, 80), 56, UiKit.Cream);
        piggy.rewardCoinText = UiKit.Label(piggyRect, "Reward", "", new Vector2(0.5f, 1f), new Vector2(0, 50), new Vector2(300, 80), 56, new Color(1f, 0.95f, 0.4f));
        piggy.reachEffect = Glow(piggyRect);
        controller.collectEventObjects.Add(piggy);

        foreach (var (name, x, sprite) in new[] { ("ChefPass", 0f, "icon_star"), ("CookRace", 320f, "icon_heart") })
        {
            var rect = Slot(canvas.transform, name, x, sprite);
            CollectEventObject o = name == "ChefPass" ? Setup(rect.gameObject.AddComponent<CollectEventObject_ChefPass>(), rect) : Setup(rect.gameObject.AddComponent<CollectEventObject_CookRace>(), rect);
            o.eventName = name;
            controller.collectEventObjects.Add(o);
        }
        canvas.SetActive(true);
    }

    /// <summary>
    /// Slots are 260 wide and placed 320 apart, which leaves 60 between neighbours. Each is
    /// returned inactive, so it stays unseen until something activates it.
    /// </summary>
    private static RectTransform Slot(Transform parent, string name, float x, string sprite)
    {
        var rect = UiKit.Rect(name, parent, new Vector2(0.5f, 0.6f), new Vector2(x, 0), new Vector2(260, 260));
        UiKit.Image(rect, "panel");
        UiKit.Icon(rect, "Icon", sprite, new Vector2(0.5f, 0.5f), Vector2.Zero, 180);
        rect.gameObject.SetActive(false);
        return rect;
    }

    private static GameObject Glow(RectTransform rect)
    {
        var glow = UiKit.Image(UiKit.Stretch("Reach", rect), "icon_star", new Color(1f, 0.9f, 0.4f, 0.5f), sliced: false).gameObject;
        glow.SetActive(false);
        return glow;
    }

    /// <summary>
    /// Returns the component it was given, typed as it came, so the caller can add and wire it in
    /// one expression. The timer and reward start inactive, as the glow does.
    /// </summary>
    private static T Setup<T>(T o, RectTransform rect) where T : CollectEventObject
    {
        var timer = UiKit.Label(rect, "Timer", "", new Vector2(0.5f, 0f), new Vector2(0, -50), new Vector2(300, 80), 48, UiKit.Cream);
        timer.gameObject.SetActive(false);
        var reward = UiKit.Rect("Reward", rect, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 120));
        UiKit.Image(reward, "icon_star", null, sliced: false);
        UiKit.Label(reward, "Count", "", new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(160, 70), 48, UiKit.Cream);
        reward.gameObject.SetActive(false);
        var glow = Glow(rect);
        switch (o)
        {
            // The slot itself serves as the emitter.
            case TimedCollectEventObject timed: timed.timerText = timer; timed.rewardObject = reward.gameObject; timed.emitter = rect; timed.reachEffect = glow; break;
        }
        return o;
    }
}
