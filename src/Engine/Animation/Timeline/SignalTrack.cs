/*
 * Keeps markers sorted by time and hands a director those in the stretch its playhead passed.
 */
namespace Engine;

/// <summary>A timeline track of named signals, each delivered as a call by name with a string to the bound receiver.</summary>
public sealed class SignalTrack : TimelineTrack
{
    private readonly List<SignalMarker> _markers = [];

    public SignalTrack(string name = "Signals") : base(name) { }

    public IReadOnlyList<SignalMarker> markers => _markers;

    public override double end => _markers.Count == 0 ? 0 : _markers[^1].time;

    public SignalTrack AddSignal(double time, string method, string? argument = null)
    {
        // Written as a negated test so that NaN is refused too.
        if (!(time >= 0)) throw new ArgumentOutOfRangeException(nameof(time), time, "Signals need a time of zero or more");
        var m = new SignalMarker(time, method, argument);
        // The new marker goes after those of equal time, so they keep the order of adding; with
        // none at or before it the index is -1 and the insert lands at 0.
        var i = _markers.FindLastIndex(x => x.time <= time);
        _markers.Insert(i + 1, m);
        return this;
    }

    internal override void CollectSignals(double from, double to, bool toInclusive, double passOffset, List<(double time, SignalMarker marker, TimelineTrack track)> into)
    {
        foreach (var m in _markers)
            if (m.time >= from && (toInclusive ? m.time <= to : m.time < to)) into.Add((m.time + passOffset, m, this));
    }
}
