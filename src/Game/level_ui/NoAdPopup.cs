/*
 * Loads the "NoAds" scene on top of the current one and passes its buy button on to the in-app
 * purchase. Show registers the recipe before loading, because the scene is built in code by
 * NoAdsRecipe.Build, which adds NoAdPopup to the canvas and wires both buttons to it.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The scene "NoAds": the offer to remove adverts. Nothing in the game opens it.</summary>
public class NoAdPopup : Behaviour
{
    public const string SceneName = "NoAds";

    public static void Show()
    {
        NoAdsRecipe.Register();
        // A scene that is already present is not loaded again, so repeated calls don't stack
        // popups.
        if (SceneManager.GetSceneByName(SceneName) == null) SceneManager.LoadScene(SceneName, LoadMode.Additive);
    }

    public static void Hide()
    {
        if (SceneManager.GetSceneByName(SceneName) != null) SceneManager.UnloadScene(SceneName);
    }

    public void BtnBuyClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        // While AdAvailable is false, the click only plays its sound.
        if (AppManager.Instance.AdAvailable) Game.Meta.IAPManager.Purchase(Game.Meta.ShopItem.ProductID.RemoveAds);
    }
}

/// <summary>Builds "NoAds": a card with the no-adverts sign, a line saying what it does, Remove ads and a close button.</summary>
internal static class NoAdsRecipe
{
    public static void Register()
    {
        if (!SceneManager.IsRegistered(NoAdPopup.SceneName)) SceneManager.Register(NoAdPopup.SceneName, Build);
    }

    private static void Build(Scene scene)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var canvas = UiKit.Canvas("NoAdsCanvas", 520);
        // Added before the buttons, because the buy button needs this instance for its click
        // handler.
        var popup = canvas.AddComponent<NoAdPopup>();
        var box = UiKit.PopupBox(canvas.transform, new Vector2(860, 820), "No Ads", "noads/title");
        UiKit.Icon(box, "Icon", "icon_noads", centre, new Vector2(0, 140), 220);
        UiKit.Localize(UiKit.Label(box, "Message", "Play without adverts, for good.", centre, new Vector2(0, -40), new Vector2(760, 90), 48, UiKit.Ink), "noads/message");
        UiKit.Button(box, "RemoveAds", "Remove ads", centre, new Vector2(0, -220), new Vector2(520, 150), "button_yellow", popup.BtnBuyClicked, key: "noads/buy");
        UiKit.CloseButton(box, NoAdPopup.Hide);
    }
}
