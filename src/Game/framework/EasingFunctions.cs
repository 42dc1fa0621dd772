/*
 * Stateless curves that turn linear progress t into eased progress, giving 0 at t = 0 and 1 at t =
 * 1. The polynomial ones do not clamp, so callers keep t in range.
 */
namespace Brisen.GameCore;

/// <summary>Easing curves over t from 0 to 1.</summary>
public static class EasingFunctions
{
    public static float linear(float t) => t;
    public static float easeInQuad(float t) => t * t;
    public static float easeOutQuad(float t) => t * (2 - t);
    /// <summary>
    /// Both halves meet at 0.5; t = 0.75 gives 2.5 * 0.75 - 1 = 0.875.
    /// </summary>
    public static float easeInOutQuad(float t) => t < 0.5f ? 2 * t * t : (4 - 2 * t) * t - 1;
    public static float easeInCubic(float t) => t * t * t;
    public static float easeOutCubic(float t) => (t - 1) * (t - 1) * (t - 1) + 1;
    public static float easeInOutCubic(float t) => t < 0.5f ? 4 * t * t * t : (t - 1) * (2 * t - 2) * (2 * t - 2) + 1;
    public static float easeInQuart(float t) => t * t * t * t;
    public static float easeOutQuart(float t) => 1 - MathF.Pow(t - 1, 4);
    public static float easeInOutQuart(float t) => t < 0.5f ? 8 * MathF.Pow(t, 4) : 1 - 8 * MathF.Pow(t - 1, 4);
    public static float easeInQuint(float t) => MathF.Pow(t, 5);
    public static float easeOutQuint(float t) => 1 + MathF.Pow(t - 1, 5);
    public static float easeInOutQuint(float t) => t < 0.5f ? 16 * MathF.Pow(t, 5) : 1 + 16 * MathF.Pow(t - 1, 5);

    public static float easeInElastic(float t)
    {
        if (t == 0) return 0;
        if (t == 1) return 1;
        return MathF.Pow(2, -10 * t) * MathF.Sin(4 * MathF.PI * (t + 0.125f));
    }

    public static float easeOutElastic(float t)
    {
        if (t == 0) return 0;
        // The formula alone would end near 0.999, so the end is returned exactly. In between it
        // overshoots: t = 0.25 gives about 1.18.
        if (t == 1) return 1;
        return MathF.Pow(2, -10 * t) * MathF.Sin(4 * MathF.PI * (t - 0.125f)) + 1;
    }

    public static float easeInOutElastic(float t)
    {
        // Written as a negated test so that NaN also leaves here.
        if (!(t > 0 && t < 1)) return Math.Clamp(t, 0f, 1f);
        // Recentres t to run from -1 to 1; both branches reach 0.5 at u = 0.
        float u = 2 * t - 1;
        if (u < 0)
            return 0.5f * MathF.Pow(2, 10 * u) * MathF.Sin(2 * MathF.PI * (u + 0.225f) / 0.9f);
        return 0.5f * MathF.Pow(2, -10 * u) * MathF.Sin(2 * MathF.PI * (u - 0.225f) / 0.9f) + 1;
    }
}
