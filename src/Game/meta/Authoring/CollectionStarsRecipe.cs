/*
 * Registers a builder for the gift-star flight scene, skipping the call when the name is already
 * known. The builder hangs a hidden star and its burst effects under a stretched container and
 * hands them to the component.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta.Authoring;

/// <summary>Builds the gift-star flight scene "CollectionStars": one star over a clear layer.</summary>
public static class CollectionStarsRecipe
{
    public static void Register()
    {
        if (!SceneManager.IsRegistered(CollectionStars.SceneName)) SceneManager.Register(CollectionStars.SceneName, Build);
    }

    private static void Build(Scene scene)
    {
        var canvas = UiKit.Canvas("CollectionStarsCanvas", 470);
        // The canvas stays off until every field is assigned, so the component is not enabled half
        // filled.
        canvas.SetActive(false);
        var stars = canvas.AddComponent<CollectionStars>();
        stars.container = UiKit.Stretch("Stars", canvas.transform);
        var star = UiKit.Icon(stars.container, "Star", "icon_star", new Vector2(0.5f, 0.15f), Vector2.Zero, 140);
        star.gameObject.SetActive(false);
        stars.starObject = star.rectTransform;
        stars.awakeEffect = UiKit.Burst(stars.container, "AwakeEffect", new Color(1f, 0.9f, 0.4f, 1f), 240f);
        stars.starReachEffect = UiKit.BurstTemplate("Effects/StarReach", new Color(1f, 0.85f, 0.3f, 1f), 200f);
        canvas.SetActive(true);
    }
}
