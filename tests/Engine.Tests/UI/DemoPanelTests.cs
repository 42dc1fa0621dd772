/*
 * Runs two larger scenes through a whole frame: the ready-made demo panel, and a world-space
 * canvas with another canvas nested in it. Both tests inspect the draw list that Frame returns and
 * then send pointer input to the same scene, so drawing and hit testing are checked against the
 * same positions.
 */
using Benchmarks;

namespace Engine.Tests.UI;

public class DemoPanelTests : UiTest
{
    [Fact]
    public void TheDemoPanelDrawsItsPartsAndItsButtonRefillsTheList()
    {
        SetScreen(540, 960);
        var demo = DemoPanel.Build();
        var list = Frame();
        var overlay = list.passes.Single(p => p.name == "overlay");
        Assert.True(overlay.quads.Count > 10);
        Assert.Contains(list.AllTexts(), t => t.layout.glyphs.Any(g => g.IsSprite));
        Assert.Equal(0, demo.list.firstVisibleRow);

        // Corners 0 and 2 are diagonal opposites, so their average is the button's centre, used
        // directly as a screen point.
        var corners = WorldCorners(demo.button.GetComponent<Image>()!.rectTransform);
        Click((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2);
        Assert.Equal(1, demo.clicks);
        Assert.Equal(100, demo.list.firstVisibleRow);
        Assert.Contains("1", demo.status.text);
        Assert.Empty(Errors);
    }

    [Fact]
    public void NestedAndWorldCanvasesDrawAndAreHitThroughTheirCamera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        // Half the view height is 9.6 units, so 19.2 units span 1920 pixels.
        cam.orthographicSize = 9.6f;
        MakeEventSystem();
        var world = MakeCanvas("world", RenderMode.WorldSpace);
        var wrt = (RectTransform)world.transform;
        wrt.sizeDelta = new System.Numerics.Vector2(200, 100);
        wrt.localScale = new System.Numerics.Vector3(0.01f, 0.01f, 1f);
        wrt.position = new System.Numerics.Vector3(1f, 0f, 0f);
        var img = With<Image>(Stretch("label", world));
        img.gameObject.AddComponent<PointerLog>();
        // A nested canvas without its own sorting draws inline with its parent.
        var nested = Stretch("nested", world);
        nested.gameObject.AddComponent<Canvas>();
        With<Image>(Box("inner", nested, 0, 0, 10, 10));
        var frame = Frame();
        var camPass = frame.passes.Single(p => p.name == "Main Camera");
        // One quad is the label and one the inner box; the nested canvas object has no image of
        // its own.
        Assert.Equal(2, camPass.quads.Count);
        // One world unit is 100 pixels at this camera size: the 2 x 1 unit label sits 100 pixels right of the centre.
        Assert.Equal(new System.Numerics.Vector2(540, 910), camPass.quads[0].p0);

        // The log is static, so entries from before the move are removed first.
        PointerLog.Events.Clear();
        // The label covers x from 540 to 740. The inner box is only 10 pixels wide around 640, so
        // 600 hits the label alone.
        MoveTo(600, 960);
        Assert.Equal(["label:Enter"], PointerLog.Events);
    }
}
