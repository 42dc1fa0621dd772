using System.Collections;
using System.Numerics;
using Engine;

namespace tarnwick.tween;

/// <summary>Moves the target along a quadratic Bezier from its start through a control point to its end.</summary>
public sealed class CurveMoveTween : Tween
{
    public bool isRelative;
    public Vector3 control;
    public GameObject? startLocation;
    public GameObject? endLocation;

    public Vector3 StartPosition { get; set; }
    public Vector3 EndPosition { get; set; }

    /// <summary>The control point: relative to the start when <see cref="isRelative"/>, else a world point.</summary>
    public Vector3 Control => isRelative ? StartPosition + control : control;

    public void InitializeParameters()
    {
        if (startLocation != null) StartPosition = startLocation.transform.position;
        if (endLocation != null) EndPosition = endLocation.transform.position;
    }

    public void SetProgress(float progress) => SetProgress(progress, StartPosition, Control, EndPosition);

    public void SetProgress(float progress, Vector3 from, Vector3 end) => SetProgress(progress, from, Control, end);

    public void SetProgress(float progress, Vector3 from, Vector3 controlPoint, Vector3 end)
    {
        if (target == null) return;
        target.transform.position = BeizerUitlity.CalculateCubicBezierPoint(ApplyEase(progress), from, controlPoint, end);
    }

    public Vector3 CalculatePosition(float progress, Vector3 from, Vector3 controlPoint, Vector3 end) =>
        BeizerUitlity.CalculateCubicBezierPoint(progress, from, controlPoint, end);

    protected override IEnumerator Logic()
    {
        InitializeParameters();
        float t = 0;
        while (t < duration)
        {
            t += Time.deltaTime;
            SetProgress(t / duration, StartPosition, Control, EndPosition);
            yield return null;
        }
        // An end object that moved during the flight is met where it now stands.
        if (target != null)
            target.transform.position = endLocation != null ? endLocation.transform.position : EndPosition;
        Completed();
    }
}
