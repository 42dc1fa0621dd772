namespace Engine;

/// <summary>A sequence of tracks (animation, activation, signals, custom clips) that a <see cref="Director"/> plays.</summary>
public sealed class TimelineAsset
{
    private readonly List<TimelineTrack> _tracks = [];
    private double? _duration;

    public TimelineAsset(string name) { this.name = name; }

    public string name { get; }
    public IReadOnlyList<TimelineTrack> tracks => _tracks;

    /// <summary>Seconds: as set, else the end of the last clip or signal.</summary>
    public double duration
    {
        get
        {
            if (_duration is { } d) return d;
            // Read every frame while a director plays: a plain loop, no enumerator.
            var end = 0.0;
            for (var i = 0; i < _tracks.Count; i++) end = Math.Max(end, _tracks[i].end);
            return end;
        }
        set => _duration = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Timeline duration must not be negative");
    }

    public T AddTrack<T>(T track) where T : TimelineTrack
    {
        _tracks.Add(track);
        return track;
    }
}
