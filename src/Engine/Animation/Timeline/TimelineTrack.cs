namespace Engine;

/// <summary>One track of a <see cref="TimelineAsset"/>: its clips and what it drives.</summary>
public abstract class TimelineTrack
{
    private protected readonly List<TimelineClip> clipList = [];

    protected TimelineTrack(string name) { this.name = name; }

    public string name { get; }
    /// <summary>A muted track does nothing.</summary>
    public bool muted { get; set; }
    /// <summary>Path of the bound object from the director's object ("" = the director's own), used when no binding is set on the director.</summary>
    public string bindingPath { get; set; } = "";
    public IReadOnlyList<TimelineClip> clips => clipList;

    /// <summary>End of the last clip or marker.</summary>
    public virtual double end
    {
        get
        {
            var last = 0.0;
            for (var i = 0; i < clipList.Count; i++) last = Math.Max(last, clipList[i].end);
            return last;
        }
    }

    private protected TimelineClip AddClipCore(double start, double duration, object? asset, string displayName, double clipIn = 0, double timeScale = 1)
    {
        if (!(start >= 0) || !(duration >= 0)) throw new ArgumentOutOfRangeException(nameof(start), "Timeline clips need a start and a duration of zero or more");
        var c = new TimelineClip(start, duration, asset, displayName) { clipIn = clipIn, timeScale = timeScale };
        clipList.Add(c);
        clipList.Sort((a, b) => a.start.CompareTo(b.start));
        return c;
    }

    internal virtual void Start(Director director, Object? binding) { }
    internal virtual void Process(Director director, double time, Object? binding) { }
    internal virtual void Stop(Director director, double time, Object? binding) { }
    internal virtual void CollectSignals(double from, double to, bool toInclusive, double passOffset, List<(double time, SignalMarker marker, TimelineTrack track)> into) { }

    internal static GameObject? AsGameObject(Object? o) => o as GameObject ?? (o as Component)?.gameObject;

    /// <summary>The clip under the playhead: the last one that started at or before it and has not ended (its end counts as inside).</summary>
    private protected TimelineClip? ClipAt(double time)
    {
        TimelineClip? found = null;
        foreach (var c in clipList)
        {
            if (c.start > time) break;
            if (time <= c.end) found = c;
        }
        return found;
    }
}
