/*
 * Play stores the callback and starts Flight, which reads start, control point and end once and
 * then moves the object each frame through BeizerUtils. A target that moves during the flight is
 * therefore not followed. OnComplete ends each finished flight: it runs the callback and then,
 * with isKillOnComplete set, destroys the object.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Flies its object along a quadratic Bezier to a target, then calls back and by default destroys it.</summary>
public sealed class CurveAnimation : Behaviour
{
    public GameObject? target;
    public bool useTargetObject = true;
    public Vector3 targetPosition;
    public Vector3 control;
    public bool controlPointAsAbsolute = true;
    public float duration = 1;
    public bool isKillOnComplete = true;
    public Action? onCompleteEvent = () => { };
    private bool _isPlaying;
    private Vector3 _startPosition;

    public bool isPlaying => _isPlaying;

    public void Play(Action? complete)
    {
        _isPlaying = true;
        _startPosition = transform.position;
        // Replaces any handler set before, and null is allowed because OnComplete checks for it.
        onCompleteEvent = complete;
        StartRoutine(Flight());
    }

    /// <summary>
    /// Without a usable target object the fixed targetPosition serves as the end.
    /// </summary>
    public Vector3 GetTargetPosition() =>
        useTargetObject && target != null ? target.transform.position : targetPosition;

    /// <summary>
    /// As an offset the control point moves with the start: start (2, 0, 0) and control (0, 3, 0)
    /// give (2, 3, 0).
    /// </summary>
    public Vector3 GetControlPosition(Vector3 start) => controlPointAsAbsolute ? control : start + control;

    public Vector3 GetPosition(float t, Vector3 start, Vector3 controlPoint, Vector3 end) =>
        BeizerUtils.CalculateCubicBezierPoint(t, start, controlPoint, end);

    public void OnComplete()
    {
        // Cleared before the callback runs, so the callback already reads isPlaying as false.
        _isPlaying = false;
        onCompleteEvent?.Invoke();
        if (isKillOnComplete) Destroy(gameObject);
    }

    private IEnumerator Flight()
    {
        var start = transform.position;
        var end = GetTargetPosition();
        var controlPoint = GetControlPosition(start);
        if (duration <= 0)
        {
            // No time to fly: arrive at once instead of dividing by zero.
            transform.position = end;
            OnComplete();
            yield break;
        }
        float t = 0;
        while (t <= duration)
        {
            t += Time.deltaTime;
            transform.position = GetPosition(t / duration, start, controlPoint, end);
            yield return null;
        }
        OnComplete();
    }
}
