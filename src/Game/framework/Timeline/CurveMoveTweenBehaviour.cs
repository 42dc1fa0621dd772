/*
 * Drives a curve tween from its own start and end positions while a timeline runs. OnGraphStart
 * must copy the settings first, because later calls read the control point back from the tween.
 */
using System.Numerics;
using Engine;

namespace tarnwick.tween.timeline;

/// <summary>Copies its curve into the tween at start, sets its progress each frame and its end at stop.</summary>
public sealed class CurveMoveTweenBehaviour : TimelineBehaviour
{
    public CurveMoveTween? tween;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public Vector3 controlPosition;
    public bool isRelative;
    public AnimationCurve? animationCurve;

    public override void OnGraphStart(Director director)
    {
        if (tween == null) return;
        tween.StartPosition = startPosition;
        tween.EndPosition = endPosition;
        tween.control = controlPosition;
        tween.isRelative = isRelative;
        tween.animationCurve = animationCurve;
    }

    public override void ProcessFrame(TimelineFrame frame) =>
        tween?.SetProgress(frame.progress, startPosition, tween.Control, endPosition);

    /// <summary>
    /// Forces progress 1, so a clip whose last processed frame was at 0.97 still finishes on the
    /// end position.
    /// </summary>
    public override void OnGraphStop(Director director) =>
        tween?.SetProgress(1, startPosition, tween.Control, endPosition);
}
