/*
 * Holds the settings of one curve move and hands them to a new behaviour for playback.
 */
using System.Numerics;
using Engine;

namespace tarnwick.tween.timeline;

/// <summary>A timeline clip that moves a curve tween's target along its curve by clip time.</summary>
public sealed class CurveMoveTweenClip : ITimelinePlayable
{
    public CurveMoveTween? tween;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public Vector3 controlPosition;
    public bool isRelative;
    public AnimationCurve? animationCurve;

    /// <summary>
    /// A tween set on the clip wins over the track's binding. If neither gives one, the behaviour
    /// gets null and does nothing.
    /// </summary>
    public TimelineBehaviour CreateBehaviour(Director director, Engine.Object? binding) => new CurveMoveTweenBehaviour
    {
        tween = tween ?? TweenBinding.Resolve<CurveMoveTween>(binding),
        startPosition = startPosition,
        endPosition = endPosition,
        controlPosition = controlPosition,
        isRelative = isRelative,
        animationCurve = animationCurve,
    };
}
