/*
 * Checks a curve built from anchor points: positions by fraction of length, closing, handles,
 * change tracking and the static formulas. Path builds the curve, and its segments are straight
 * because no handles are set, so expected lengths can be added up by hand. The curve caches its
 * length behind a dirty flag: a change sets the flag, and reading length clears it and measures
 * again.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class BezierCurveTests : HostTest
{
    /// <summary>
    /// Anchors are added in order, and that order gives both the index and the direction of travel.
    /// </summary>
    private static BezierCurve Path(params Vector3[] anchors)
    {
        var curve = new GameObject("Path").AddComponent<BezierCurve>();
        foreach (var anchor in anchors) curve.AddPointAt(anchor);
        return curve;
    }

    [Fact]
    public void PointsAtFractionsOfTheLength()
    {
        var curve = Path(Vector3.Zero, new Vector3(2, 0, 0), new Vector3(2, 2, 0));
        Assert.Equal("Point 1", curve[1].gameObject.name);
        Assert.Equal(4f, curve.length, 3);
        Assert.Equal(Vector3.Zero, curve.GetPointAt(-1));
        Assert.Equal(new Vector3(2, 2, 0), curve.GetPointAt(1));
        // Fractions count along the whole length of 4: 0.25 is 1 unit in, halfway along the first
        // segment, and 0.75 is 3 units in, halfway up the second.
        var quarter = curve.GetPointAt(0.25f);
        Assert.Equal(1f, quarter.X, 3);
        var threeQuarters = curve.GetPointAt(0.75f);
        Assert.Equal(2f, threeQuarters.X, 3);
        Assert.Equal(1f, threeQuarters.Y, 3);
    }

    [Fact]
    public void PointsJustBelowTheEndAreOnTheLastSegment()
    {
        var curve = Path(Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0));
        // The path is 3 long, so 0.99 is 2.97 units in, on the last side where Y is 1. Adding
        // 0.001 repeatedly also brings t very close to 1, where rounding could push the search
        // past the last segment.
        for (float t = 0.99f; t < 1f; t += 0.001f)
        {
            var p = curve.GetPointAt(t);
            Assert.InRange(p.Y, 0.99f, 1.0001f);
            Assert.False(float.IsNaN(p.X));
        }
    }

    [Fact]
    public void ClosedCurvesAndEndsOfClosedCurves()
    {
        var curve = Path(Vector3.Zero, new Vector3(1, 0, 0), new Vector3(1, 1, 0));
        curve.close = true;
        Assert.True(curve.dirty);
        Assert.Equal(2 + MathF.Sqrt(2), curve.length, 3);
        Assert.Equal(Vector3.Zero, curve.GetPointAt(0));
        // Even on a closed curve, 1 gives the last anchor and not the start again.
        Assert.Equal(new Vector3(1, 1, 0), curve.GetPointAt(1));
        // The length is about 3.414, so 0.9 is about 3.07 units in. That is past the two sides of
        // length 1 and on the closing diagonal, where X equals Y.
        var onClosing = curve.GetPointAt(0.9f);
        Assert.Equal(onClosing.X, onClosing.Y, 3);
    }

    [Fact]
    public void HandleStyles()
    {
        var curve = Path(Vector3.Zero, new Vector3(4, 0, 0));
        var point = curve[0];
        point.handleStyle = BezierPoint.HandleStyle.Connected;
        point.handle1 = new Vector3(1, 1, 0);
        Assert.Equal(new Vector3(-1, -1, 0), point.handle2);
        var other = curve[1];
        other.handleStyle = BezierPoint.HandleStyle.None;
        // Setting one handle on a point without handles turns its style to Broken, so the other
        // handle stays at zero and is not mirrored.
        other.handle2 = new Vector3(0, 1, 0);
        Assert.Equal(BezierPoint.HandleStyle.Broken, other.handleStyle);
        Assert.Equal(Vector3.Zero, other.handle1);
        Assert.Equal(-1, curve.GetPointIndex(new GameObject("Stray").AddComponent<BezierPoint>()));
        Assert.Equal(1, curve.GetPointIndex(other));
    }

    [Fact]
    public void MovingAPointMarksTheCurveDirty()
    {
        var curve = Path(Vector3.Zero, new Vector3(3, 0, 0));
        Assert.Equal(3f, curve.length, 3);
        Assert.False(curve.dirty);
        curve[1].transform.position = new Vector3(5, 0, 0);
        // The move is noticed during a frame step, not at the moment the position is set.
        host.Step();
        Assert.True(curve.dirty);
        Assert.Equal(5f, curve.length, 3);
    }

    [Fact]
    public void StaticCurveMath()
    {
        // The first argument is how many are chosen and the second is the total: 24 / (2 * 2) = 6.
        Assert.Equal(6, BezierCurve.BinomialCoefficient(2, 4));
        Assert.Equal(1, BezierCurve.Factoral(-3));
        Assert.Equal(120, BezierCurve.Factoral(5));
        var p = BezierCurve.GetPoint(0.5f, Vector3.Zero, new Vector3(0, 2, 0), new Vector3(2, 0, 0));
        Assert.Equal(new Vector3(0.5f, 1, 0), p);
        // The quadratic form clamps t, so 7 gives the end point; the linear form below does not,
        // and 2 runs on to twice the distance.
        Assert.Equal(new Vector3(2, 0, 0), BezierCurve.GetQuadraticCurvePoint(Vector3.Zero, Vector3.UnitY, new Vector3(2, 0, 0), 7));
        Assert.Equal(new Vector3(4, 0, 0), BezierCurve.GetLinearPoint(Vector3.Zero, new Vector3(2, 0, 0), 2));
    }
}
