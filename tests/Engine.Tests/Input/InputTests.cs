/*
 * Feeds a manual input source and checks what the engine's static Input and Screen, the host and a
 * recording component report afterwards. Each test changes the source or its State and then calls
 * host.Step(), which runs one frame and publishes the change. Button edges, wheel and typed text
 * last a single frame, so the number and position of the Step calls are part of what is tested.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Input;

public class InputTests : HostTest
{
    private ManualInputSource Source => host.Module<InputModule>().Manual!;

    [Fact]
    public void MouseActsAsOneTouchWithBeganMovedEnded()
    {
        var phases = new List<TouchPhase>();
        // Records a phase only while a touch exists. The hover frame and the frame after the
        // release therefore add nothing, and six frames yield four phases.
        void Frame() { host.Step(); if (Engine.Input.touchCount > 0) phases.Add(Engine.Input.GetTouch(0).phase); }
        Source.MovePointer(new Vector2(10, 20));
        Frame();
        Assert.Equal(0, Engine.Input.touchCount);
        Source.SetButton(0, true); Frame();
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        Frame();
        Assert.False(Engine.Input.GetMouseButtonDown(0));
        Assert.True(Engine.Input.GetMouseButton(0));
        Source.MovePointer(new Vector2(15, 30)); Frame();
        // The delta is measured against the previous frame's pointer: (15, 30) minus (10, 20).
        Assert.Equal(new Vector2(5, 10), Engine.Input.GetTouch(0).deltaPosition);
        Source.SetButton(0, false); Frame();
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        Frame();
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        Assert.Equal(new Vector3(15, 30, 0), Engine.Input.mousePosition);
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetTouch(0));
    }

    [Fact]
    public void EscapeIsTheBackKeyForExactlyOneFrame()
    {
        Source.SetKey(KeyCode.Escape, true);
        host.Step();
        Assert.True(Engine.Input.backPressed);
        Assert.True(Engine.Input.GetKey(KeyCode.Escape));
        // The key is still held here, so this step shows that backPressed follows the press and
        // not the hold.
        host.Step();
        Assert.False(Engine.Input.backPressed);
        Source.SetKey(KeyCode.Escape, false);
        host.Step();
        Assert.True(Engine.Input.GetKeyUp(KeyCode.Escape));
    }

    [Fact]
    public void WheelAndTypedTextLastOneFrame()
    {
        Source.State.wheel = new Vector2(0, 2);
        Source.State.typed = "ab";
        host.Step();
        Assert.Equal(new Vector2(0, 2), Engine.Input.mouseScrollDelta);
        Assert.Equal("ab", Engine.Input.inputString);
        host.Step();
        Assert.Equal(Vector2.Zero, Engine.Input.mouseScrollDelta);
        Assert.Equal("", Engine.Input.inputString);
    }

    [Fact]
    public void ClosingTheWindowQuitsThroughThePlatformQuit()
    {
        Recorder.Calls.Clear();
        new GameObject("app").AddComponent<Recorder>();
        // Makes the preferences dirty, so the IsDirty check at the end proves that quitting saved
        // them.
        Prefs.SetInt("k", 1);
        Source.State.closeRequested = true;
        host.Step();
        Assert.True(host.QuitRequested);
        Assert.Contains("app.Quit", Recorder.Calls);
        Assert.False(host.PrefsStore.IsDirty);
    }

    [Fact]
    public void LosingFocusOrMinimisingIsGoingToTheBackground()
    {
        Recorder.Calls.Clear();
        new GameObject("app").AddComponent<Recorder>();
        host.Step();
        Source.State.focused = false; host.Step();
        Source.State.minimized = true; host.Step(); // still in the background: no second pause
        // Focus is back while the window is still minimised. The two flags count as one background
        // state, so four changes give one pause and one resume.
        Source.State.focused = true; host.Step();
        Source.State.minimized = false; host.Step();
        Assert.Equal(["app.Pause(True)", "app.Pause(False)"], Recorder.Calls.Where(c => c.Contains("Pause")));
    }

    [Fact]
    public void ScreenReportsTheDrawingSizeAndResizes()
    {
        Assert.Equal((1080, 1920), (Screen.width, Screen.height));
        Assert.Equal(new Rect(0, 0, 1080, 1920), Screen.safeArea);
        var sizes = new List<(int, int)>();
        Screen.resized.AddListener((w, h) => sizes.Add((w, h)));
        host.Step();
        Source.State.windowSize = new Vector2(600, 900);
        host.Step();
        // An extra step with an unchanged size, like the one before the change, must not raise
        // resized again.
        host.Step();
        Assert.Equal([(600, 900)], sizes);
    }
}
