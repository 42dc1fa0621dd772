/*
 * Registers a builder for the daily mission's banking scene, at most once however often Register
 * is called. The scene manager runs that builder, which puts the component on a canvas and hands
 * it a hidden item with its icon and counter.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>Builds the daily mission's banking scene "CollectionDailyMission": the target icon with the level's count.</summary>
public static class CollectionDailyMissionRecipe
{
    public static void Register()
    {
        if (!SceneManager.IsRegistered(CollectionDailyMission.SceneName)) SceneManager.Register(CollectionDailyMission.SceneName, Build);
    }

    private static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("CollectionDailyMissionCanvas", 470);
        // Off until the last statement, so the component is not enabled before its fields are set.
        canvas.SetActive(false);
        var banking = canvas.AddComponent<CollectionDailyMission>();
        var item = UiKit.Rect("Item", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        banking.itemRenderer = UiKit.Image(item, "chip_Red", null, sliced: false);
        banking.itemCounter = UiKit.Label(item, "Count", "", new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(240, 90), 64, UiKit.Cream);
        item.gameObject.SetActive(false);
        banking.itemObj = item;
        canvas.SetActive(true);
    }
}
