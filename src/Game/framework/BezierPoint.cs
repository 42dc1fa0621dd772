/*
 * Holds the two handles in local space, converts them to and from world space through the
 * transform, and tells its curve when the cached length is stale. Both handle setters go through
 * SetHandle, which applies the handle style; movement of the anchor itself is noticed in Update by
 * comparing with lastPosition.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>An anchor of a <see cref="BezierCurve"/> with two handles in its own local space.</summary>
public sealed class BezierPoint : Behaviour
{
    /// <summary>How the two handles follow each other.</summary>
    public enum HandleStyle { Connected = 0, Broken = 1, None = 2 }

    private BezierCurve? _curve;
    public HandleStyle handleStyle;
    private Vector3 _handle1;
    private Vector3 _handle2;
    private Vector3 lastPosition;

    public BezierCurve? curve
    {
        get => _curve;
        set
        {
            _curve = value;
            // Each assignment appends this anchor, even when the same curve is set again.
            value?.AddPoint(this);
        }
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Vector3 localPosition
    {
        get => transform.localPosition;
        set => transform.localPosition = value;
    }

    public Vector3 handle1
    {
        get => _handle1;
        set => SetHandle(ref _handle1, ref _handle2, value);
    }

    public Vector3 handle2
    {
        get => _handle2;
        set => SetHandle(ref _handle2, ref _handle1, value);
    }

    public Vector3 globalHandle1
    {
        get => transform.TransformPoint(_handle1);
        set => handle1 = transform.InverseTransformPoint(value);
    }

    public Vector3 globalHandle2
    {
        get => transform.TransformPoint(_handle2);
        set => handle2 = transform.InverseTransformPoint(value);
    }

    private void SetHandle(ref Vector3 handle, ref Vector3 other, Vector3 value)
    {
        // Changes shorter than 1e-5 are dropped, which spares the curve a needless recount.
        if (Vector3.DistanceSquared(handle, value) < 1e-10f) return;
        handle = value;
        // Connected mirrors the partner: setting (1, 2, 0) makes the other (-1, -2, 0). None
        // becomes Broken at the first real change and leaves the partner alone.
        if (handleStyle == HandleStyle.Connected) other = -value;
        else if (handleStyle == HandleStyle.None) handleStyle = HandleStyle.Broken;
        _curve?.SetDirty();
    }

    protected override void Awake() => lastPosition = transform.position;

    protected override void Update()
    {
        // While the curve is dirty lastPosition stays old, so a move made in that time is noticed
        // after a read of length has cleared the flag.
        if (_curve == null || _curve.dirty) return;
        var now = transform.position;
        if (Vector3.DistanceSquared(now, lastPosition) >= 1e-10f)
        {
            _curve.SetDirty();
            lastPosition = now;
        }
    }
}
