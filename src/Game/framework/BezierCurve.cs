/*
 * Keeps an ordered array of anchors and evaluates the segment between two neighbours as a cubic,
 * quadratic or straight line, depending on which handles are set. GetPointAt walks the segments by
 * their share of the total length and evaluates the one that holds t. The total is cached:
 * SetDirty marks it stale and the next read of length sums it again. BezierPoint adds itself
 * through its curve setter and calls SetDirty when a handle or its position changes.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>A path of anchor points with handles that answers points at a fraction of its length.</summary>
public sealed class BezierCurve : Behaviour
{
    /// <summary>
    /// Steps per segment for the cached length; a new value counts only once the curve is dirty
    /// again.
    /// </summary>
    public int resolution = 30;
    public bool dirty { get; private set; } = true;
    public Color drawColor = new(1, 1, 1, 1);
    private bool _close;
    private float _length;
    public BezierPoint[] points = [];

    public BezierPoint this[int index] => points[index];

    public int pointCount => points.Length;

    public bool close
    {
        get => _close;
        set
        {
            if (_close == value) return;
            _close = value;
            SetDirty();
        }
    }

    public void SetDirty() => dirty = true;

    public void AddPoint(BezierPoint point)
    {
        // Builds a new array, so a reference to points taken earlier keeps the old anchors.
        // Duplicates are not filtered out.
        points = [.. points, point];
        SetDirty();
    }

    public void RemovePoint(BezierPoint point)
    {
        points = points.Where(p => !ReferenceEquals(p, point)).ToArray();
        SetDirty();
    }

    public BezierPoint[] GetAnchorPoints() => (BezierPoint[])points.Clone();

    public int GetPointIndex(BezierPoint point) => Array.IndexOf(points, point);

    public BezierPoint AddPointAt(Vector3 position)
    {
        var go = new GameObject("Point " + pointCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        go.transform.SetParent(transform, false);
        go.transform.position = position;
        var point = go.AddComponent<BezierPoint>();
        // The setter calls AddPoint, so the anchor is already in the array after this line and
        // must not be added again.
        point.curve = this;
        return point;
    }

    public float length
    {
        get
        {
            if (!dirty) return _length;
            float total = 0;
            for (int i = 0; i + 1 < points.Length; i++) total += ApproximateLength(points[i], points[i + 1], resolution);
            if (_close && points.Length > 1) total += ApproximateLength(points[^1], points[0], resolution);
            _length = total;
            dirty = false;
            return _length;
        }
    }

    public Vector3 GetPointAt(float t)
    {
        if (points.Length == 0) return transform.position;
        if (points.Length == 1 || t <= 0) return points[0].position;
        if (t >= 1) return points[^1].position;

        float total = length;
        float a = 0;
        BezierPoint? p1 = null, p2 = null;
        float f = 0;
        // Example with shares 0.25 and 0.75 and t = 0.4: the first pass raises a to 0.25, the
        // second finds 1 > 0.4 and stops with f = 0.75, so the local t is 0.15 / 0.75 = 0.2.
        for (int i = 0; i + 1 < points.Length; i++)
        {
            // Measured in 10 steps while the total uses resolution, so on curved segments the
            // shares need not add up to exactly 1.
            f = total > 0 ? ApproximateLength(points[i], points[i + 1], 10) / total : 0;
            if (a + f > t)
            {
                p1 = points[i];
                p2 = points[i + 1];
                break;
            }
            a += f;
        }
        // No open segment holds t, so on a closed curve it lies between the last anchor and the
        // first; a is then the sum of the open shares.
        if (p1 == null && _close)
        {
            f = total > 0 ? ApproximateLength(points[^1], points[0], 10) / total : 0;
            p1 = points[^1];
            p2 = points[0];
        }
        if (p1 == null)
        {
            // Rounding can leave the sum of the fractions just below t close to 1: the point is on the last segment.
            p1 = points[^2];
            p2 = points[^1];
            // The loop has already added the last share, so it is taken off again to make a the
            // start of that segment.
            a -= f;
        }
        // A share of zero would divide by zero below, so the segment's end point is the answer.
        if (f <= 0) return p2!.position;
        return GetPoint(p1, p2!, Math.Clamp((t - a) / f, 0f, 1f));
    }

    /// <summary>
    /// A handle shorter than 1e-5 counts as unset, because the test compares squared lengths.
    /// </summary>
    private static bool Present(Vector3 handle) => handle.LengthSquared() >= 1e-10f;

    public static Vector3 GetPoint(BezierPoint p1, BezierPoint p2, float t)
    {
        // Only the handles facing the segment count: handle2 of its start and handle1 of its end.
        bool h2 = Present(p1.handle2), h1 = Present(p2.handle1);
        if (h2 && h1) return GetCubicCurvePoint(p1.position, p1.globalHandle2, p2.globalHandle1, p2.position, t);
        if (h2) return GetQuadraticCurvePoint(p1.position, p1.globalHandle2, p2.position, t);
        if (h1) return GetQuadraticCurvePoint(p1.position, p2.globalHandle1, p2.position, t);
        return GetLinearPoint(p1.position, p2.position, t);
    }

    public static Vector3 GetCubicCurvePoint(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1 - t;
        return u * u * u * p1 + 3 * u * u * t * p2 + 3 * u * t * t * p3 + t * t * t * p4;
    }

    public static Vector3 GetQuadraticCurvePoint(Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float u = 1 - t;
        return u * u * p1 + 2 * u * t * p2 + t * t * p3;
    }

    public static Vector3 GetLinearPoint(Vector3 p1, Vector3 p2, float t) => p1 + (p2 - p1) * t;

    /// <summary>
    /// Bernstein sum for any number of control points; an empty array gives n = -1, skips the loop
    /// and returns zero. Only the upper end of t is limited.
    /// </summary>
    public static Vector3 GetPoint(float t, params Vector3[] points)
    {
        t = Math.Min(t, 1f);
        int n = points.Length - 1;
        var result = Vector3.Zero;
        for (int i = 0; i <= n; i++)
            result += BinomialCoefficient(i, n) * MathF.Pow(1 - t, n - i) * MathF.Pow(t, i) * points[i];
        return result;
    }

    /// <summary>
    /// Adds up straight chords between even steps of t, so a curve comes out slightly short. A
    /// resolution of 0 makes one pass at t = 1 and gives the direct distance between the anchors.
    /// </summary>
    public static float ApproximateLength(BezierPoint p1, BezierPoint p2, int resolution)
    {
        float total = 0;
        var last = p1.position;
        for (int i = 0; i <= resolution; i++)
        {
            var current = GetPoint(p1, p2, resolution > 0 ? i / (float)resolution : 1);
            total += Vector3.Distance(last, current);
            last = current;
        }
        return total;
    }

    public static int BinomialCoefficient(int i, int n)
    {
        // For i = 2 and n = 4 the divisor is 2 * 2 = 4 and the result 24 / 4 = 6.
        int divisor = unchecked(Factoral(i) * Factoral(n - i));
        return divisor == 0 ? 0 : unchecked(Factoral(n) / divisor);
    }

    public static int Factoral(int i)
    {
        int result = 1;
        unchecked
        {
            for (int k = 2; k <= i; k++) result *= k;
        }
        return result;
    }
}
