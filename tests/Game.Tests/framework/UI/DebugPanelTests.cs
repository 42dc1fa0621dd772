/*
 * Exercises the debug panel through its static entry points and through the buttons a user would
 * click. MakePanel builds a panel from its registered template; Log and AddDelegate then fill the
 * static tables of messages, categories and buttons, which the tests read back. Those calls store
 * something only while a debug-build panel is alive, so each test makes its panel first. Effects
 * that need a frame, such as destruction or the panel's own system lines, are checked after the
 * host has been stepped.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class DebugPanelTests : HostTest
{
    /// <summary>
    /// The build override is set before the panel exists, because the panel decides from it whether
    /// to work at all. lockOnStart is written to the prototype, not the instance, so the copy
    /// already carries it when it starts. The prototype is written on each call, which also resets
    /// the flag to false by default.
    /// </summary>
    private DebugPanel MakePanel(bool debugBuild = true, bool lockOnStart = false)
    {
        DebugPanel.debugBuildOverride = debugBuild;
        DebugPanelTemplate.Register();
        var proto = Templates.Prototype(DebugPanelTemplate.Name).GetComponent<DebugPanel>()!;
        proto.lockOnStart = lockOnStart;
        return Templates.Instantiate(DebugPanelTemplate.Name).GetComponent<DebugPanel>()!;
    }

    /// <summary>
    /// Passing true includes inactive objects, so the text of a line in a hidden category can be
    /// read too.
    /// </summary>
    private static string Shown(DebugPanel.Message m) => m.display!.GetComponentInChildren<Text>(true)!.text;

    [Fact]
    public void RepeatedWritesUpdateOneLine()
    {
        MakePanel();
        DebugPanel.Log("Coins", "Profile", 10);
        DebugPanel.Log("Coins", "Profile", 25);
        DebugPanel.Log("Coins", 7);
        // Three writes leave two lines because a line is keyed by name and category. The second
        // write replaces 10 with 25 under Coins_Profile, while the call without a category goes to
        // Coins_N/A.
        Assert.Equal(2, DebugPanel.messages.Count);
        Assert.Equal("Coins: 25", Shown(DebugPanel.messages["Coins_Profile"]));
        Assert.Equal("Coins: 7", Shown(DebugPanel.messages["Coins_N/A"]));
        // With four arguments the last one is the headline and the third is printed below it, so
        // boom comes before at A().
        DebugPanel.Log("Trace", "Error", "at A()", "boom");
        Assert.Equal("Trace: boom\nat A()", Shown(DebugPanel.messages["Trace_Error"]));
        Assert.Equal(DebugPanel.errorColor, DebugPanel.messages["Trace_Error"].display!.GetComponentInChildren<Text>(true)!.color);
    }

    [Fact]
    public void LinesOfAHiddenCategoryAppearWhenItIsShown()
    {
        var panel = MakePanel();
        DebugPanel.Log("Speed", "Board", 3);
        var line = DebugPanel.messages["Speed_Board"];
        // The line's object is created even though its category is hidden; it is only inactive, so
        // showing the category later needs no new write. The button's alpha mirrors the state: 0.5
        // when hidden, 1 when shown.
        Assert.False(line.display!.activeSelf);
        var category = DebugPanel.categories["Board"];
        Assert.Equal(0.5f, category.button!.GetComponent<Image>()!.color.a);
        category.button.onClick.Invoke();
        Assert.True(line.display.activeSelf);
        Assert.Equal(1f, category.button.GetComponent<Image>()!.color.a);
        panel.hideAllButton!.onClick.Invoke();
        Assert.False(line.display.activeSelf);
        panel.showAllButton!.onClick.Invoke();
        Assert.True(line.display.activeSelf);
    }

    [Fact]
    public void ReleaseBuildPanelDoesNothing()
    {
        var panel = MakePanel(debugBuild: false);
        int calls = 0;
        DebugPanel.Log("x", "y", 1);
        DebugPanel.AddDelegate("Add Coins", () => calls++);
        Assert.Empty(DebugPanel.messages);
        Assert.Empty(DebugPanel.buttons);
        Assert.False(DebugPanel.isActive);
        // Both static calls are ignored at once, but the panel object itself is checked for
        // removal only after a frame.
        host.Step();
        Assert.False(GameObject.Exists(panel));
    }

    [Fact]
    public void LockingHidesActionButtonsAndUnlockingRestoresThem()
    {
        var panel = MakePanel(lockOnStart: true);
        int calls = 0;
        DebugPanel.AddDelegate("Add Coins", () => calls++);
        // A second action under the same name joins the existing button instead of replacing its
        // action or adding a button. One click therefore adds 1 and 10, the 11 checked at the end.
        DebugPanel.AddDelegate("Add Coins", () => calls += 10);
        Assert.Single(DebugPanel.buttons);
        var button = DebugPanel.buttons["Add Coins"];
        DebugPanel.categories[DebugPanel.delegatesCategory].button!.onClick.Invoke();
        // Switching the category on while locked changes its state but not what is visible. The
        // state is remembered, which is why unlocking alone brings the button back.
        Assert.True(DebugPanel.categories[DebugPanel.delegatesCategory].state);
        Assert.False(button.gameObject.activeSelf);
        Assert.Equal(0.5f, panel.group!.alpha);
        Assert.False(panel.group.blocksRaycasts);
        panel.unlockButton!.onClick.Invoke();
        Assert.True(button.gameObject.activeSelf);
        Assert.Equal(1f, panel.group.alpha);
        panel.lockButton!.onClick.Invoke();
        Assert.False(button.gameObject.activeSelf);
        // Invoking onClick directly bypasses raycasts and the active flag, so the actions run
        // although the button is hidden.
        button.onClick.Invoke();
        Assert.Equal(11, calls);
    }

    [Fact]
    public void EngineLogMessagesGoToTheirCategoriesUnlessIgnored()
    {
        var panel = MakePanel();
        Log.Warning("low on coins");
        Log.Info("hello");
        host.Step();
        // A warning carries further text after a line break, so only its start is compared; an
        // info message is stored exactly as logged.
        Assert.Contains(DebugPanel.messages.Values, m => m.category == "Warning" && m.text.StartsWith("low on coins\n"));
        Assert.Contains(DebugPanel.messages.Values, m => m.category == "Log" && m.text == "hello");
        int before = DebugPanel.messages.Count;
        Log.Info("hello");
        host.Step();
        Assert.Equal(before, DebugPanel.messages.Count);

        // After this click the engine's log is ignored, and the green button shows it. The error
        // logged next must leave no line in its category.
        panel.deflogButton!.onClick.Invoke();
        Assert.Equal(new Color(0, 1, 0, 1), panel.deflogButton.GetComponent<Image>()!.color);
        Log.Error("ignored");
        host.Step();
        Assert.DoesNotContain(DebugPanel.messages.Values, m => m.category == "Error");
    }

    [Fact]
    public void FrameRateAndDeviceAreReportedAndClearRemovesLines()
    {
        MakePanel();
        // Forty frames are enough for the rate to be reported. The text must be a bare whole
        // number, or int.Parse throws; the range allows for rounding around 60.
        host.StepFrames(40);
        Assert.InRange(int.Parse(DebugPanel.messages["FPS_System"].text), 55, 65);
        Assert.Equal(Application.deviceUniqueIdentifier, DebugPanel.messages["DeviceID_System"].text);
        DebugPanel.Clear();
        Assert.Empty(DebugPanel.messages);
    }

    [Fact]
    public void DestroyingThePanelForgetsEverything()
    {
        var panel = MakePanel();
        DebugPanel.Log("a", 1);
        GameObject.Destroy(panel.gameObject);
        host.Step();
        Assert.Empty(DebugPanel.messages);
        Assert.Empty(DebugPanel.categories);
        // Without a living panel Log must neither fail nor refill the tables.
        DebugPanel.Log("a", 1);
        Assert.Empty(DebugPanel.messages);
    }
}
