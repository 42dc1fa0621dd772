using Engine;

namespace Brisen.GameCore;

/// <summary>
/// A full-screen raw image that shows a grey, blurred still of the screen: the next drawn frame is captured,
/// shrunk, blurred and partly greyed on the CPU.
/// </summary>
public sealed class ScreenCaptureImage : Behaviour, IScreenCaptureImage
{
    public RawImage? image;
    private int downSampling = 4;
    private int reduction = 4;
    private int blurIterations = 1;
    private float greyScaleFactor = 0.5f;
    private Texture2D? captured;
    private int requests;

    protected override void Awake() => image ??= GetComponent<RawImage>();

    protected override void OnDestroy() => Release();

    public bool hasTexture => captured != null;

    public void Release()
    {
        requests++;
        // Without its still the image would draw a plain quad over the screen, and the next capture would take that.
        if (image != null)
        {
            image.texture = null;
            image.enabled = false;
        }
        captured?.Dispose();
        captured = null;
    }

    public void Configure(int downSampling, int reduction, int blurIterations, float greyScaleFactor)
    {
        this.downSampling = Math.Max(1, downSampling);
        this.reduction = Math.Max(1, reduction);
        this.blurIterations = Math.Max(0, blurIterations);
        this.greyScaleFactor = Math.Clamp(greyScaleFactor, 0f, 1f);
        if (image != null) image.color = Color.white;
    }

    public void Capture()
    {
        var renderer = RenderModule.Current;
        if (renderer == null) return;
        int request = ++requests;
        // The frame captured shows what lies beneath, not this image.
        if (image != null) image.enabled = false;
        renderer.RequestCapture(pixels =>
        {
            // A release or a newer capture since this request makes its picture stale.
            if (request != requests || IsDestroyed) return;
            captured = new Texture2D(Process(pixels), "ScreenCapture");
            if (image != null)
            {
                image.texture = captured;
                image.enabled = true;
            }
        });
    }

    private PixelBuffer Process(PixelBuffer source)
    {
        var p = ImageOps.Downsample(source, downSampling);
        p = ImageOps.Downsample(p, reduction);
        for (int i = 0; i < blurIterations; i++) p = ImageOps.BoxBlur(p, 1);
        if (greyScaleFactor <= 0) return p;
        var grey = ImageOps.Greyscale(p);
        var d = p.Data;
        var g = grey.Data;
        for (int i = 0; i < d.Length; i += 4)
            for (int c = 0; c < 3; c++)
                d[i + c] = (byte)Math.Round(d[i + c] + (g[i + c] - d[i + c]) * greyScaleFactor);
        return p;
    }
}
