using Engine;

namespace Game.Chips;

/// <summary>Copies a chip's picture onto a part of a combine effect.</summary>
internal static class MixPictures
{
    public static void Copy(Transform? from, Transform? to)
    {
        var source = from?.GetComponent<SpriteRenderer>();
        var target = to?.GetComponent<SpriteRenderer>();
        if (source != null && target != null) target.sprite = source.sprite;
    }
}
