/*
 * Builds the pause and settings popups under a given parent and leaves both hidden. Each goes
 * through the same steps: a panel, then Box for the blur layer and the titled frame, then the
 * popup component, a content well with two switches, and the buttons. The popup component has to
 * exist before the switches and buttons, because the switches are stored in its fields and the
 * button handlers call its methods.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>The pause popup "Pause" and the settings popup "Settings", with their sound and music switches.</summary>
internal static class SettingsPopupsRecipe
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(Transform parent)
    {
        Pause(parent);
        Settings(parent);
    }

    private static RectTransform Box(GameObject panel, Vector2 size, string title, string key)
    {
        // Created before the popup box, so it comes first among the two children and the box is
        // laid over it.
        var capture = UiKit.Stretch("Blur", panel.transform);
        // Clear until the blurred still arrives and the popup shows it.
        capture.gameObject.AddComponent<RawImage>().color = new Color(1, 1, 1, 0);
        capture.gameObject.AddComponent<ScreenCaptureImage>();
        return UiKit.PopupBox(panel.transform, size, title, key);
    }

    private static void Pause(Transform parent)
    {
        var panel = UiKit.Panel("Pause", parent);
        var box = Box(panel, new Vector2(860, 1120), "Pause", "pause/title");
        var popup = panel.AddComponent<PausePopup>();
        // The well is centred at 230 and 280 high. The switches at 300 and 160 lie 70 above and
        // below that centre, so move all three together.
        UiKit.Body(box, new Vector2(0, 230), new Vector2(720, 280));
        popup.soundToggle = Switch(box, "Sound", "Sound", "settings/sound", 300);
        popup.bgmToggle = Switch(box, "Music", "Music", "settings/music", 160);
        // Continue is also the button given to BackPresses, so of the three choices the one that
        // resumes play is tied to going back.
        popup.BackPresses(UiKit.Button(box, "Continue", "Continue", Centre, new Vector2(0, -20), new Vector2(560, 140), "button_yellow", () => popup.BtnContinueClicked(), key: "pause/continue"));
        // The buttons step down by 170 and are 140 high, which leaves gaps of 30.
        UiKit.Button(box, "Restart", "Restart", Centre, new Vector2(0, -190), new Vector2(560, 140), "button_blue", () => popup.BtnRestartClicked(), key: "pause/restart");
        UiKit.Button(box, "Home", "Home", Centre, new Vector2(0, -360), new Vector2(560, 140), "button_red", () => popup.BtnHomeClicked(), key: "level/home");
        // Hidden only after everything is built and wired, so the popup starts closed.
        panel.SetActive(false);
    }

    private static void Settings(Transform parent)
    {
        var panel = UiKit.Panel("Settings", parent);
        var box = Box(panel, new Vector2(860, 1000), "Settings", "settings/title");
        var popup = panel.AddComponent<SettingPopup>();
        // The switches stand in the card's well, as the other popups hold their content; the buttons follow under it.
        UiKit.Body(box, new Vector2(0, 190), new Vector2(720, 280));
        popup.soundToggle = Switch(box, "Sound", "Sound", "settings/sound", 260);
        popup.bgmToggle = Switch(box, "Music", "Music", "settings/music", 120);
        // A step of 150 with a height of 130 leaves gaps of 20. The three buttons share a text
        // size of 48.
        UiKit.Button(box, "Privacy", "Privacy policy", Centre, new Vector2(0, -60), new Vector2(600, 130), "button_blue", () => popup.BtnPrivacyPolicyClicked(), 48, "settings/privacy");
        UiKit.Button(box, "Support", "Support", Centre, new Vector2(0, -210), new Vector2(600, 130), "button_blue", () => popup.BtnSupportClicked(), 48, "settings/support");
        popup.BackPresses(UiKit.Button(box, "Close", "Close", Centre, new Vector2(0, -360), new Vector2(600, 130), "button_yellow", () => popup.BtnCloseClicked(), 48, "settings/close"));
        panel.SetActive(false);
    }

    /// <summary>A captioned on/off switch: a bar that turns from grey to green and a knob that moves across.</summary>
    private static ToggleButton Switch(RectTransform box, string name, string caption, string key, float y)
    {
        // The caption spans X -350 to 10 and the bar 110 to 330, so both fit the 720 wide well and
        // do not touch.
        UiKit.Localize(UiKit.Label(box, name + "Title", caption, Centre, new Vector2(-170, y), new Vector2(360, 90), 52, UiKit.Ink, TextAnchor.MiddleLeft), key);
        var bar = UiKit.Rect(name, box, Centre, new Vector2(220, y), new Vector2(220, 100));
        var barImage = UiKit.Image(bar, "panel_dark");
        var toggle = bar.gameObject.AddComponent<ToggleButton>();
        toggle.targetGraphic = barImage;
        // The bar keeps its picture; its state shows through the two colours below.
        toggle.changeBarImage = false;
        toggle.barOnColor = new Color(0.45f, 0.85f, 0.4f);
        toggle.barOffColor = new Color(0.6f, 0.6f, 0.6f);
        var knob = UiKit.Icon(bar, "Knob", "button_yellow", Centre, Vector2.Zero, 84);
        toggle.target = knob.rectTransform;
        // The knob is 84 wide, so at 56 from the centre its edge reaches 98 and stays 12 inside
        // the bar's half width of 110. Changing the bar or knob size means changing both
        // positions.
        toggle.toggleOnPosition = new Vector3(56, 0, 0);
        toggle.toggleOffPosition = new Vector3(-56, 0, 0);
        // Set last, when the target, colours and positions that describe the on state are already
        // in place.
        toggle.On = true;
        return toggle;
    }
}
