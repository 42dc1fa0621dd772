/*
 * Blends a sprite's colour, alpha included, between two values: Logic advances time each frame,
 * SetProgress eases and applies it, and Completed ends the run.
 */
using System.Collections;
using Engine;

namespace tarnwick.tween;

/// <summary>Fades the colour of the target's sprite from one colour to another.</summary>
public sealed class FadeTween : Tween
{
    public Color from = new(1, 1, 1, 1);
    public Color to = new(1, 1, 1, 1);

    public void SetProgress(float progress) => SetProgress(progress, from, to);

    public void SetProgress(float progress, Color start, Color end)
    {
        var sprite = target != null ? target.GetComponent<SpriteRenderer>() : null;
        if (sprite == null) return;
        // The last frame usually passes the duration, for example 1.02 of 1 second, so clamping
        // keeps the colour from going beyond its end value.
        float e = Math.Clamp(ApplyEase(progress), 0f, 1f);
        sprite.color = new Color(
            start.r + (end.r - start.r) * e,
            start.g + (end.g - start.g) * e,
            start.b + (end.b - start.b) * e,
            start.a + (end.a - start.a) * e);
    }

    protected override IEnumerator Logic()
    {
        float t = 0;
        while (t < duration)
        {
            t += Time.deltaTime;
            SetProgress(t / duration);
            yield return null;
        }
        Completed();
    }
}
