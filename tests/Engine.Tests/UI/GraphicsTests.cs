/*
 * Checks the quads, colours, clips and passes that images, sprites and canvases produce. Each test
 * builds a small scene, calls Frame to get the draw list, and compares positions in screen pixels
 * with values worked out by hand. Filled sets up the partly filled image used by the fill tests,
 * MakeSprite supplies blank sprites of a given size, and Area adds up what the quads cover. The
 * draw list is a result of one frame, so a test calls Frame again after changing a property.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class GraphicsTests : UiTest
{
    /// <summary>
    /// The pivot is the centre and 100 pixels make one unit, so a 100 x 100 sprite is one world
    /// unit wide. The border is zero unless given.
    /// </summary>
    private static Sprite MakeSprite(int w, int h, Vector4 border = default) =>
        new("s", new Texture2D(new PixelBuffer(w, h)), new Engine.Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, border);

    /// <summary>A 100 x 100 filled image at the centre of a 1080 x 1920 overlay, so local (0, 0) is the screen point (540, 960).</summary>
    private Image Filled(Image.FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var canvas = MakeCanvas();
        var img = With<Image>(Box("fill", canvas, 0, 0, 100, 100));
        img.sprite = MakeSprite(10, 10);
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        return img;
    }

    /// <summary>
    /// Adds up the quads' areas with the shoelace formula. The absolute value makes the winding
    /// irrelevant: a quad of 25 x 100 sums to plus or minus 5000 and gives 2500. A quad with two
    /// equal corners counts as the triangle it is. Overlapping quads would be counted twice, so a
    /// fill that overlaps itself gives too large a total.
    /// </summary>
    private static float Area(IEnumerable<QuadCommand> quads) => quads.Sum(q =>
    {
        Span<Vector2> p = [q.p0, q.p1, q.p2, q.p3];
        var a = 0f;
        // The modulo joins the last corner back to the first, which closes the outline.
        for (var i = 0; i < 4; i++) a += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        return MathF.Abs(a) / 2f;
    });

    /// <summary>
    /// A radial fill shares out the angle, not the area. The radial amounts here put the edge on a
    /// side, a middle line or a diagonal of the square, where both shares agree: 0.125 of a full
    /// turn is 45 degrees and covers a 50 x 50 right triangle, 1250 of 10000. Other amounts would
    /// need their own expected share.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Radial360, 2, 0.25f, true, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.5f, false, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.75f, true, 0.75f)]
    [InlineData(Image.FillMethod.Radial360, 1, 1f, true, 1f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.125f, true, 0.125f)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f, true, 0.5f)]
    [InlineData(Image.FillMethod.Radial180, 1, 1f, false, 1f)]
    [InlineData(Image.FillMethod.Radial90, 0, 0.5f, true, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 2, 1f, true, 1f)]
    [InlineData(Image.FillMethod.Horizontal, 1, 0.3f, true, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 0, 0.6f, true, 0.6f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0f, true, 0f)]
    public void FilledImagesCoverTheirShareOfTheRectangle(Image.FillMethod method, int origin, float amount, bool clockwise, float share)
    {
        Filled(method, origin, amount, clockwise);
        var quads = Frame().AllQuads().ToList();
        Assert.Equal(share * 100 * 100, Area(quads), 0);
    }

    [Fact]
    public void FillsStartAtTheirOriginAndTurnTheChosenWay()
    {
        // A quarter turn from the top, clockwise, covers the top-right quarter only.
        Filled(Image.FillMethod.Radial360, 2, 0.25f);
        var pts = Frame().AllQuads().SelectMany(q => new[] { q.p0, q.p1, q.p2, q.p3 }).ToList();
        Assert.All(pts, p => Assert.True(p.X >= 540 - 0.01f && p.Y >= 960 - 0.01f, $"{p}"));
        // The outer corner has to be there as well: the fill reaches the edges of the rectangle
        // and is not cut to a circle.
        Assert.Contains(pts, p => Vector2.Distance(p, new Vector2(590, 1010)) < 0.01f);
    }

    [Fact]
    public void HorizontalFillFromTheRightKeepsTheRightPartAndItsTextureCoordinates()
    {
        Filled(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.25f);
        var q = Assert.Single(Frame().AllQuads());
        // A quarter of 100 pixels, measured from the right edge at 590, starts at 565. The texture
        // starts at 1 - 0.25 = 0.75 to match, so the picture is cut and not squeezed.
        Assert.Equal(new Vector2(565, 910), q.p0);
        Assert.Equal(new Vector2(590, 1010), q.p2);
        Assert.Equal(0.75f, q.uv0.X, 4);
        Assert.Equal(1f, q.uv2.X, 4);
    }

    [Fact]
    public void FillAmountIsClampedAndSlicedImagesKeepTheirBorders()
    {
        var img = Filled(Image.FillMethod.Horizontal, 0, 2f);
        Assert.Equal(1f, img.fillAmount);
        img.fillAmount = -1f;
        Assert.Equal(0f, img.fillAmount);

        // The fill amount is 0 at this point, and the sliced image is still drawn in full: the
        // amount counts only for the filled type.
        img.type = Image.Type.Sliced;
        // A border of 10 on each side cuts the sprite into three columns and three rows, which
        // gives nine quads.
        img.sprite = MakeSprite(30, 30, new Vector4(10, 10, 10, 10));
        var quads = Frame().AllQuads().ToList();
        Assert.Equal(9, quads.Count);
        // Corners stay 10 units, the middle stretches to 80.
        Assert.Contains(quads, q => q.p0 == new Vector2(490, 910) && q.p2 == new Vector2(500, 920));
        Assert.Contains(quads, q => q.p0 == new Vector2(500, 920) && q.p2 == new Vector2(580, 1000));
        img.fillCenter = false;
        Assert.Equal(8, Frame().AllQuads().Count());
    }

    [Fact]
    public void PreserveAspectAndNativeSizeFollowTheSprite()
    {
        var canvas = MakeCanvas();
        var img = With<Image>(Box("img", canvas, 0, 0, 200, 100));
        img.sprite = MakeSprite(50, 50);
        img.preserveAspect = true;
        var q = Assert.Single(Frame().AllQuads());
        // A square sprite in a 200 x 100 box is limited by the height, so it is drawn 100 x 100
        // and centred: x runs from 490 to 590 instead of 440 to 640.
        Assert.Equal(new Vector2(490, 910), q.p0);
        Assert.Equal(new Vector2(590, 1010), q.p2);
        img.SetNativeSize();
        Assert.Equal(new Vector2(50, 50), img.rectTransform.sizeDelta);
    }

    [Fact]
    public void CanvasGroupAlphaAndTintMultiplyTheDrawnColoursAndAMaskClips()
    {
        var canvas = MakeCanvas();
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var mask = Box("mask", canvas, 0, 0, 100, 100);
        mask.gameObject.AddComponent<RectMask2D>();
        var img = With<Image>(Box("img", mask, 0, 0, 400, 50));
        img.color = new Color(1, 0, 0, 0.8f);
        // Lies wholly outside the mask, so it must give no quad at all, not merely a clipped one.
        With<Image>(Box("outside", mask, 1000, 0, 50, 50));
        var list = Frame();

        var pass = list.passes.Single(p => p.name == "overlay");
        var q = Assert.Single(pass.quads);
        // The group's 0.5 times the image's 0.8 gives an alpha of 0.4; the red is left alone.
        Assert.Equal(new Color(1, 0, 0, 0.4f), q.c0);
        Assert.Equal(Engine.Rect.MinMaxRect(490, 910, 590, 1010), Assert.Single(pass.clips));
        Assert.Equal([DrawKind.PushClip, DrawKind.Quad, DrawKind.PopClip], pass.commands.Select(c => c.Kind));

        // A fully transparent group leaves out its quads instead of drawing them invisibly.
        group.alpha = 0f;
        Assert.Empty(Frame().AllQuads());
    }

    [Fact]
    public void OverlayCanvasesDrawAfterCamerasInSortingOrderAndCameraCanvasesSortWithRenderers()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        var top = MakeCanvas("top", order: 2);
        With<Image>(Box("topImage", top, 0, 0, 10, 10));
        var bottom = MakeCanvas("bottom", order: 1);
        With<Image>(Box("bottomImage", bottom, 0, 0, 10, 10));
        var camCanvas = MakeCanvas("camera", RenderMode.ScreenSpaceCamera, order: 5);
        camCanvas.worldCamera = cam;
        camCanvas.planeDistance = 10f;
        var camImage = With<Image>(Box("camImage", camCanvas, 0, 0, 100, 100));
        camImage.color = Color.green;
        var sprite = new GameObject("sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = MakeSprite(100, 100);
        sprite.sortingOrder = 3;
        sprite.color = Color.red;
        var list = Frame();

        Assert.Equal(["Main Camera", "overlay"], list.passes.Select(p => p.name));
        var camPass = list.passes[0];
        // The sprite sorts below the canvas of order 5; the canvas fills the camera's view.
        Assert.Equal([Color.red, Color.green], camPass.quads.Select(q => q.c0));
        Assert.Equal(new Vector2(490, 910), camPass.quads[1].p0);
        // Order 1 is now below the sprite's 3, so the two swap places. This shows that camera
        // canvases and renderers are sorted in one sequence.
        camCanvas.sortingOrder = 1;
        Assert.Equal([Color.green, Color.red], Frame().passes[0].quads.Select(q => q.c0));

        var overlay = list.passes[1];
        // Both overlay canvases share a single pass, with one quad from each.
        Assert.Equal(2, overlay.quads.Count);
    }
}
