namespace Engine;

/// <summary>
/// Finds what colour and sprite tracks write to on an object: the property interfaces first, then the engine's
/// own renderers, so clips work on sprite and text renderers whether or not those implement the interfaces.
/// </summary>
internal static class AnimatedTargets
{
    public static bool TryGetColor(Transform t, out Color color)
    {
        if (t.GetComponent<IColorTarget>() is { } target) { color = target.color; return true; }
        if (t.GetComponent<SpriteRenderer>() is { } sr) { color = sr.color; return true; }
        if (t.GetComponent<TextRenderer>() is { } tr) { color = tr.color; return true; }
        color = default;
        return false;
    }

    public static void SetColor(Transform t, Color color)
    {
        if (t.GetComponent<IColorTarget>() is { } target) target.color = color;
        else if (t.GetComponent<SpriteRenderer>() is { } sr) sr.color = color;
        else if (t.GetComponent<TextRenderer>() is { } tr) tr.color = color;
    }

    public static void SetSprite(Transform t, Sprite? sprite)
    {
        if (t.GetComponent<ISpriteTarget>() is { } target) target.sprite = sprite;
        else if (t.GetComponent<SpriteRenderer>() is { } sr) sr.sprite = sprite;
    }
}
