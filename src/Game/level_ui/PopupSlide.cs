using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.LevelUI;

/// <summary>Parks a popup's "Layout" off to the right and slides it in on real time, so a paused page still shows it.</summary>
internal static class PopupSlide
{
    public static readonly Vector2 Parked = new(1536, 0);
    public const float Seconds = 0.25f;

    public static RectTransform? Layout(Behaviour popup) => popup.transform.Find("Layout") as RectTransform;

    public static void Park(Behaviour popup)
    {
        if (Layout(popup) is { } layout) layout.anchoredPosition = Parked;
    }

    public static IEnumerator In(Behaviour popup)
    {
        var layout = Layout(popup);
        if (layout == null) yield break;
        float t = 0;
        while (t < Seconds)
        {
            float k = 1 - t / Seconds;
            layout.anchoredPosition = Parked * (k * k);
            yield return null;
            t += Time.unscaledDeltaTime;
        }
        layout.anchoredPosition = Vector2.Zero;
    }
}
