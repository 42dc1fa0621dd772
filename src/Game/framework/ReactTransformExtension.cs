using System.Collections;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

// Kept though unused: a stock helper of the framework's set, kept for callers; nothing calls it yet.
/// <summary>Interface rectangle helpers: finding an object's rectangle and gliding it between two places.</summary>
public static class ReactTransformExtension
{
    public static RectTransform? GetRectTransform(this GameObject gameObject) => gameObject.transform as RectTransform;

    public static RectTransform? GetRectTransform(this Component component) => component.transform as RectTransform;

    /// <summary>A routine for the caller to run: moves the anchored position from one place to another over scaled time.</summary>
    public static IEnumerator MoveTo(this RectTransform rectTransform, Vector3 from, Vector3 to, float duration)
    {
        float t = 0f;
        while (true)
        {
            t += Time.deltaTime;
            // A zero duration lands at once, rather than dividing by zero.
            if (duration <= 0f || t >= duration)
            {
                SetAnchored(rectTransform, to);
                yield break;
            }
            SetAnchored(rectTransform, from + (to - from) * Math.Clamp(t / duration, 0f, 1f));
            yield return null;
        }
    }

    // The anchored position in x and y, the local depth in z.
    private static void SetAnchored(RectTransform rect, Vector3 position)
    {
        rect.anchoredPosition = new Vector2(position.X, position.Y);
        var local = rect.localPosition;
        if (local.Z != position.Z) rect.localPosition = new Vector3(local.X, local.Y, position.Z);
    }
}
