using Engine;

namespace tarnwick.tween.timeline;

/// <summary>A timeline clip that drives a move tween by clip time.</summary>
public sealed class MoveTweenClip : ITimelinePlayable
{
    public MoveTween? tween;

    public TimelineBehaviour CreateBehaviour(Director director, Engine.Object? binding) =>
        new MoveTweenBehaviour { tween = tween ?? TweenBinding.Resolve<MoveTween>(binding) };
}
