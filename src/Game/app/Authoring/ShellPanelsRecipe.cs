/*
 * Builds the loading page directly under a given parent, but only registers a builder for the quit
 * question, which makes a new popup with its own handlers each time it runs.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>The loading page "Loading" and the quit confirmation template "QuitAppPopup".</summary>
internal static class ShellPanelsRecipe
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Loading(Transform parent)
    {
        var panel = UiKit.Panel("Loading", parent);
        UiKit.Shade(panel.transform, new Engine.Color(0.2f, 0.35f, 0.2f, 1f));
        UiKit.Icon(panel.transform, "Spinner", "icon_star", Centre, new Vector2(0, 120), 220).gameObject.AddComponent<Spinner>();
        UiKit.Localize(UiKit.Label(panel.transform, "Text", "Loading...", Centre, new Vector2(0, -80), new Vector2(800, 120), 72), "loading/text");
        // Switched off last, once its children are in place, so the caller receives a hidden page
        // and has to activate it to show it.
        panel.SetActive(false);
        return panel;
    }

    public static void RegisterQuitPopup() => Templates.Register(QuitAppPopup.TemplatePath, () =>
    {
        var root = new GameObject("QuitAppPopup", typeof(RectTransform));
        var popup = root.AddComponent<QuitAppPopup>();
        var box = UiKit.PopupBox(root.transform, new Vector2(860, 640), "Quit?", "quit/title");
        UiKit.Localize(UiKit.Label(box, "Message", "Do you want to leave the game?", Centre, new Vector2(0, 80), new Vector2(780, 160), 54, UiKit.Ink), "quit/message");
        // The handler is bound to the popup created above. Centres 340 apart and a width of 300
        // leave 40 between the two buttons.
        UiKit.Button(box, "Yes", "Yes", Centre, new Vector2(-170, -150), new Vector2(300, 140), "button_red", popup.OnYesClicked, key: "quit/yes");
        // Back goes with No, so it does not count as agreeing to quit.
        popup.BackPresses(UiKit.Button(box, "No", "No", Centre, new Vector2(170, -150), new Vector2(300, 140), "button_blue", popup.BtnCloseClicked, key: "quit/no"));
        return root;
    });
}
