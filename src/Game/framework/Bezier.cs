/*
 * Play starts a routine that takes the object's current position as the start, adds the two
 * control offsets to it and moves the object each frame until duration has passed. It then waits
 * one more frame, runs onComplete and, with killOnComplete set, lets Kill run onKill and destroy
 * the object. Call InitParameters first when the end comes from endLocation, because the routine
 * reads only endPosition.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace tarnwick.tween;

/// <summary>Moves its own object along a cubic Bezier with two control offsets, then calls back and may destroy it.</summary>
public sealed class Bezier : Behaviour
{
    public GameObject? endLocation;
    public Vector3 startPosition;
    public Vector3 controlPosition1;
    public Vector3 controlPosition2;
    public Vector3 endPosition;
    public bool playing;
    public bool killOnComplete = true;
    public Action? onComplete = () => { };
    public Action? onKill = () => { };
    public AnimationCurve? ease;
    public float duration;

    public Vector3 StartPosition
    {
        get => startPosition;
        set => startPosition = value;
    }

    public void InitParameters()
    {
        startPosition = transform.position;
        if (endLocation != null) endPosition = endLocation.transform.position;
    }

    public void Play() => StartRoutine(Movement());

    public void Kill()
    {
        onKill?.Invoke();
        Destroy(gameObject);
    }

    /// <summary>
    /// The result is not clamped, so an ease curve that leaves 0 to 1 carries the object past the
    /// ends.
    /// </summary>
    public float ApplyEase(float t) => ease != null ? ease.Evaluate(t) : t;

    private IEnumerator Movement()
    {
        playing = true;
        startPosition = transform.position;
        Vector3 p0 = StartPosition, p1 = p0 + controlPosition1, p2 = p0 + controlPosition2, p3 = endPosition;
        float t = 0;
        while (t < duration)
        {
            t += Time.deltaTime;
            transform.position = BezierUtils.CalculateCubicBezierPoint(ApplyEase(t / duration), p0, p1, p2, p3);
            yield return null;
        }
        // The last step can overshoot: a duration of 1 with frames of 0.4 s ends at t = 1.2, so
        // the exact end is set here.
        transform.position = p3;
        yield return null;
        onComplete?.Invoke();
        if (killOnComplete) Kill();
        playing = false;
    }
}
