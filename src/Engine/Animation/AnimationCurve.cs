namespace Engine;

/// <summary>A key-framed curve evaluated with cubic Hermite segments between keys.</summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public WrapMode preWrapMode = WrapMode.Clamp;
    public WrapMode postWrapMode = WrapMode.Clamp;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, (a, b) => a.time.CompareTo(b.time));
    }

    /// <summary>A copy of the keys in time order; assigning replaces them.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = (Keyframe[])value.Clone();
            Array.Sort(_keys, (a, b) => a.time.CompareTo(b.time));
        }
    }

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Adds a key and returns its index; a key already at that time is not replaced (returns -1).</summary>
    public int AddKey(Keyframe key)
    {
        foreach (var k in _keys)
            if (k.time == key.time) return -1;
        var list = new List<Keyframe>(_keys) { key };
        list.Sort((a, b) => a.time.CompareTo(b.time));
        _keys = list.ToArray();
        return Array.FindIndex(_keys, k => k.time == key.time);
    }

    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Time of the first key, or 0 without keys.</summary>
    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].time;

    /// <summary>Time of the last key, or 0 without keys.</summary>
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].time;

    public float Evaluate(float time)
    {
        var n = _keys.Length;
        if (n == 0) return 0f;
        if (n == 1) return _keys[0].value;

        var start = _keys[0].time;
        var end = _keys[n - 1].time;
        var span = end - start;
        if (time < start) time = Wrap(time, start, span, preWrapMode);
        else if (time > end) time = Wrap(time, start, span, postWrapMode);

        if (time <= start) return _keys[0].value;
        if (time >= end) return _keys[n - 1].value;

        // Binary search for the segment holding time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].time <= time) lo = mid; else hi = mid;
        }
        return Hermite(_keys[lo], _keys[hi], time);
    }

    private static float Wrap(float time, float start, float span, WrapMode mode)
    {
        if (span <= 0f) return start;
        switch (mode)
        {
            case WrapMode.Loop:
                {
                    var t = (time - start) % span;
                    if (t < 0) t += span;
                    return start + t;
                }
            case WrapMode.PingPong:
                {
                    var t = (time - start) % (2 * span);
                    if (t < 0) t += 2 * span;
                    return start + (t <= span ? t : 2 * span - t);
                }
            default:
                return time;   // clamped by the caller
        }
    }

    private static float Hermite(Keyframe a, Keyframe b, float time)
    {
        var dt = b.time - a.time;
        if (dt <= 0f) return b.value;
        if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;

        var s = (time - a.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        return h00 * a.value + h10 * dt * a.outTangent + h01 * b.value + h11 * dt * b.inTangent;
    }

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        var slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, 0f, slope),
            new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth S-curve with flat tangents at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>Holds <paramref name="value"/> from timeStart to timeEnd.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        timeStart == timeEnd
            ? new AnimationCurve(new Keyframe(timeStart, value))
            : new AnimationCurve(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>Straight segments through the points (in time order): each key's tangents are the slopes of its segments.</summary>
    public static AnimationCurve Piecewise(params (float time, float value)[] points)
    {
        // A stable sort by time on a copy (keys at the same time keep their order), without a query per curve.
        var p = ((float time, float value)[])points.Clone();
        for (var i = 1; i < p.Length; i++)
        {
            var key = p[i];
            var j = i - 1;
            for (; j >= 0 && p[j].time.CompareTo(key.time) > 0; j--) p[j + 1] = p[j];
            p[j + 1] = key;
        }
        var keys = new Keyframe[p.Length];
        for (var i = 0; i < p.Length; i++)
        {
            var inSlope = i > 0 && p[i].time > p[i - 1].time ? (p[i].value - p[i - 1].value) / (p[i].time - p[i - 1].time) : 0f;
            var outSlope = i + 1 < p.Length && p[i + 1].time > p[i].time ? (p[i + 1].value - p[i].value) / (p[i + 1].time - p[i].time) : 0f;
            keys[i] = new Keyframe(p[i].time, p[i].value, inSlope, outSlope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A step curve: each key's value holds until the next key.</summary>
    public static AnimationCurve Stepped(params (float time, float value)[] points) =>
        new(points.Select(p => new Keyframe(p.time, p.value, float.PositiveInfinity, float.PositiveInfinity)).ToArray());
}
