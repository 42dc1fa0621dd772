/*
 * Passes quadratic requests straight on to BezierUtils in the tween namespace; CurveAnimation
 * takes its flight positions through this class, so a change of formula belongs in BezierUtils.
 */
using System.Numerics;
using tarnwick.tween;

namespace Brisen.GameCore;

/// <summary>Quadratic curve points for the flight components.</summary>
public static class BeizerUtils
{
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2) =>
        BezierUtils.CalculateCubicBezierPoint(t, p0, p1, p2);

    public static Vector3[] GetBeizerList(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, int segmentNum) =>
        BezierUtils.GetBeizerList(startPoint, controlPoint, endPoint, segmentNum);
}
