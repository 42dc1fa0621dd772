using Engine;

namespace tarnwick.tween.timeline;

// Kept though unused: a stock component of the set, kept for scenes and templates; none attaches it yet.
/// <summary>A timeline clip that fades a tween's sprite by clip time.</summary>
public sealed class FadeTweenClip : ITimelinePlayable
{
    public FadeTween? tween;
    public Color from = new(1, 1, 1, 1);
    public Color to = new(1, 1, 1, 1);
    public AnimationCurve? curve;

    public TimelineBehaviour CreateBehaviour(Director director, Engine.Object? binding) => new FadeTweenBehaviour
    {
        tween = tween ?? TweenBinding.Resolve<FadeTween>(binding),
        from = from,
        to = to,
        curve = curve,
    };
}
