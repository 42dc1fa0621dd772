/*
 * Builds small panels by hand, runs ScreenInspector over them and checks the problems it reports.
 * Panel does the shared work: it makes the canvas, lets the caller fill the panel, steps the host
 * and returns the findings. One case expects an empty list, the other expects one kind of fault
 * for each element it places.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.App;

/// <summary>What the screen check sees on a panel made by hand: each kind of fault a person would meet, and none on a clean one.</summary>
public class ScreenInspectorTests : HostTest
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The canvas and panel names become the start of the reported paths, as in
    /// "Check/Panel/Sticker". The build callback runs before the two frames are stepped, so the
    /// inspector sees elements that have been through a frame.
    /// </summary>
    private (GameObject panel, List<ScreenProblem> problems) Panel(Action<RectTransform> build)
    {
        var canvas = UiKit.Canvas("Check", 10);
        var panel = UiKit.Stretch("Panel", canvas.transform);
        build(panel);
        host.StepFrames(2);
        var problems = new List<ScreenProblem>();
        ScreenInspector.Inspect("Panel", panel.gameObject, problems);
        return (panel.gameObject, problems);
    }

    [Fact]
    public void A_clean_panel_and_a_backdrop_that_closes_it_have_no_problem()
    {
        var (_, problems) = Panel(p =>
        {
            // Added first, so the later button and title are drawn over it. A full-size button
            // behind other elements must not count as covering them.
            UiKit.Button(p, "Backdrop", "", Centre, Vector2.Zero, new Vector2(1080, 1920), "panel_dark", () => { });
            UiKit.Button(p, "Ok", "OK", Centre, new Vector2(0, -300), new Vector2(400, 150), "button_yellow", () => { });
            UiKit.Label(p, "Title", "Hello", Centre, new Vector2(0, 300), new Vector2(600, 120), 60);
        });
        Assert.Empty(problems);
    }

    [Fact]
    public void Each_fault_is_named_with_its_element()
    {
        // The elements sit at separate heights (400, 0, -400, -700), so that one fault does not
        // cause another by overlap.
        var (_, problems) = Panel(p =>
        {
            UiKit.Button(p, "Covered", "", Centre, new Vector2(0, 400), new Vector2(300, 150), "button_blue", () => { });
            // A picture that takes no press, laid over the button: seen on top, so the button is hidden.
            UiKit.Image(UiKit.Rect("Sticker", p, Centre, new Vector2(0, 400), new Vector2(320, 170)), "panel").raycastTarget = false;
            UiKit.Button(p, "Wide", "A caption far too long for it", Centre, new Vector2(0, 0), new Vector2(200, 120), "button_blue", () => { });
            // Anchored to the right edge and pushed 60 further, so part of it reaches past the
            // window.
            UiKit.Button(p, "Outside", "", new Vector2(1, 0.5f), new Vector2(60, 0), new Vector2(200, 120), "button_blue", () => { });
            UiKit.Label(p, "Spill", "Text that runs on and on", Centre, new Vector2(0, -400), new Vector2(120, 60), 50);
            UiKit.Label(p, "Flipped", "Upside", Centre, new Vector2(0, -700), new Vector2(400, 100), 50).transform.localEulerAngles = new Vector3(0, 0, 180);
        });
        // Joins the findings for one element. Buttons are looked up by object name, but the two
        // labels by the text they show.
        string Of(string element) => string.Join(" | ", problems.Where(x => x.element.Contains(element)).Select(x => x.what));
        Assert.Contains("is drawn under \"Check/Panel/Sticker\"", Of("Covered"));
        Assert.Contains("its caption", Of("Wide"));
        Assert.Contains("lies outside the window", Of("Outside"));
        Assert.Contains("runs outside its box", Of("Text that runs"));
        Assert.Contains("is drawn upside down", Of("Upside"));
    }
}
