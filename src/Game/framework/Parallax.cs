using Engine;

namespace Brisen.GameCore;

/// <summary>The progress of a parallax animator: its pivot's height on the screen between two fractions.</summary>
internal static class Parallax
{
    public static float Progress(Camera camera, Transform pivot, float start, float end, bool linear, AnimationCurve curve)
    {
        float y = camera.WorldToScreenPoint(pivot.position).Y;
        float height = Screen.height;
        float span = end - start;
        // A zero span or screen height would turn the progress into NaN and the pose with it.
        float t = span == 0f || height <= 0f ? 0f : (y / height - start) / span;
        return linear ? t : curve.Evaluate(t);
    }
}
