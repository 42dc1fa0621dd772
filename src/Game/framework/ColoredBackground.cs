using Engine;

namespace Brisen.GameCore;

/// <summary>A background image that blends towards a target colour over a short real-time delay.</summary>
public sealed class ColoredBackground : Behaviour
{
    private static ColoredBackground? _main;

    static ColoredBackground() => EngineHost.RegisterStaticReset(() => _main = null);

    public static ColoredBackground? main => Engine.Object.Exists(_main) ? _main : null;

    public Image? image;
    public Color emptyColor = Color.white;
    public float delay = 0.5f;
    public Color currentColor;
    public Color targetColor;
    public float actionTime;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        _main = this;
        if (image != null) currentColor = targetColor = image.color;
    }

    /// <summary>Blends the background from its colour now towards <paramref name="color"/>, weighted by power (0..1).</summary>
    public static void SetTargetColor(Color color, float power)
    {
        var background = main;
        if (background?.image == null) return;
        float k = Math.Clamp(power, 0f, 1f);
        background.currentColor = background.image.color;
        background.targetColor = background.emptyColor + (color + background.emptyColor * -1f) * k;
        background.actionTime = Time.realtimeSinceStartup;
    }

    public static void SetEmpty()
    {
        var background = main;
        if (background != null) SetTargetColor(background.emptyColor, 1f);
    }

    protected override void Update()
    {
        if (image == null) return;
        float now = Time.realtimeSinceStartup;
        if (delay > 0f && now <= actionTime + delay)
        {
            float k = Math.Clamp((now - actionTime) / delay, 0f, 1f);
            image.color = currentColor + (targetColor + currentColor * -1f) * k;
        }
        else image.color = targetColor;
    }
}
