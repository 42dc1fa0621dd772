using Engine;

namespace Brisen.GameCore;

/// <summary>A background image that blends towards a target colour over a short real-time delay. The chain rule's
/// background behind the board is a world sprite rather than an interface image, so either may carry the colour.</summary>
public sealed class ColoredBackground : Behaviour
{
    private static ColoredBackground? _main;

    static ColoredBackground() => EngineHost.RegisterStaticReset(() => _main = null);

    public static ColoredBackground? main => Engine.Object.Exists(_main) ? _main : null;

    public Image? image;
    public SpriteRenderer? sprite;
    public Color emptyColor = Color.white;
    public float delay = 0.5f;
    public Color currentColor;
    public Color targetColor;
    public float actionTime;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        sprite ??= GetComponent<SpriteRenderer>();
        _main = this;
        if (HasTarget) currentColor = targetColor = Colour;
    }

    /// <summary>Blends the background from its colour now towards <paramref name="color"/>, weighted by power (0..1).</summary>
    public static void SetTargetColor(Color color, float power)
    {
        var background = main;
        if (background == null || !background.HasTarget) return;
        float k = Math.Clamp(power, 0f, 1f);
        background.currentColor = background.Colour;
        background.targetColor = background.emptyColor + (color + background.emptyColor * -1f) * k;
        background.actionTime = Time.realtimeSinceStartup;
    }

    public static void SetEmpty()
    {
        var background = main;
        if (background != null) SetTargetColor(background.emptyColor, 1f);
    }

    bool HasTarget => image != null || sprite != null;

    Color Colour
    {
        get => image != null ? image.color : sprite != null ? sprite.color : Color.clear;
        set
        {
            if (image != null) image.color = value;
            if (sprite != null) sprite.color = value;
        }
    }

    protected override void Update()
    {
        if (!HasTarget) return;
        float now = Time.realtimeSinceStartup;
        if (delay > 0f && now <= actionTime + delay)
        {
            float k = Math.Clamp((now - actionTime) / delay, 0f, 1f);
            Colour = currentColor + (targetColor + currentColor * -1f) * k;
        }
        else Colour = targetColor;
    }
}
