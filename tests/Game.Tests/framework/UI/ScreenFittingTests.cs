/*
 * Checks the parts that fit the game to a screen: the resolution cap, the interface scales for
 * tall screens, the image fitting of SizeToParent and the MoveTo glide. SetScreen fakes the screen
 * size before a component is created or activated, since the size is read at start. The layout and
 * movement tests need no screen and work on RectTransforms directly.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class ScreenFittingTests : HostTest
{
    private void SetScreen(float width, float height)
    {
        var device = (HeadlessRenderDevice)host.Module<RenderModule>().Device;
        // The render device and the input window keep separate sizes, so both are set to describe
        // the same screen.
        device.Size = new Vector2(width, height);
        host.Module<InputModule>().Manual!.State.windowSize = new Vector2(width, height);
    }

    /// <summary>
    /// The long side is brought to 1024 and the short side follows: 1536 * 1024 / 2048 = 768, in
    /// either orientation. A long side of just 1024 is left alone, and the expected width of 0 is
    /// then not read.
    /// </summary>
    [Theory]
    [InlineData(1536, 2048, true, 768)]
    [InlineData(2048, 1536, true, 768)]
    [InlineData(768, 1024, false, 0)]
    [InlineData(800, 1024, false, 0)]
    public void AdaptiveResolutionCapsOnlyScreensLargeOnBothSides(int w, int h, bool capped, int width)
    {
        SetScreen(w, h);
        var messages = new List<string>();
        // Attached before the component exists so that messages from its start are caught.
        Log.MessageReceived += (m, _, _) => messages.Add(m);
        var fit = new GameObject("fit").AddComponent<AdaptiveResolution>();
        host.Step();
        Assert.Contains($"Device Screen: {Math.Min(w, h)}, {Math.Max(w, h)}", messages);
        Assert.Equal(capped, fit.chosenResolution.HasValue);
        if (capped)
        {
            Assert.Equal((width, 1024), fit.chosenResolution!.Value);
            Assert.Contains($"Set Screen Resolution: {width}, 1024", messages);
        }
    }

    /// <summary>
    /// 2340 / 1080 is about 2.167, so the dynamic scale is 1.778 / 2.167, about 0.82, whichever way
    /// the screen is held. At 1920 / 1080 the ratio is 1.778 and both scales are 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0.85f, 1.7777778f / (2340f / 1080f))]
    [InlineData(2340, 1080, 0.85f, 1.7777778f / (2340f / 1080f))]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(768, 1024, 1f, 0.5f)] // 4 : 3 leaves the dynamic scale as it was
    public void TallScreensScaleTheInterface(int w, int h, float fixedScale, float dynamicScale)
    {
        SetScreen(w, h);
        var go = new GameObject("ui", typeof(RectTransform));
        go.SetActive(false);
        go.AddComponent<ScaleUI>().rectTransform = (RectTransform)go.transform;
        var other = new GameObject("dyn");
        // Starts at 0.5, not 1, so that a scale left untouched can be told from one set to the
        // default.
        other.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        other.SetActive(false);
        other.AddComponent<DynamicScaleUI>().defaultScale = 1f;
        go.SetActive(true);
        other.SetActive(true);
        Assert.Equal(fixedScale, go.transform.localScale.X, 5);
        Assert.Equal(dynamicScale, other.transform.localScale.X, 5);
    }

    /// <summary>
    /// The parent is 100 by 200 and the texture 2 : 1. Upright, the width is limited to 100, giving
    /// a height of 50. Turned by a quarter, the width runs along the 200 side, giving 200 by 100.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f, 50f)]
    [InlineData(90f, 200f, 100f)] // turned: its width lies along the parent's height
    [InlineData(270f, 200f, 100f)]
    [InlineData(180f, 100f, 50f)]
    public void RawImageFitsItsParentKeepingTheTextureAspect(float turn, float width, float height)
    {
        var parent = new GameObject("parent", typeof(RectTransform)).GetComponent<RectTransform>()!;
        parent.sizeDelta = new Vector2(100, 200);
        var image = new GameObject("raw", typeof(RectTransform)).AddComponent<RawImage>();
        image.transform.SetParent(parent, false);
        image.texture = new Texture2D(new PixelBuffer(200, 100));
        image.transform.localEulerAngles = new Vector3(0, 0, turn);
        var size = image.SizeToParent(0f);
        Assert.Equal(new Vector2(width, height), size);
    }

    [Fact]
    public void MoveToWithZeroDurationLandsAtOnceAndOtherwiseGlides()
    {
        var rect = new GameObject("r", typeof(RectTransform)).GetComponent<RectTransform>()!;
        var run = rect.MoveTo(Vector3.Zero, new Vector3(10, 20, 0), 0f);
        // A zero duration must finish in the first MoveNext without a yield, and must not divide
        // by the duration.
        Assert.False(run.MoveNext());
        Assert.Equal(new Vector2(10, 20), rect.anchoredPosition);

        var glide = rect.MoveTo(Vector3.Zero, new Vector3(60, 0, 0), 0.5f);
        var driver = rect.gameObject.AddComponent<RoutineDriver>();
        var routine = driver.StartRoutine(glide);
        Assert.Equal(2f, rect.anchoredPosition.X, 3); // one 1/60 s step of 0.5 s
        Assert.True(host.StepUntil(() => !routine.IsRunning, 60));
        // Compared without tolerance: the glide has to end on the target itself, not on the last
        // interpolated value.
        Assert.Equal(60f, rect.anchoredPosition.X);
    }
}
