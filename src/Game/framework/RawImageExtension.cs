using System.Numerics;
using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock helper of the framework's set, kept for callers; nothing calls it yet.
/// <summary>Fits a raw image into its parent's rectangle, keeping the texture's aspect.</summary>
public static class RawImageExtension
{
    public static Vector2 SizeToParent(this RawImage image, float padding = 0f)
    {
        var rect = image.rectTransform;
        var texture = image.texture;
        if (rect.parent is not RectTransform parent || texture == null || texture.width <= 0 || texture.height <= 0)
            return rect.rect.size;
        var box = parent.rect.size;
        double turn = Math.Round(rect.localEulerAngles.Z, MidpointRounding.ToEven);
        if (((turn % 180) + 180) % 180 == 90) box = new Vector2(box.Y, box.X);
        float k = 1f - padding;
        float aspect = (float)texture.width / texture.height;
        float height = k * box.Y;
        float width = aspect * height;
        if (width > k * box.X)
        {
            width = k * box.X;
            height = width / aspect;
        }
        rect.sizeDelta = new Vector2(width, height);
        return rect.sizeDelta;
    }
}
