/*
 * Checks how popups open, close and answer the back key, and how the blurred background is
 * captured. PopupTests builds four panels under a UIAssistant, two of them with a TimedPopup, and
 * drives time through the host; waits run as routines on a separate Runner object. The back key is
 * simulated through BackKey.pressed for popups and through manual input for AndroidBackButton.
 * FakeCapture lets the blur test decide when the picture is ready, while ScreenCaptureTests runs
 * the actual ScreenCaptureImage.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class PopupTests : HostTest
{
    /// <summary>
    /// Gives the wait routines an owner of their own, so that closing a popup's object does not
    /// stop the routine that waits for it.
    /// </summary>
    public sealed class Runner : Behaviour { }

    /// <summary>
    /// Turns the end of the base opening routine into a flag: shown becomes true only after
    /// base.Show has run to its end.
    /// </summary>
    public sealed class TimedPopup : BasePopup
    {
        public bool shown;

        public override IEnumerator Show()
        {
            yield return base.Show();
            shown = true;
        }
    }

    /// <summary>
    /// Becomes ready only when Capture has been called and the test has counted framesToReady down
    /// to zero; the class never lowers the number itself.
    /// </summary>
    public sealed class FakeCapture : IScreenCaptureImage
    {
        public int framesToReady = 3;
        public int released;
        public bool capturing;
        public bool hasTexture => capturing && framesToReady <= 0;
        public void Release() => released++;
        /// <summary>
        /// The check runs inside the popup's own call, so a popup that passes other blur settings
        /// fails the test there.
        /// </summary>
        public void Configure(int downSampling, int reduction, int blurIterations, float greyScaleFactor) =>
            Assert.Equal((4, 4, 1, 0.5f), (downSampling, reduction, blurIterations, greyScaleFactor));
        public void Capture() => capturing = true;
    }

    private readonly UIAssistant ui;
    private readonly Runner runner;
    private bool back;

    public PopupTests()
    {
        // The delegate reads the field on each call, so a test presses or releases the key just by
        // setting back.
        BackKey.pressed = () => back;
        var root = new GameObject("UI");
        root.SetActive(false);
        ui = root.AddComponent<UIAssistant>();
        foreach (var name in new[] { "Main", "WinPopup", "Pause", "Plain" })
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform);
            go.AddComponent<CPanel>();
            if (name is "WinPopup" or "Pause") go.AddComponent<TimedPopup>();
            go.SetActive(false);
        }
        root.SetActive(true);
        // The panel list must be up to date before the pages are added, since Panel searches
        // ui.panels by object name to fill them.
        ui.ArraysConvertation();
        ui.pages.Add(new UIAssistant.Page { name = "Main", panels = [Panel("Main")], default_page = true });
        // Pause keeps the Main panel visible beneath it and stops game time, which the real-time
        // and close tests rely on.
        ui.pages.Add(new UIAssistant.Page { name = "Pause", panels = [Panel("Main"), Panel("Pause")], timeScale = 0 });
        host.Step();
        runner = new GameObject("Runner").AddComponent<Runner>();
    }

    private CPanel Panel(string name) => ui.panels.Find(p => p.gameObject.name == name)!;

    private TimedPopup Popup(string name) => Panel(name).GetComponent<TimedPopup>()!;

    [Fact]
    public void WaitUntilEndsWhenThePopupCloses()
    {
        ui.SetPanelVisible("WinPopup", true);
        var earlier = 0;
        // Assigned before the wait starts. It is still uncalled after the close, so WaitUntil
        // replaces an onClosed handler instead of adding to it.
        Popup("WinPopup").onClosed = () => earlier++;
        var wait = runner.StartRoutine(BasePopup.WaitUntil("WinPopup"));
        host.StepFrames(5);
        Assert.True(wait.IsRunning);
        Popup("WinPopup").Close();
        host.Step();
        Assert.False(wait.IsRunning);
        Assert.Equal(0, earlier);
    }

    /// <summary>
    /// The first name has no panel at all; the second has a panel without a popup on it. Either way
    /// the routine must finish inside StartRoutine, or its caller would wait for a close that
    /// cannot come.
    /// </summary>
    [Theory]
    [InlineData("NoSuchPanel")]
    [InlineData("Plain")]
    public void WaitUntilWithoutAPopupEndsAtOnce(string name)
    {
        var wait = runner.StartRoutine(BasePopup.WaitUntil(name));
        Assert.False(wait.IsRunning);
    }

    [Fact]
    public void TheBaseCloseGoesBackAPageAndTellsItsWaiters()
    {
        ui.ShowPage("Pause");
        var wait = runner.StartRoutine(BasePopup.WaitUntil("Pause"));
        // Closing through the button returns to the previous page, so Main comes back with its own
        // time scale of 1, and the waiting routine ends as well.
        Popup("Pause").BtnCloseClicked();
        host.Step();
        Assert.False(wait.IsRunning);
        Assert.Equal("Main", ui.GetCurrentPage()!.name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void OpeningRunsOnRealTimeUnderAPausingPage()
    {
        ui.ShowPage("Pause");
        Assert.Equal(0f, Time.timeScale);
        var pause = Popup("Pause");
        Assert.False(pause.shown);
        // The opening takes more than 10 and at most 20 further frames while the time scale is 0,
        // so its delay must be counted in real time.
        host.StepFrames(10);
        Assert.False(pause.shown);
        host.StepFrames(10);
        Assert.True(pause.shown);
    }

    [Fact]
    public void OneBackPressActsOnTheTopmostPopupOnly()
    {
        var heard = new List<string>();
        foreach (var name in new[] { "WinPopup", "Pause" })
        {
            var popup = Popup(name);
            popup.onBackEvent = new EngineEvent();
            popup.onBackEvent.AddListener(() => heard.Add(name));
        }
        // Pause is both the later sibling and the one shown last, so it counts as topmost and
        // takes the first press alone.
        ui.SetPanelVisible("WinPopup", true);
        ui.SetPanelVisible("Pause", true);
        back = true;
        host.Step();
        // The key is let go for one step so that the next press counts as a new one. With Pause
        // hidden, that press reaches WinPopup.
        back = false;
        host.Step();
        Assert.Equal(["Pause"], heard);
        ui.SetPanelVisible("Pause", false);
        back = true;
        host.Step();
        Assert.Equal(["Pause", "WinPopup"], heard);
    }

    [Fact]
    public void TheBlurPopupHidesItsContentUntilTheCaptureIsReady()
    {
        // Registers a builder under the name that LoadPopupFromResources asks for. The object is
        // built inactive, which leaves time to swap in the fake capture before the popup starts.
        Templates.Register("BlurPopup", () =>
        {
            var go = new GameObject("BlurPopup", typeof(RectTransform));
            var clips = go.AddComponent<FakeClips>();
            clips.lengths["open"] = 0.2f;
            go.AddComponent<CPanel>();
            new GameObject("Layout").transform.SetParent(go.transform);
            go.SetActive(false);
            var popup = go.AddComponent<BaseBlurBackgroundPopup>();
            popup.show = "open";
            return go;
        });
        var capture = new FakeCapture();
        var parent = new GameObject("Canvas", typeof(RectTransform));
        new GameObject("Other").transform.SetParent(parent.transform);
        var placed = BasePopup.LoadPopupFromResources("BlurPopup", parent.transform)!;
        // Other already holds index 0, so index 1 means the loaded popup was placed last among its
        // siblings.
        Assert.Equal(1, placed.transform.GetSiblingIndex());
        var blur = (BaseBlurBackgroundPopup)placed;
        // Must be set before activation, because the popup releases its capture on becoming
        // active, as the count of 1 below shows.
        blur.blurBackground = capture;
        blur.gameObject.SetActive(true);
        var layout = blur.transform.Find("Layout")!;
        Assert.Equal(1, capture.released);
        host.Step();
        Assert.Equal(Vector3.Zero, layout.localScale);
        // The countdown goes 3, 2, 1, 0, lowered after each check, so the layout stays at zero
        // scale in all three passes. The step after the loop is the first to find the texture
        // ready.
        for (int i = 0; i < 3; i++)
        {
            host.Step();
            Assert.Equal(Vector3.Zero, layout.localScale);
            capture.framesToReady--;
        }
        host.Step();
        Assert.Equal(Vector3.One, layout.localScale);
        var clips = blur.GetComponent<FakeClips>()!;
        // Exactly one sample at time 0 means the opening clip was started once, not again when the
        // picture arrived.
        Assert.Single(clips.samples, s => s.time == 0);
        Assert.Equal("open", clips.samples[0].clip);
    }
}

public class BackButtonTests : HostTest
{
    [Fact]
    public void TheBackKeyPressesOnlyTheLatestBackButton()
    {
        // Manual must be present on the host's input module; keys set on it take effect with the
        // next host step.
        var keys = host.Module<InputModule>().Manual!;
        var clicks = new List<string>();
        foreach (var name in new[] { "Quit", "Close" })
        {
            var go = new GameObject(name);
            // The button stays inactive until its listener and AndroidBackButton are attached, so
            // the order of activation is the order of the loop: Quit, then Close.
            go.SetActive(false);
            var button = go.AddComponent<CountersAndTagsTests.FakeButton>();
            button.onClick.AddListener(() => clicks.Add(name));
            go.AddComponent<AndroidBackButton>();
            go.SetActive(true);
        }
        host.Step();
        Assert.Empty(clicks);
        // The key stays down for two steps, yet one click is expected: a held key acts once.
        keys.SetKey(KeyCode.Escape, true);
        host.Step();
        host.Step();
        Assert.Equal(["Close"], clicks);
    }

    [Fact]
    public void The_back_key_goes_to_the_button_drawn_on_top_not_to_the_one_enabled_last()
    {
        var keys = host.Module<InputModule>().Manual!;
        var clicks = new List<string>();
        // The price screen (drawn at 950) opens first; a popup of the popup layer (300) opens beneath it afterwards.
        foreach (var (name, order) in new[] { ("Cancel", 950), ("Close", 300) })
        {
            var go = new GameObject(name, typeof(RectTransform));
            go.SetActive(false);
            // Cancel is enabled first but drawn higher, so the two possible rules disagree: the
            // last enabled would give Close, the higher sorting order gives Cancel.
            go.AddComponent<Canvas>().sortingOrder = order;
            var button = go.AddComponent<CountersAndTagsTests.FakeButton>();
            button.onClick.AddListener(() => clicks.Add(name));
            go.AddComponent<AndroidBackButton>();
            go.SetActive(true);
        }
        host.Step();
        keys.SetKey(KeyCode.Escape, true);
        host.Step();
        host.Step();
        Assert.Equal(["Cancel"], clicks);
    }
}

public class ScreenCaptureTests : HostTest
{
    [Fact]
    public void ACaptureIsReadyAFewFramesLaterAndIsReleased()
    {
        var go = new GameObject("Blur", typeof(RectTransform));
        var raw = go.AddComponent<RawImage>();
        var capture = go.AddComponent<ScreenCaptureImage>();
        capture.Configure(4, 4, 1, 0.5f);
        capture.Capture();
        Assert.False(capture.hasTexture);
        // Until its still arrives the image draws nothing, so the frame captured is the screen beneath it.
        Assert.False(raw.enabled);
        // The picture must arrive within five steps; the exact frame is left open.
        Assert.True(host.StepUntil(() => capture.hasTexture, 5));
        Assert.NotNull(raw.texture);
        Assert.True(raw.enabled);
        // Release undoes the whole capture: the texture is dropped and the image is disabled
        // again, so it draws nothing.
        capture.Release();
        Assert.False(capture.hasTexture);
        Assert.Null(raw.texture);
        Assert.False(raw.enabled);
    }
}
