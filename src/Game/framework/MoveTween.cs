/*
 * Logic runs the move: it reads both locations, advances the target each frame through SetProgress
 * and ends with Completed. The positions are a snapshot, so a location that moves during the run
 * does not bend the path. SetProgress can also be called by hand once InitializeParameters has run
 * or the positions are set.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace tarnwick.tween;

/// <summary>Moves the target in a straight line from the start location to the end location.</summary>
public sealed class MoveTween : Tween
{
    public GameObject? startLocation;
    public GameObject? endLocation;

    public Vector3 StartPosition { get; set; }
    public Vector3 EndPosition { get; set; }

    protected override void OnEnable()
    {
        if (startLocation != null && endLocation != null) InitializeParameters();
    }

    public void InitializeParameters()
    {
        if (startLocation == null || endLocation == null)
            throw new InvalidOperationException("MoveTween " + name + " needs both startLocation and endLocation");
        StartPosition = startLocation.transform.position;
        EndPosition = endLocation.transform.position;
    }

    public void SetProgress(float progress) => SetProgress(progress, StartPosition, EndPosition);

    public void SetProgress(float progress, Vector3 from, Vector3 end)
    {
        if (target == null) return;
        // Clamped after easing, so an ease that overshoots is cut off at the two ends.
        float e = Math.Clamp(ApplyEase(progress), 0f, 1f);
        target.transform.position = from + (end - from) * e;
    }

    /// <summary>
    /// Plain linear position: no easing is applied and the target is not moved.
    /// </summary>
    public Vector3 CalculatePosition(float progress, Vector3 from, Vector3 end) =>
        from + (end - from) * Math.Clamp(progress, 0f, 1f);

    public void PrintPosition() => Log.Info(name + " position " + transform.position);

    protected override IEnumerator Logic()
    {
        InitializeParameters();
        float t = 0;
        // A duration of zero or less skips the loop, so nothing is divided by zero and the target
        // goes straight to the end.
        while (t < duration)
        {
            t += Time.deltaTime;
            SetProgress(t / duration, StartPosition, EndPosition);
            yield return null;
        }
        // Sets the exact end, since the last step may overshoot: with duration 1 and frames of 0.4
        // the progress is 0.4, 0.8 and 1.2.
        if (target != null) target.transform.position = EndPosition;
        Completed();
    }
}
