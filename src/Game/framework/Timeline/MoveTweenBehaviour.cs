using Engine;

namespace tarnwick.tween.timeline;

/// <summary>Sets its move tween's progress from the clip's time.</summary>
public sealed class MoveTweenBehaviour : TimelineBehaviour
{
    public MoveTween? tween;

    public override void OnGraphStart(Director director) => tween?.InitializeParameters();

    public override void ProcessFrame(TimelineFrame frame) =>
        tween?.SetProgress(frame.progress, tween.StartPosition, tween.EndPosition);
}
