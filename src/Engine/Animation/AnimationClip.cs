namespace Engine;

/// <summary>A named, key-framed animation of an object and its children, with timed events; authored in code next to its template.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Default)
    {
        this.name = name;
        this.wrapMode = wrapMode;
    }

    public string name;
    public WrapMode wrapMode;

    /// <summary>Seconds: as set, else the time of the last key or event.</summary>
    public float length
    {
        get
        {
            if (_length is { } l) return l;
            var end = 0f;
            foreach (var t in _tracks) end = Math.Max(end, t.EndTime);
            foreach (var e in _events) end = Math.Max(end, e.time);
            return end;
        }
        set => _length = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Clip length must not be negative");
    }

    public IReadOnlyList<AnimationTrack> tracks => _tracks;
    /// <summary>Events in time order (equal times in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> events => _events;
    internal List<AnimationTrack> TrackList => _tracks;
    internal List<AnimationEvent> EventList => _events;

    public bool empty => _tracks.Count == 0 && _events.Count == 0;

    /// <summary>Sets the curve of one property of the object at <paramref name="path"/>, replacing an earlier one.</summary>
    public AnimationClip SetCurve(string path, AnimationProperty property, AnimationCurve curve)
    {
        if (property == AnimationProperty.Sprite) throw new ArgumentException("Sprite tracks take sprite keys; use SetSprites", nameof(property));
        Replace(new AnimationTrack(path, property, curve, null));
        return this;
    }

    /// <summary>A piecewise-linear curve through the points.</summary>
    public AnimationClip SetLinear(string path, AnimationProperty property, params (float time, float value)[] points) =>
        SetCurve(path, property, AnimationCurve.Piecewise(points));

    /// <summary>Active state from each time on (stepped).</summary>
    public AnimationClip SetActive(string path, params (float time, bool active)[] keys) =>
        SetCurve(path, AnimationProperty.Active, AnimationCurve.Stepped(keys.Select(k => (k.time, k.active ? 1f : 0f)).ToArray()));

    /// <summary>Sprite swaps: each sprite shows from its time on.</summary>
    public AnimationClip SetSprites(string path, params SpriteKey[] keys)
    {
        var sorted = keys.OrderBy(k => k.time).ToArray();
        Replace(new AnimationTrack(path, AnimationProperty.Sprite, null, sorted));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent e)
    {
        var i = _events.FindLastIndex(x => x.time <= e.time);
        _events.Insert(i + 1, e);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, object? parameter = null) =>
        AddEvent(new AnimationEvent(time, functionName, parameter));

    /// <summary>Removes every track and event.</summary>
    public void ClearCurves()
    {
        _tracks.Clear();
        _events.Clear();
    }

    /// <summary>Poses <paramref name="go"/> and its children as this clip stands at <paramref name="time"/>; no events are sent.</summary>
    public void SampleAnimation(GameObject go, float time)
    {
        var pose = new PoseBuffer();
        pose.BeginLayer();
        pose.Add(go.transform, this, time, 1f);
        pose.EndLayer();
        pose.Apply();
    }

    private void Replace(AnimationTrack track)
    {
        var i = _tracks.FindIndex(t => t.path == track.path && t.property == track.property);
        if (i >= 0) _tracks[i] = track; else _tracks.Add(track);
    }

    public override string ToString() => $"{name} ({length:0.###} s)";
}
