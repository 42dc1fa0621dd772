/*
 * Checks the toggle, slider, input field and button by driving them with simulated pointer and key
 * input and reading back their state. Each test creates the event system and a canvas, builds its
 * control on a box centred at screen point (540, 960), then presses or types there. Where a
 * control reports changes, a listener collects them in a list, so the number and order of reports
 * are checked along with the final value.
 */
using System.Numerics;

namespace Engine.Tests.UI;

using Text = Engine.Text;

public class ControlTests : UiTest
{
    [Fact]
    public void ATogglesFlipsOnClickShowsItsCheckAndReportsChanges()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var toggle = With<Toggle>(With<Image>(Box("toggle", canvas, 0, 0, 100, 100)));
        var check = With<Image>(Box("check", toggle, 0, 0, 50, 50));
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        Click(540, 960);
        Assert.True(toggle.isOn);
        Assert.Equal(1f, check.canvasRendererColor.a);
        Click(540, 960);
        // The second click left the toggle off, so this does change the state, yet it must add no
        // third entry to the list.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void ASliderFollowsPressAndDragAlongItsTrackAndClampsItsValue()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var track = Box("slider", canvas, 0, 0, 400, 40);
        var slider = With<Slider>(With<Image>(track));
        slider.fillRect = Stretch("fill", track);
        With<Image>(slider.fillRect);
        slider.handleRect = Box("handle", track, 0, 0, 20, 40);
        slider.minValue = 0;
        slider.maxValue = 10;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        // The track is 400 wide and centred at 540, so it runs from 340 to 740. A press at 440 is
        // (440 - 340) / 400 = 0.25 of the way, which is 2.5 on the 0 to 10 range.
        MoveTo(540 - 100, 960);
        Press();
        Assert.Equal(2.5f, slider.value, 3);
        Assert.Equal(0.25f, slider.fillRect.anchorMax.X, 3);
        // 1040 lies past the track's end at 740, so the value stops at the maximum while the drag
        // goes on.
        MoveTo(540 + 500, 960);
        Release();
        Assert.Equal(10f, slider.value);
        // The value is already the whole number 10, so the switch itself reports nothing. 3.4 then
        // rounds to 3.
        slider.wholeNumbers = true;
        slider.value = 3.4f;
        Assert.Equal(3f, slider.value);
        slider.value = -5;
        Assert.Equal(0f, slider.value);
        Assert.Equal([2.5f, 10f, 3f, 0f], seen);
    }

    [Fact]
    public void ATextFieldTakesTypedCharactersWhileFocusedAndEndsOnReturn()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var box = Box("field", canvas, 0, 0, 400, 60);
        var field = With<InputField>(With<Image>(box));
        field.textComponent = With<Text>(Stretch("text", box));
        field.placeholder = With<Text>(Stretch("placeholder", box));
        field.characterLimit = 5;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        // Text typed while the field has no focus is dropped, not kept for later.
        Mouse.State.typed = "ignored";
        host.Step();
        Assert.Equal("", field.text);

        Click(540, 960);
        Assert.True(field.isFocused);
        Assert.False(field.placeholder.enabled);
        // The tab is left out and does not use up the limit of 5, so a to e are kept and f, g and
        // h are cut.
        Mouse.State.typed = "abc\tdefgh";
        host.Step();
        Assert.Equal("abcde", field.text);
        Assert.Equal("abcde", field.textComponent.text);
        Mouse.SetKey(KeyCode.Backspace, true);
        host.Step();
        Mouse.SetKey(KeyCode.Backspace, false);
        Assert.Equal("abcd", field.text);
        Mouse.SetKey(KeyCode.Return, true);
        host.Step();
        Mouse.SetKey(KeyCode.Return, false);
        Assert.False(field.isFocused);
        Assert.Equal(["abcd"], ended);

        // A press elsewhere ends the edit too.
        Click(540, 960);
        Click(5, 5);
        Assert.False(field.isFocused);
        Assert.Equal(2, ended.Count);
    }

    [Fact]
    public void TransitionsTintOrScaleTheTargetByState()
    {
        MakeEventSystem();
        var canvas = MakeCanvas();
        var img = With<Image>(Box("button", canvas, 0, 0, 200, 100));
        var button = With<Button>(img);
        var colors = ColorBlock.defaultColorBlock;
        // Without a fade the tint reaches its target at once, so each state can be compared
        // exactly.
        colors.fadeDuration = 0f;
        button.colors = colors;
        MoveTo(540, 960);
        Press();
        Assert.Equal(colors.pressedColor, img.canvasRendererColor);
        Release();
        // The pointer is still over the button after the release, so it returns to highlighted and
        // not to normal.
        Assert.Equal(colors.highlightedColor, img.canvasRendererColor);
        button.interactable = false;
        Assert.Equal(colors.disabledColor, img.canvasRendererColor);

        button.interactable = true;
        button.transition = Selectable.Transition.Scale;
        Press();
        Assert.Equal(new Vector3(0.95f, 0.95f, 0.95f), img.transform.localScale);
        Release();
        Assert.Equal(Vector3.One, img.transform.localScale);
    }
}
