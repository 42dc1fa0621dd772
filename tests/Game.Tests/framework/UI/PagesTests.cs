/*
 * Checks how UIAssistant switches pages and how CPanel runs its show and hide clips. The
 * constructor builds three one-panel pages and a separate Bar panel under an inactive root, then
 * activates it and steps the host once, so a test begins with page A on screen. Tests call
 * ShowPage, SetPanelVisible or SetVisible, step the host where time must pass, and read the
 * history, the active flags, Time.timeScale and the static CPanel.uiAnimation count.
 * PanelClipTests plays a clip through the Animation component, where the page tests use FakeClips.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class PagesTests : HostTest
{
    private readonly UIAssistant ui;
    private readonly Dictionary<string, CPanel> panel = new();
    private readonly List<string> shown = new();

    public PagesTests()
    {
        var root = new GameObject("UI");
        // The root stays inactive until pages and panels are in place, because the default page is
        // shown at start and must already be known by then.
        root.SetActive(false);
        ui = root.AddComponent<UIAssistant>();
        foreach (var name in new[] { "A", "B", "C", "Bar" })
        {
            var go = new GameObject(name);
            go.transform.SetParent(root.transform);
            var clips = go.AddComponent<FakeClips>();
            // Half a second is 30 steps of 1/60 s, so the 40 frames stepped in the clip tests
            // outlast either clip.
            clips.lengths["show"] = 0.5f;
            clips.lengths["hide"] = 0.5f;
            panel[name] = go.AddComponent<CPanel>();
            go.SetActive(false);
        }
        foreach (var name in new[] { "A", "B", "C" })
            ui.pages.Add(new UIAssistant.Page { name = name, panels = [panel[name]], tags = [" Popup ", "ads"] });
        ui.pages[0].default_page = true;
        // Page C leaves Bar as it finds it. Pages A and B have no such entry, so only a freeze
        // keeps Bar visible when they open.
        ui.pages[2].ignoring_panels.Add(panel["Bar"]);
        root.SetActive(true);
        UIAssistant.onShowPage += p => shown.Add(p.name);
        host.Step();
    }

    /// <summary>
    /// Oldest page first, current page last.
    /// </summary>
    private List<string> History => ui.history.Select(p => p.name).ToList();

    [Fact]
    public void TheDefaultPageShowsAtStartAtOnce()
    {
        Assert.Equal(["A"], History);
        Assert.True(panel["A"].gameObject.activeSelf);
        Assert.False(panel["B"].gameObject.activeSelf);
    }

    [Fact]
    public void PreviousPageDropsTheCurrentOne()
    {
        ui.ShowPage("B", true);
        ui.ShowPage("C", true);
        ui.ShowPreviousPage();
        Assert.Equal(["A", "B"], History);
        Assert.True(panel["B"].gameObject.activeSelf);
        // With the history emptied, A becomes the sole entry, so going back has no earlier page to
        // return to and must keep A.
        ui.CleanHistory();
        ui.ShowPage("A", true);
        ui.ShowPreviousPage();
        Assert.Equal(["A"], History);
        Assert.Equal("A", ui.GetCurrentPage()!.name);
    }

    [Fact]
    public void HistoryKeepsTheLatestHundredPages()
    {
        // The start page and 101 calls make 102 entries, so the two oldest go: A and the B of i =
        // 0. The list then begins with the C of i = 1 and ends with the B of i = 100.
        for (int i = 0; i < 101; i++) ui.ShowPage(i % 2 == 0 ? "B" : "C", true);
        Assert.Equal(100, ui.history.Count);
        Assert.Equal("C", ui.history[0].name);
        Assert.Equal("B", ui.history[^1].name);
    }

    [Fact]
    public void ShowingTheCurrentPageAgainChangesNothing()
    {
        // A page sets the time scale when it is shown, so 0.5 survives only if the repeated call
        // stops before applying page A again.
        Time.timeScale = 0.5f;
        shown.Clear();
        ui.ShowPage("A", false);
        Assert.Empty(shown);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.Single(ui.history);
        ui.ShowPage("nope");
        Assert.Single(ui.history);
    }

    [Fact]
    public void FrozenAndIgnoredPanelsStayUntilHideAll()
    {
        ui.SetPanelVisible("Bar", true, true);
        ui.FreezPanel("Bar", true);
        ui.ShowPage("B", true);
        Assert.True(panel["Bar"].gameObject.activeSelf);
        // Unfrozen, Bar now depends on page C's ignoring_panels alone. Frozen again below, it must
        // still yield to HideAll.
        ui.FreezPanel("Bar", false);
        ui.ShowPage("C", true);
        Assert.True(panel["Bar"].gameObject.activeSelf);
        ui.FreezPanel("Bar", true);
        ui.HideAll(true);
        Assert.False(panel["Bar"].gameObject.activeSelf);
        ui.SetPanelVisible("Bar", true, true);
        Assert.False(panel["Bar"].freez);
    }

    [Fact]
    public void ClipsRunOnRealTimeAndCountWhileTheyRun()
    {
        var b = panel["B"];
        // Clip names are set per test and must match the keys in FakeClips.lengths; a panel
        // without one switches at once.
        b.show = "show";
        b.hide = "hide";
        var page = ui.pages[1];
        // With game time stopped, the clip can only finish if it advances on real time.
        page.timeScale = 0;
        ui.ShowPage("B");
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, CPanel.uiAnimation);
        Assert.True(b.isPlaying);
        host.StepFrames(40);
        Assert.Equal(0, CPanel.uiAnimation);
        Assert.True(b.gameObject.activeSelf);
        // The last sample lies exactly on the clip's end, although 40 frames run past it.
        var last = b.GetComponent<FakeClips>()!.samples[^1];
        Assert.Equal(("show", 0.5f), last);
        ui.SetPanelVisible("B", false);
        // The panel must stay active while its hide clip plays, and is switched off only when the
        // clip ends.
        Assert.True(b.gameObject.activeSelf);
        host.StepFrames(40);
        Assert.False(b.gameObject.activeSelf);
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void APanelWithoutAHideClipHidesAtOnce()
    {
        ui.SetPanelVisible("A", false, false);
        Assert.False(panel["A"].gameObject.activeSelf);
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void ShowingDuringTheHideClipEndsVisible()
    {
        var a = panel["A"];
        a.hide = "hide";
        a.SetVisible(false);
        host.StepFrames(5);
        a.SetVisible(true);
        // Sixty frames outlast the interrupted hide clip, so a leftover hide would have switched
        // the panel off by now. The zero count shows the interrupted clip gave its share back.
        host.StepFrames(60);
        Assert.True(a.gameObject.activeSelf);
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void DeactivatingMidClipLowersTheCount()
    {
        var b = panel["B"];
        b.show = "show";
        b.SetVisible(true);
        Assert.Equal(1, CPanel.uiAnimation);
        // The clip never reaches its end here, so deactivation itself has to lower the shared
        // count, or it would stay at 1.
        b.gameObject.SetActive(false);
        Assert.Equal(0, CPanel.uiAnimation);
        Assert.False(b.isPlaying);
    }

    [Fact]
    public void ImmediateJumpsTheClipToItsEnd()
    {
        var b = panel["B"];
        b.show = "show";
        b.SetVisible(true, true);
        Assert.True(b.gameObject.activeSelf);
        Assert.Equal(("show", 0.5f), b.GetComponent<FakeClips>()!.samples[^1]);
        Assert.Equal(0, CPanel.uiAnimation);
    }

    [Fact]
    public void TagsAreTrimmedAndUpperCased()
    {
        Assert.True(ui.pages[0].HasTag("popup"));
        Assert.True(ui.pages[0].HasTag("ADS"));
        Assert.False(ui.pages[0].HasTag("soundtrack"));
    }
}

public class PanelClipTests : HostTest
{
    [Fact]
    public void APanelPlaysItsShowClipThroughTheAnimationComponent()
    {
        var go = new GameObject("Popup");
        go.SetActive(false);
        var animation = go.AddComponent<Animation>();
        // Only SetVisible may start the clip, otherwise the step count below would not hold.
        animation.playAutomatically = false;
        animation.AddClip(new AnimationClip("Show").SetLinear("", AnimationProperty.LocalScaleX, (0, 0), (0.5f, 1)), "Show");
        var panel = go.AddComponent<CPanel>();
        panel.show = "Show";
        Time.timeScale = 0;
        panel.SetVisible(true);
        // The first step ran inside SetVisible: 15 steps of 1/60 s are half the clip.
        host.StepFrames(14);
        Assert.Equal(0.5f, go.transform.localScale.X, 3);
        Assert.Equal(1, CPanel.uiAnimation);
        // 15 steps and 20 more make 35, past the 30 the clip lasts, so the scale rests at its end
        // value.
        host.StepFrames(20);
        Assert.Equal(1f, go.transform.localScale.X, 3);
        Assert.Equal(0, CPanel.uiAnimation);
    }
}
