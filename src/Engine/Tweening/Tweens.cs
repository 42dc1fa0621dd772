using System.Numerics;

namespace Engine;

/// <summary>Engine tweens for scene and interface objects: move, scale, rotate and fade to a value over a duration.</summary>
public static class Tweens
{
    private static TweenModule Module => EngineHost.Current.Module<TweenModule>();

    /// <summary>Moves to a world position.</summary>
    public static TweenHandle Move(Transform target, Vector3 to, float duration) =>
        Add(target, duration, () =>
        {
            var from = target.position;
            return k => target.position = Vector3.Lerp(from, to, k);
        });

    public static TweenHandle MoveLocal(Transform target, Vector3 to, float duration) =>
        Add(target, duration, () =>
        {
            var from = target.localPosition;
            return k => target.localPosition = Vector3.Lerp(from, to, k);
        });

    /// <summary>Moves a rect transform's anchored position.</summary>
    public static TweenHandle MoveAnchored(RectTransform target, Vector2 to, float duration) =>
        Add(target, duration, () =>
        {
            var from = target.anchoredPosition;
            return k => target.anchoredPosition = Vector2.Lerp(from, to, k);
        });

    public static TweenHandle Scale(Transform target, Vector3 to, float duration) =>
        Add(target, duration, () =>
        {
            var from = target.localScale;
            return k => target.localScale = Vector3.Lerp(from, to, k);
        });

    public static TweenHandle Scale(Transform target, float to, float duration) => Scale(target, new Vector3(to, to, to), duration);

    /// <summary>
    /// Kicks the scale out by <paramref name="punch"/> and lets it swing back to where it was, <paramref name="vibrato"/>
    /// half-swings in all, each smaller than the last; <paramref name="elasticity"/> (0..1) sizes the swings below the start.
    /// Runs linearly in time (the swing is its own shape).
    /// </summary>
    public static TweenHandle PunchScale(Transform target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var swings = Math.Max(1, vibrato);
        var back = Math.Clamp(elasticity, 0f, 1f);
        return Add(target, duration, () =>
        {
            var from = target.localScale;
            return k =>
            {
                var wave = MathF.Sin(swings * MathF.PI * k);
                if (wave < 0f) wave *= back;
                target.localScale = from + punch * (wave * (1f - k));
            };
        }).SetEase(Ease.Linear);
    }

    /// <summary>Turns to a local angle about z, in degrees (the long way if asked: no wrapping).</summary>
    public static TweenHandle Rotate(Transform target, float toDegrees, float duration) =>
        Add(target, duration, () =>
        {
            var e = target.localEulerAngles;
            var from = e.Z;
            return k => target.localEulerAngles = new Vector3(e.X, e.Y, from + (toDegrees - from) * k);
        });

    /// <summary>Fades a coloured thing's alpha.</summary>
    public static TweenHandle Fade(IColorTarget target, float toAlpha, float duration) =>
        Add(target, duration, () =>
        {
            var from = target.color.a;
            return k =>
            {
                var c = target.color;
                c.a = from + (toAlpha - from) * k;
                target.color = c;
            };
        });

    /// <summary>Fades a canvas group (or anything with its own alpha).</summary>
    public static TweenHandle Fade(IAlphaTarget target, float toAlpha, float duration) =>
        Add(target, duration, () =>
        {
            var from = target.alpha;
            return k => target.alpha = from + (toAlpha - from) * k;
        });

    public static TweenHandle Color(IColorTarget target, Color to, float duration) =>
        Add(target, duration, () =>
        {
            var from = target.color;
            return k => target.color = new Color(
                from.r + (to.r - from.r) * k, from.g + (to.g - from.g) * k, from.b + (to.b - from.b) * k, from.a + (to.a - from.a) * k);
        });

    /// <summary>Any value from a start to an end, handed to <paramref name="set"/>; <paramref name="target"/> is what Kill matches.</summary>
    public static TweenHandle Value(object target, float from, float to, float duration, Action<float> set) =>
        Add(target, duration, () => k => set(from + (to - from) * k));

    /// <summary>Stops every tween of a target (a transform, a component, or a game object with all its components); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Module.Kill(t => Matches(t, target), complete);

    public static int KillAll(bool complete = false) => Module.Kill(_ => true, complete);

    public static bool IsTweening(object target) => Module.Any(t => Matches(t, target));

    private static bool Matches(TweenHandle t, object target) =>
        ReferenceEquals(t.target, target) || (target is GameObject go && t.target is Component c && !c.IsDestroyed && c.gameObject == go);

    private static TweenHandle Add(object target, float duration, Func<Action<float>> begin)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Module.Add(new TweenHandle(target, duration, begin));
    }
}
