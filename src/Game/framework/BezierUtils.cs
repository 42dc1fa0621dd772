/*
 * Computes curve points straight from t and the control points and keeps no state. The list
 * builders sample the same formulas at even steps of t, which are not even distances along a bent
 * curve. A t above 1 continues the curve past its end, so callers that need the exact end must set
 * it themselves.
 */
using System.Numerics;

namespace tarnwick.tween;

/// <summary>Quadratic and cubic Bezier points; t is never clamped.</summary>
public static class BezierUtils
{
    /// <summary>The quadratic point, in spite of the name.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        // The three weights add up to 1; at t = 0.5 they are 0.25, 0.5 and 0.25.
        float u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }

    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        float u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    public static Vector3[] GetBeizerList(Vector3 startPoint, Vector3 controlPoint, Vector3 endPoint, int segmentNum)
    {
        if (segmentNum < 1) return [];
        var points = new Vector3[segmentNum];
        // Starts at 1, so the start point is left out and the last entry is the end: four segments
        // give t = 0.25, 0.5, 0.75 and 1.
        for (int i = 1; i <= segmentNum; i++)
            points[i - 1] = CalculateCubicBezierPoint(i / (float)segmentNum, startPoint, controlPoint, endPoint);
        return points;
    }

    public static Vector3[] GetBeizerList(Vector3 startPoint, Vector3 controlPoint1, Vector3 controlPoint2, Vector3 endPoint, int segmentNum)
    {
        if (segmentNum < 1) return [];
        var points = new Vector3[segmentNum];
        for (int i = 1; i <= segmentNum; i++)
            points[i - 1] = CalculateCubicBezierPoint(i / (float)segmentNum, startPoint, controlPoint1, controlPoint2, endPoint);
        return points;
    }
}
