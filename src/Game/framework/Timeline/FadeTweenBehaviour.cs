using Engine;

namespace tarnwick.tween.timeline;

/// <summary>Copies its colours and curve into the fade tween at start, then sets its progress from the clip's time.</summary>
public sealed class FadeTweenBehaviour : TimelineBehaviour
{
    public FadeTween? tween;
    public Color from;
    public Color to;
    public AnimationCurve? curve;

    public override void OnGraphStart(Director director)
    {
        if (tween == null) return;
        tween.from = from;
        tween.to = to;
        tween.animationCurve = curve;
    }

    public override void ProcessFrame(TimelineFrame frame) => tween?.SetProgress(frame.progress);
}
