/*
 * Runs one timeline at a time as a graph: StartGraph prepares the tracks, Advance moves the
 * playhead each frame, and StopGraph ends the tracks and rewinds. Within a frame, signals are
 * gathered for the stretch passed, then the tracks are posed, and only then are the signals sent,
 * so receivers meet the new pose. _graphAsset is the timeline in progress and may differ from
 * playableAsset until the next Play or Evaluate. Callbacks may stop, seek or restart the director,
 * so later steps check _generation, _graphAsset and state.
 */
namespace Engine;

/// <summary>
/// Plays a <see cref="TimelineAsset"/> on its object: poses its animation and activation tracks, drives custom clips,
/// and delivers signals in time order as calls by name with a string. At the end it holds, loops or stops.
/// </summary>
public sealed class Director : Behaviour
{
    // A frame that jumps over more loops than this only plays the last ones.
    private const int MaxPasses = 16;

    private readonly Dictionary<TimelineTrack, Object?> _bindings = [];
    private readonly List<(double time, SignalMarker marker, TimelineTrack track)> _signals = [];
    private TimelineAsset? _graphAsset;
    private double _time, _cursor;
    private bool _endReached, _autoPlayed;
    private int _generation;

    public TimelineAsset? playableAsset;
    public DirectorWrapMode extrapolationMode = DirectorWrapMode.Hold;
    public DirectorUpdateMode timeUpdateMode = DirectorUpdateMode.GameTime;
    public bool playOnAwake = true;
    public double initialTime;

    public PlayState state { get; private set; } = PlayState.Paused;

    public event Action<Director>? played;
    public event Action<Director>? paused;
    public event Action<Director>? stopped;

    /// <summary>Seconds into the timeline; setting it jumps (no signals are sent for the stretch skipped).</summary>
    public double time
    {
        get => _time;
        set
        {
            // Negative, NaN and infinite values become 0. There is no upper limit here; a time
            // past the duration is dealt with by the next Advance.
            _time = double.IsFinite(value) ? Math.Max(0, value) : 0;
            _cursor = _time;
            _endReached = false;
            _generation++;
        }
    }

    public double duration => playableAsset?.duration ?? 0;

    public void SetGenericBinding(TimelineTrack track, Object? value) => _bindings[track] = value;

    public Object? GetGenericBinding(TimelineTrack track) => Binding(track);

    public void Play(TimelineAsset asset, DirectorWrapMode mode)
    {
        extrapolationMode = mode;
        Play(asset);
    }

    public void Play(TimelineAsset asset)
    {
        if (asset != playableAsset) StopGraph(raise: false);
        playableAsset = asset;
        Play();
    }

    /// <summary>Starts (or resumes) playback; a director that plays goes on, one holding its last frame starts over.</summary>
    public void Play()
    {
        var asset = playableAsset;
        if (asset == null)
        {
            Log.ErrorOnce("director-empty:" + gameObject.name, $"Director on \"{gameObject.name}\" has no timeline to play");
            return;
        }
        if (state == PlayState.Playing && _graphAsset == asset && !_endReached) return;
        // A director paused partway skips this block and goes on from its time. Otherwise the time
        // is set last, because StopGraph returns without rewinding when there was no graph.
        if (_graphAsset != asset || _endReached)
        {
            StopGraph(raise: false);
            StartGraph(asset);
            time = initialTime;
        }
        state = PlayState.Playing;
        ProcessTracks();
        played?.Invoke(this);
    }

    public void Pause()
    {
        if (state != PlayState.Playing) return;
        state = PlayState.Paused;
        paused?.Invoke(this);
    }

    public void Resume()
    {
        if (_graphAsset != null && state == PlayState.Paused) state = PlayState.Playing;
        else if (_graphAsset == null) Play();
    }

    /// <summary>Stops playback and rewinds to the initial time; custom clips are told the graph stopped.</summary>
    public void Stop() => StopGraph(raise: true);

    /// <summary>Poses every track at the current time without advancing or sending signals.</summary>
    public void Evaluate()
    {
        if (playableAsset == null) return;
        if (_graphAsset != playableAsset)
        {
            StopGraph(raise: false);
            // StartGraph leaves the time alone, so a time set while no graph ran is the one posed.
            StartGraph(playableAsset);
        }
        ProcessTracks();
    }

    protected override void OnEnable() => AutoPlay();

    protected override void Start() => AutoPlay();

    protected override void OnDisable()
    {
        // Lets the next enable play again. Turning off just this component keeps the graph and its
        // time; an inactive object ends it.
        _autoPlayed = false;
        if (!gameObject.activeInHierarchy) StopGraph(raise: true);
    }

    protected override void OnDestroy() => StopGraph(raise: false);

