/*
 * Gives each custom clip a live behaviour for one playback and turns the playhead's position into
 * play, frame and pause calls. Start fills _live, Process compares the time with each clip and
 * keeps the entered ones in _inside, and Stop pauses those before it ends the behaviours.
 */
namespace Engine;

/// <summary>A timeline track of custom clips (<see cref="ITimelinePlayable"/>), such as the game's tween tracks.</summary>
public class PlayableTrack : TimelineTrack
{
    private readonly Dictionary<TimelineClip, TimelineBehaviour> _live = [];
    private readonly HashSet<TimelineClip> _inside = [];

    public PlayableTrack(string name = "Playable") : base(name) { }

    public TimelineClip AddClip(ITimelinePlayable asset, double start, double duration, string? displayName = null) =>
        AddClipCore(start, duration, asset, displayName ?? asset.GetType().Name);

    /// <summary>Behaviour made for a clip in the current playback, or null.</summary>
    public TimelineBehaviour? BehaviourOf(TimelineClip clip) => _live.GetValueOrDefault(clip);

    internal override void Start(Director director, Object? binding)
    {
        _live.Clear();
        _inside.Clear();
        foreach (var c in clipList)
        {
            if (c.asset is not ITimelinePlayable p) continue;
            var b = p.CreateBehaviour(director, binding);
            _live[c] = b;
        }
        // A second loop, so that BehaviourOf already finds the behaviours of the other clips when
        // OnGraphStart runs.
        foreach (var b in _live.Values) b.OnGraphStart(director);
    }

    internal override void Process(Director director, double time, Object? binding)
    {
        foreach (var c in clipList)
        {
            if (!_live.TryGetValue(c, out var b)) continue;
            var frame = new TimelineFrame(Math.Clamp(c.LocalTime(time), 0, c.duration * c.timeScale + c.clipIn), c.duration, director, binding);
            // Both ends count as inside: with clips from 0 to 2 and from 2 to 4, both get a frame
            // at time 2. A clip that falls wholly between two frames gets no calls.
            var inside = time >= c.start && time <= c.end;
            if (inside)
            {
                if (_inside.Add(c)) b.OnBehaviourPlay(frame);
                b.ProcessFrame(frame);
            }
            else if (_inside.Remove(c))
            {
                b.OnBehaviourPause(frame);
            }
        }
    }

    internal override void Stop(Director director, double time, Object? binding)
    {
        foreach (var c in clipList)
        {
            if (!_live.TryGetValue(c, out var b)) continue;
            // Clips the playhead is still in get their pause before any OnGraphStop.
            if (_inside.Remove(c)) b.OnBehaviourPause(new TimelineFrame(Math.Clamp(c.LocalTime(time), 0, c.duration), c.duration, director, binding));
        }
        foreach (var b in _live.Values) b.OnGraphStop(director);
        _live.Clear();
        _inside.Clear();
    }
}
