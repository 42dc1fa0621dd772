/*
 * Tests two masks that lie over the interface: HoleRectImage, which dims the screen except for a
 * hole around a target, and TouchMask, which passes a press on to what lies under it. The hole
 * tests share Scene, which lays out a canvas, a full-size mask and a target, then read the hole's
 * shader properties and the rectangles it draws. The hole moves over time, so its final size is
 * checked only after many frames. The touch test calls the handler directly and counts presses
 * with PressRecorder.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class HoleMaskTests : HostTest
{
    /// <summary>
    /// Equal anchors make sizeDelta the real size, while anchors from zero to one make it a
    /// difference from the parent, so a zero size there fills the parent. Keeping the world
    /// position is turned off, so the child takes its place from the values set below.
    /// </summary>
    private static RectTransform Child(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rect = new GameObject(name, typeof(RectTransform)).GetComponent<RectTransform>()!;
        rect.SetParent(parent, false);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;
        return rect;
    }

    private (Canvas canvas, HoleRectImage hole, RectTransform target) Scene()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        var canvas = canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        // The canvas and its scaler run one frame before children are added, and a second step
        // follows once the target is in place, so the tests start from a settled layout.
        host.Step();
        var holeRect = Child("Hole", canvasGo.transform, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var hole = holeRect.gameObject.AddComponent<HoleRectImage>();
        var target = Child("Target", canvasGo.transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 200), new(200, 100));
        host.Step();
        return (canvas, hole, target);
    }

    [Fact]
    public void HoleStartsAsLargeAsTheScreenAndShrinksOntoTheTarget()
    {
        var (_, hole, target) = Scene();
        hole.SetTarget(target);
        var centre = hole.GetProperty("_Center");
        Assert.Equal(100f, centre.X, 2);
        Assert.Equal(200f, centre.Y, 2);
        // The sliders are distances from the centre to the edges of the hole. At the start they
        // reach at least 540 and 960 to either side, 1080 by 1920 in all.
        Assert.True(hole.GetProperty("_SliderX").X >= 540f);
        Assert.True(hole.GetProperty("_SliderY").X >= 960f);

        host.StepFrames(10);
        float x = hole.GetProperty("_SliderX").X;
        // After 10 frames the hole must still be wider than the target, which shows that it
        // shrinks gradually. It settles at 100 and 50, half of the 200 by 100 target.
        Assert.InRange(x, 100.5f, 1200f);
        host.StepFrames(300);
        Assert.Equal(100f, hole.GetProperty("_SliderX").X, 1);
        Assert.Equal(50f, hole.GetProperty("_SliderY").X, 1);
    }

    [Fact]
    public void DimmedAreaIsDrawnAroundTheHole()
    {
        var (_, hole, target) = Scene();
        Assert.Single(hole.Parts()); // no target: the whole screen is dimmed
        hole.SetTarget(target);
        host.StepFrames(400);
        var parts = hole.Parts();
        // The dimmed area is split into strips below, above, left and right of the hole. They are
        // looked up by the edge that touches the hole, so their order is free, and half a unit is
        // allowed for the unfinished shrink.
        Assert.Equal(4, parts.Count);
        // The hole in the image's space (centred pivot): x 0..200, y 150..250.
        Assert.Contains(parts, p => p.min.Y < 150 && Math.Abs(p.max.Y - 150) < 0.5f);
        Assert.Contains(parts, p => Math.Abs(p.min.Y - 250) < 0.5f);
        Assert.Contains(parts, p => Math.Abs(p.max.X - 0) < 0.5f);
        Assert.Contains(parts, p => Math.Abs(p.min.X - 200) < 0.5f);
    }
}

public class TouchMaskTests : HostTest
{
    [Fact]
    public void TouchMaskHandsThePressToWhatLiesBeneath()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        canvasGo.AddComponent<CanvasScaler>();
        canvasGo.AddComponent<GraphicRaycaster>();
        var system = new GameObject("EventSystem").AddComponent<EventSystem>();
        RectTransform Full(string name)
        {
            var rect = new GameObject(name, typeof(RectTransform)).GetComponent<RectTransform>()!;
            rect.SetParent(canvasGo.transform, false);
            rect.anchorMin = Vector2.Zero;
            rect.anchorMax = Vector2.One;
            rect.sizeDelta = Vector2.Zero;
            rect.gameObject.AddComponent<Image>();
            return rect;
        }
        // Siblings created later lie on top, so Below must be made before Mask. Both fill the
        // canvas, and the press at (500, 500) is meant to hit the two of them.
        var below = Full("Below").gameObject.AddComponent<PressRecorder>();
        var mask = Full("Mask").gameObject.AddComponent<TouchMask>();
        host.Step();
        var data = new PointerEventData(system) { position = new Vector2(500, 500) };
        // The handler is called without the event system's own dispatch, so the current hit has to
        // be filled in by hand, with the mask as the object under the pointer.
        data.pointerCurrentRaycast = new RaycastResult { gameObject = mask.gameObject };
        mask.OnPointerDown(data);
        // Exactly one press must arrive: none would mean the mask swallowed it, two that it was
        // passed on twice.
        Assert.Equal(1, below.presses);
    }
}

/// <summary>Counts the presses it receives.</summary>
public sealed class PressRecorder : Behaviour, IPointerDownHandler
{
    public int presses;
    public void OnPointerDown(PointerEventData eventData) => presses++;
}