    protected override void Update()
    {
        if (state != PlayState.Playing || timeUpdateMode == DirectorUpdateMode.Manual) return;
        Advance(timeUpdateMode == DirectorUpdateMode.UnscaledGameTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    internal void Advance(double dt)
    {
        var asset = _graphAsset;
        if (asset == null) return;
        var d = asset.duration;
        var from = _cursor;
        var to = _time + dt;
        _signals.Clear();
        var stopAtEnd = false;

        if (to < d)
        {
            // The far end is left out: a signal at exactly that time belongs to the next stretch,
            // which begins with it, so it is not sent twice.
            Collect(asset, from, to, false, 0);
            _time = _cursor = to;
        }
        else
        {
            switch (extrapolationMode)
            {
                // A timeline of length 0 falls to the default case, so nothing divides by zero.
                // With d = 2, time 1.5 and dt 5, to is 6.5 and passes is 3: it collects 1.5 to 2,
                // two full passes offset by 2 and 4, then 0 to 0.5 offset by 6, and the time ends
                // at 0.5.
                case DirectorWrapMode.Loop when d > 0:
                    {
                        // The end of a pass counts as inside it; signals keep the order in which the playhead meets them.
                        var passes = (int)Math.Floor(to / d);
                        // With 20 passes start is 5, so passes 1 to 4 send no signals; the stretch
                        // before the first end is still collected.
                        var start = Math.Max(1, passes - MaxPasses + 1);
                        Collect(asset, from, d, true, 0);
                        for (var k = start; k < passes; k++) Collect(asset, 0, d, true, k * d);
                        var rest = to - passes * d;
                        Collect(asset, 0, rest, false, passes * d);
                        _time = _cursor = rest;
                        break;
                    }
                case DirectorWrapMode.None:
                    if (!_endReached) Collect(asset, from, d, true, 0);
                    _time = _cursor = d;
                    stopAtEnd = true;
                    break;
                default:
                    // This case runs every frame while holding; without the flag, the inclusive
                    // stretch from d to d would send a signal at d again each time.
                    if (!_endReached) Collect(asset, from, d, true, 0);
                    _time = _cursor = d;
                    _endReached = true;
                    break;
            }
        }

        ProcessTracks();
        Deliver();
        // Tracks and receivers have just run and may have paused, stopped or replaced the graph;
        // this stop must not hit what they set up.
        if (stopAtEnd && _graphAsset == asset && state == PlayState.Playing) StopGraph(raise: true);
    }

    private void Collect(TimelineAsset asset, double from, double to, bool inclusive, double passOffset)
    {
        var tracks = asset.tracks;
        for (var i = 0; i < tracks.Count; i++)
            if (!tracks[i].muted) tracks[i].CollectSignals(from, to, inclusive, passOffset, _signals);
    }

    private void Deliver()
    {
        if (_signals.Count == 0) return;
        // Stable: equal times keep track order, then marker order.
        var ordered = _signals.Select((s, i) => (s, i)).OrderBy(x => x.s.time).ThenBy(x => x.i).Select(x => x.s).ToArray();
        _signals.Clear();
        var generation = _generation;
        foreach (var (_, marker, track) in ordered)
        {
            // A stop, restart or jump by one receiver drops the remaining signals; a pause leaves
            // the generation as it is, so they still go out.
            if (IsDestroyed || generation != _generation) break;
            var receiver = TimelineTrack.AsGameObject(Binding(track));
            if (receiver == null || !Exists(receiver)) continue;
            receiver.SendMessage(marker.method, marker.argument);
        }
    }

    private void ProcessTracks()
    {
        var asset = _graphAsset;
        if (asset == null || IsDestroyed) return;
        var tracks = asset.tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            if (t.muted) continue;
            // The binding is looked up for each call, so a change during playback counts from the
            // next frame. A track that throws does not keep the others from running.
            try { t.Process(this, _time, Binding(t)); }
            catch (Exception e) { Log.Exception(e, $"Timeline \"{asset.name}\" track \"{t.name}\" on \"{gameObject.name}\""); }
        }
    }

    private void StartGraph(TimelineAsset asset)
    {
        _graphAsset = asset;
        _endReached = false;
        foreach (var t in asset.tracks)
        {
            try { t.Start(this, Binding(t)); }
            catch (Exception e) { Log.Exception(e, $"Timeline \"{asset.name}\" track \"{t.name}\" on \"{gameObject.name}\""); }
        }
    }

    private void StopGraph(bool raise)
    {
        var asset = _graphAsset;
        state = PlayState.Paused;
        if (asset == null) return;
        // Cleared before the tracks are told, so a nested Stop from one of them returns early.
        // They still get the old time; the rewind comes after them and also raises the generation.
        _graphAsset = null;
        foreach (var t in asset.tracks)
        {
            try { t.Stop(this, _time, Binding(t)); }
            catch (Exception e) { Log.Exception(e, $"Timeline \"{asset.name}\" track \"{t.name}\""); }
        }
        time = initialTime;
        if (raise) stopped?.Invoke(this);
    }

    private Object? Binding(TimelineTrack track)
    {
        // A binding set to null counts as set and returns null, without falling back to the path.
        if (_bindings.TryGetValue(track, out var b)) return b;
        if (IsDestroyed) return null;
        if (track.bindingPath.Length == 0) return gameObject;
        return transform.Find(track.bindingPath)?.gameObject;
    }

    private void AutoPlay()
    {
        // OnEnable and Start both come here: with no timeline yet on enabling, the flag stays
        // false and Start tries again.
        if (_autoPlayed || !playOnAwake || playableAsset == null) return;
        _autoPlayed = true;
        if (state != PlayState.Playing) Play();
    }
}
