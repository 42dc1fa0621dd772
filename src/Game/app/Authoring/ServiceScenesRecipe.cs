/*
 * Registers builders for two things assembled in code: a full-screen loading scene and the popup
 * that offers to remove adverts. Register only files them under their names; the interface objects
 * are made when a builder runs.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>The scene "PauseAppLoading" and the ad-free notice template "AdsFree".</summary>
internal static class ServiceScenesRecipe
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Register()
    {
        SceneManager.Register(PauseAppLoading.SceneName, BuildPauseLoading);
        Templates.Register(AdsFree.TemplatePath, BuildAdsFree);
    }

    private static void BuildPauseLoading(Scene scene)
    {
        // Above the game's interface and its popups.
        var canvas = UiKit.Canvas("PauseAppLoading", 900);
        var loading = canvas.AddComponent<PauseAppLoading>();
        UiKit.Shade(canvas.transform, new Engine.Color(0.2f, 0.35f, 0.2f, 1f));
        // The component works on the icon through this field, so it has to be filled while the
        // scene is built.
        loading.loadingIcon = UiKit.Icon(canvas.transform, "LoadingIcon", "icon_star", Centre, new Vector2(0, 120), 220).transform;
        UiKit.Localize(UiKit.Label(canvas.transform, "Text", "Loading...", Centre, new Vector2(0, -80), new Vector2(800, 120), 72), "loading/text");
    }

    private static GameObject BuildAdsFree()
    {
        var root = new GameObject("AdsFree", typeof(RectTransform));
        var popup = root.AddComponent<AdsFree>();
        var box = UiKit.PopupBox(root.transform, new Vector2(860, 700), "No More Ads", "adsfree/title");
        UiKit.Localize(UiKit.Label(box, "Message", "Play without adverts: remove them in the shop.", Centre, new Vector2(0, 90), new Vector2(780, 200), 50, UiKit.Ink), "adsfree/message");
        // The click handlers belong to the popup on this same root, so it is added before the
        // buttons. Their centres are 340 apart and they are 320 wide, leaving a gap of 20.
        UiKit.Button(box, "RemoveAds", "Remove Ads", Centre, new Vector2(-170, -170), new Vector2(320, 140), "button_yellow", popup.OnRemoveAdsClicked, 48, "adsfree/remove");
        // Back is tied to the button that dismisses, not to the one that leads on.
        popup.BackPresses(UiKit.Button(box, "Close", "Later", Centre, new Vector2(170, -170), new Vector2(320, 140), "button_blue", popup.BtnCloseClicked, 48, "adsfree/later"));
        return root;
    }
}
