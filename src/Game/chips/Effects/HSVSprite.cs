using Engine;

namespace Game.Chips;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>Hue, saturation and value given to the sprite on the same object once, then removed.</summary>
public class HSVSprite : Behaviour
{
    public float hue;
    public float saturation = 1;
    public float value = 1;

    protected override void Awake()
    {
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null)
        {
            // No shaders here: the three values become a tint of the sprite.
            var (r, g, b) = Hsv(hue, saturation, value);
            sprite.color = new Color(r, g, b, sprite.color.a);
        }
        Destroy(this);
    }

    static (float r, float g, float b) Hsv(float h, float s, float v)
    {
        h = (h % 1 + 1) % 1 * 6;
        int i = (int)MathF.Floor(h);
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch { 0 => (v, t, p), 1 => (q, v, p), 2 => (p, v, t), 3 => (p, q, v), 4 => (t, p, v), _ => (v, p, q) };
    }
}
