/*
 * Checks how canvases scale to the screen, how rectangles are placed on them, and how points
 * convert between screen, world and canvas space. Tests set a screen size, build a canvas with
 * children, run a frame so that scale and layout are up to date, and then compare corners, sizes
 * or hits. The reference area is 1080 by 1920 units, and the scale factor is the number of screen
 * pixels per unit. Canvas local space has its origin in the middle of the screen.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class CanvasLayoutTests : UiTest
{
    /// <summary>
    /// The scale is the screen width over 1080, and the height in units is the screen height over
    /// that scale: 960 / 0.5 = 1920.
    /// </summary>
    public static TheoryData<float, float, float, float> Screens => new()
    {
        // screen width, height, expected scale factor (match width), expected canvas height in units
        { 1080, 1920, 1f, 1920 },
        { 540, 960, 0.5f, 1920 },
        { 1080, 2400, 1f, 2400 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void AnchorsPivotsAndOffsetsPlaceRectanglesOnTheScreen(float w, float h, float scale, float canvasHeight)
    {
        SetScreen(w, h);
        var canvas = MakeCanvas();
        var stretched = Stretch("stretched", canvas);
        // The offsets are insets from the parent's edges: 20 left, 30 bottom, 40 right and 50 top,
        // so the size is 60 and 80 less than the canvas.
        stretched.offsetMin = new Vector2(20, 30);
        stretched.offsetMax = new Vector2(-40, -50);
        // Anchor and pivot are both the top right corner, so the box ends 10 units short of it and
        // its left edge is at 1080 - 10 - 200 = 870.
        var corner = Rect("corner", canvas, new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(200, 100));
        // Stretched across the width, the size of -100 is relative to the parent: 980 units wide
        // and centred, from 50 to 1030.
        var band = Rect("band", canvas, new(0, 0), new(1, 0), new(0.5f, 0), new(0, 100), new(-100, 60));
        host.Step();

        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1080, canvasHeight), ((RectTransform)canvas.transform).rect.size);
        // Corners come out in screen pixels: canvas units times the scale factor.
        AssertCorners(stretched, 20 * scale, 30 * scale, (1080 - 40) * scale, (canvasHeight - 50) * scale);
        AssertCorners(corner, (1080 - 210) * scale, (canvasHeight - 110) * scale, (1080 - 10) * scale, (canvasHeight - 10) * scale);
        AssertCorners(band, 50 * scale, 100 * scale, (1080 - 50) * scale, 160 * scale);
        Assert.Equal(new Vector2(1080 - 60, canvasHeight - 80), stretched.rect.size);
    }

    private static void AssertCorners(RectTransform rt, float x0, float y0, float x1, float y1)
    {
        // Corner 0 is the lower left and corner 2 the upper right; these two fix an unrotated
        // rectangle.
        var c = WorldCorners(rt);
        Assert.Equal(x0, c[0].X, 2);
        Assert.Equal(y0, c[0].Y, 2);
        Assert.Equal(x1, c[2].X, 2);
        Assert.Equal(y1, c[2].Y, 2);
    }

    /// <summary>
    /// For 1920 by 1080 the width ratio is 1.7778 and the height ratio 0.5625. Match 0 takes the
    /// first and match 1 the second. At 0.5 the result is 1, their geometric mean; a plain average
    /// would give 1.17.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1920, 1080, 0f, 1.7778f)]
    [InlineData(1920, 1080, 1f, 0.5625f)]
    [InlineData(1920, 1080, 0.5f, 1f)]
    public void ScalerFitsThePortraitReferenceToPortraitAndLandscapeWindows(float w, float h, float match, float expected)
    {
        SetScreen(w, h);
        var canvas = MakeCanvas(match: match);
        host.Step();
        Assert.Equal(expected, canvas.scaleFactor, 3);
        var size = ((RectTransform)canvas.transform).rect.size;
        Assert.Equal(w / expected, size.X, 1);
        Assert.Equal(h / expected, size.Y, 1);
        var c = WorldCorners((RectTransform)canvas.transform);
        Assert.Equal(Vector3.Zero, c[0]);
        Assert.Equal(w, c[2].X, 2);
        Assert.Equal(h, c[2].Y, 2);
    }

    [Fact]
    public void ExpandAndShrinkKeepOrCropTheReferenceArea()
    {
        SetScreen(1920, 1080);
        var canvas = MakeCanvas();
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        // Expand takes the smaller ratio, 1080 / 1920, so the whole reference area stays visible.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        host.Step();
        Assert.Equal(0.5625f, canvas.scaleFactor, 4);
        // Shrink takes the larger ratio, 1920 / 1080, so part of the reference height is cropped.
        // The new mode takes effect with the next step.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Shrink;
        host.Step();
        Assert.Equal(1.7778f, canvas.scaleFactor, 3);
    }

    [Fact]
    public void ALayoutThatCannotFitClampsToZeroInsteadOfTurningInsideOut()
    {
        var canvas = MakeCanvas();
        var parent = Box("parent", canvas, 0, 0, 100, 100);
        var child = Stretch("child", parent);
        // Insets of 80 on both sides of a 100 unit parent would leave -60, which has to become 0.
        child.offsetMin = new Vector2(80, 80);
        child.offsetMax = new Vector2(-80, -80);
        var image = With<Image>(child);
        var row = With<HorizontalLayoutGroup>(Box("row", canvas, 0, 300, 100, 50));
        // The same conflict inside a layout group: 160 units of padding in a row 100 wide leave
        // nothing for the cell.
        row.padding = new RectOffset(80, 80, 0, 0);
        row.childControlWidth = true;
        var cell = Box("cell", row, 0, 0, 50, 50);
        var list = Frame();

        Assert.Equal(0f, image.GetPixelAdjustedRect().width);
        Assert.Empty(list.AllQuads());
        Assert.True(cell.rect.width >= 0f);
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(child, new Vector2(540, 960), null));
    }

    [Fact]
    public void A_graphic_scaled_to_nothing_takes_no_press_and_shows_nothing_even_at_the_screen_corner()
    {
        SetScreen(540, 960);
        var canvas = MakeCanvas();
        // The centre lies 50 and 60 units from the lower left corner, which at scale 0.5 is the
        // pixel (25, 30) tested below.
        var under = With<Image>(Box("under", canvas, -490, -900, 80, 80));
        // Added later and larger than under, so at normal scale it would cover the tested point.
        var hidden = Box("hidden", canvas, -490, -900, 110, 110);
        With<Image>(hidden);
        hidden.localScale = Vector3.Zero;
        host.Step();

        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(hidden, new Vector2(25, 30), null));
        var events = MakeEventSystem();
        Assert.Equal(under.gameObject, events.RaycastTop(new Vector2(25, 30)));
        var drawn = new List<RaycastResult>();
        events.DrawnAll(new Vector2(25, 30), drawn);
        Assert.Equal(under.gameObject, drawn[0].gameObject);
    }

    [Fact]
    public void ScreenPointsAndWorldPointsConvertToCanvasLocalSpace()
    {
        SetScreen(540, 960);
        var canvas = MakeCanvas();
        var panel = Box("panel", canvas, 100, 200, 300, 300);
        host.Step();

        Assert.Equal(new Vector2(-540, -960), RectTransformUtility.ScreenToCanvasLocal(canvas, Vector2.Zero));
        // The panel's centre is 100 and 200 units from the middle, or 50 and 100 pixels at scale
        // 0.5, so this point maps to its local zero.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(270 + 50, 480 + 100), null, out var local));
        Assert.Equal(Vector2.Zero, local);

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 5f;
        host.Step();
        // The camera centre is the screen centre, which is the canvas origin.
        Assert.Equal(Vector2.Zero, RectTransformUtility.WorldToCanvasLocal(canvas, Vector3.Zero, cam));
        // An orthographic size of 5 is half the view height, so world y 5 is the top edge, 960
        // units above the centre.
        var top = RectTransformUtility.WorldToCanvasLocal(canvas, new Vector3(0, 5, 0), cam);
        Assert.Equal(960f, top.Y, 2);
    }

    [Fact]
    public void CanvasesAndGraphicsOnPlainObjectsTakeARectTransform()
    {
        var go = new GameObject("c");
        // Adding a Canvas or an Image must leave the object with a RectTransform. The child has to
        // stay attached to the canvas as well, or its quad would be missing from the frame.
        go.AddComponent<Canvas>();
        var child = new GameObject("i");
        child.transform.SetParent(go.transform, false);
        child.AddComponent<Image>();
        var list = Frame();
        Assert.IsType<RectTransform>(go.transform);
        Assert.IsType<RectTransform>(child.transform);
        Assert.Single(list.AllQuads());
    }
}
