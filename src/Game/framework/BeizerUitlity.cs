/*
 * Forwards both calls unchanged to BezierUtils, so the quadratic formula, the unclamped t and the
 * spacing of the points are decided there, not here.
 */
using System.Numerics;

namespace tarnwick.tween;

/// <summary>Quadratic Bezier points for the curve tween.</summary>
public static class BeizerUitlity
{
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 from, Vector3 control, Vector3 end) =>
        BezierUtils.CalculateCubicBezierPoint(t, from, control, end);

    public static Vector3[] GetPoints(Vector3 from, Vector3 control, Vector3 end, int segmentNum) =>
        BezierUtils.GetBeizerList(from, control, end, segmentNum);
}
