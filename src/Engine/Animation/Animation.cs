using System.Collections;

namespace Engine;

/// <summary>
/// Plays named clips on its object and children: play, stop, cross-fade, queue, sample; clips on one layer
/// replace each other, higher layers override lower ones. Events are sent by name to the object's behaviours.
/// </summary>
public sealed class Animation : Behaviour, IEnumerable<AnimationState>
{
    private const string CloneSuffix = " - Queued Clone";

    private readonly List<AnimationState> _states = [];
    private readonly PoseBuffer _pose = new();
    // Made when a clip first has events to send: most animated objects (every chip) never do.
    private List<(AnimationState state, int generation, AnimationEvent e)>? _pending;
    private List<(AnimationState state, int generation, AnimationEvent e)>? _sending;
    // Scratch lists shared by the thread's animations. Each is filled and emptied again by one step that runs no
    // code of the game's before it is done with it (the posing may switch objects on, but only after its last use
    // of the layers, and a handler can only pose again, never step), so no two uses overlap. Before, every chip
    // made four lists of its own for them.
    [ThreadStatic] private static List<AnimationEvent>? sharedEvents;
    [ThreadStatic] private static List<AnimationState>? sharedSnapshot;
    [ThreadStatic] private static List<AnimationState>? sharedFinished;
    [ThreadStatic] private static List<int>? sharedLayers;
    private bool _autoPlayed;

    /// <summary>The default clip, played by <see cref="Play()"/> and, with <see cref="playAutomatically"/>, on enable.</summary>
    public AnimationClip? clip;
    public bool playAutomatically = true;
    /// <summary>Wrap mode for clips that leave theirs at <see cref="WrapMode.Default"/>.</summary>
    public WrapMode wrapMode = WrapMode.Default;
    /// <summary>Advance on real time, so clips keep playing while the time scale is 0.</summary>
    public bool useUnscaledTime;

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var s in _states)
                if (s.enabled) return true;
            return false;
        }
    }

    /// <summary>The state of a clip by name (queued clones too, by "name - Queued Clone"), or null.</summary>
    public AnimationState? this[string name] => Find(name);

    public int GetClipCount() => _states.Count(s => !s.isQueuedClone);

    public AnimationClip? GetClip(string name) => Find(name)?.clip;

    /// <summary>Adds <paramref name="newClip"/> under <paramref name="newName"/>, replacing a clip of that name.</summary>
    public void AddClip(AnimationClip newClip, string newName)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        var s = Find(newName);
        if (s != null && !s.isQueuedClone)
        {
            s.clip = newClip;
            return;
        }
        _states.Add(new AnimationState(this, newName, newClip) { baseName = newName });
    }

    public void RemoveClip(string clipName)
    {
        _states.RemoveAll(s => s.name == clipName || s.baseName == clipName);
    }

    public void RemoveClip(AnimationClip removed) => _states.RemoveAll(s => s.clip == removed);

    /// <summary>Plays the default clip.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer) => clip != null && Play(EnsureDefault().name, mode);

    /// <summary>Plays a clip by name, stopping the others on its layer (or all); a clip that already plays keeps its time. False for an unknown name.</summary>
    public bool Play(string animation, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Lookup(animation);
        if (s == null) return false;
        StopOthers(s, mode);
        Start(s);
        s.weight = 1f;
        s.fading = false;
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds while the others on its layer (or all) fade out and stop.</summary>
    public void CrossFade(string animation, float fadeLength = 0.3f, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Lookup(animation);
        if (s == null) return;
        if (!(fadeLength > 0f))
        {
            Play(animation, mode);
            return;
        }
        var rate = 1f / fadeLength;
        foreach (var o in _states.ToArray())
        {
            if (o == s || (mode == PlayMode.StopSameLayer && o.layer != s.layer)) continue;
            if (o.queued) { _states.Remove(o); continue; }
            if (!o.enabled) continue;
            o.fadeTarget = 0f;
            o.fadeRate = rate;
            o.fading = true;
        }
        if (!s.enabled)
        {
            Start(s);
            s.weight = 0f;
        }
        s.fadeTarget = 1f;
        s.fadeRate = rate;
        s.fading = true;
    }

    /// <summary>Plays a clip after the others on its layer have finished (or now); returns the queued copy's state, or null for an unknown name.</summary>
    public AnimationState? PlayQueued(string animation, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer)
    {
        var s = Lookup(animation);
        if (s == null) return null;
        var clone = new AnimationState(this, s.baseName + CloneSuffix, s.clip, queuedClone: true)
        {
            baseName = s.baseName,
            layer = s.layer,
            speed = s.speed,
            wrapMode = s.wrapMode,
            queued = true,
        };
        _states.Add(clone);
        if (queue == QueueMode.PlayNow)
        {
            clone.queued = false;
            StopOthers(clone, mode);
            Start(clone);
        }
        else
        {
            StartQueued();
        }
        return clone;
    }

    /// <summary>Stops every clip and rewinds it; queued clips are dropped.</summary>
    public void Stop()
    {
        _states.RemoveAll(s => s.isQueuedClone);
        foreach (var s in _states) StopState(s);
    }

    public void Stop(string animation)
    {
        foreach (var s in _states.ToArray())
        {
            if (s.name != animation && s.baseName != animation) continue;
            if (s.isQueuedClone) _states.Remove(s);
            else StopState(s);
        }
    }

    public void Rewind()
    {
        foreach (var s in _states) s.time = 0f;
    }

    public void Rewind(string animation)
    {
        foreach (var s in _states)
            if (s.name == animation || s.baseName == animation) s.time = 0f;
    }

    /// <summary>True while the named clip (or its queued copy) plays.</summary>
    public bool IsPlaying(string animation)
    {
        foreach (var s in _states)
            if (s.enabled && (s.name == animation || s.baseName == animation)) return true;
        return false;
    }

    /// <summary>Poses the object as the enabled states stand now, without advancing time or sending events.</summary>
    public void Sample()
    {
        PoseEnabled();
    }

    public IEnumerator<AnimationState> GetEnumerator() => ((IEnumerable<AnimationState>)_states.ToArray()).GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    protected override void OnEnable()
    {
        AutoPlay();
    }

    protected override void Start()
    {
        AutoPlay();
    }

    protected override void OnDisable()
    {
        _autoPlayed = false;
        // An object switched off forgets what it played (pooled objects come back fresh); a disabled component only pauses.
        if (!gameObject.activeInHierarchy) Stop();
    }

    protected override void OnDestroy()
    {
        _states.Clear();
        _pending?.Clear();
    }

    protected override void Update()
    {
        Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    /// <summary>Moves every playing state on by <paramref name="dt"/> seconds, poses, sends the events passed, starts queued clips.</summary>
    internal void Advance(float dt)
    {
        // Most animated objects sit idle most of the time; they cost one scan.
        var busy = false;
        foreach (var s in _states)
            if (s.enabled || s.queued) { busy = true; break; }
        if (!busy) return;
        _pending?.Clear();
        var finished = sharedFinished ??= [];
        finished.Clear();
        var events = sharedEvents ??= [];

        var snapshot = sharedSnapshot ??= [];
        snapshot.Clear();
        snapshot.AddRange(_states);
        foreach (var s in snapshot)
        {
            if (!s.enabled) continue;
            if (s.fading)
            {
                var step = s.fadeRate * dt;
                s.weight = s.weight < s.fadeTarget ? Math.Min(s.fadeTarget, s.weight + step) : Math.Max(s.fadeTarget, s.weight - step);
                if (s.weight == s.fadeTarget)
                {
                    s.fading = false;
                    if (s.fadeTarget <= 0f)
                    {
                        finished.Add(s);
                        continue;
                    }
                }
            }

            var from = s.eventCursor;
            var to = s.RawTime + dt * s.speed;
            var wrap = s.EffectiveWrap;
            var length = s.length;
            s.RawTime = to;
            s.eventCursor = to;

            events.Clear();
            ClipEvents.Collect(s.clip, wrap, from, to, events);
            foreach (var e in events) (_pending ??= []).Add((s, s.generation, e));
            events.Clear();

            if (wrap == WrapMode.Once && (s.speed >= 0f ? to >= length : to <= 0f))
            {
                // Pose the last frame, then stop and rewind (below).
                s.RawTime = s.speed >= 0f ? length : 0f;
                finished.Add(s);
            }
        }
        snapshot.Clear();

        PoseEnabled();

        foreach (var s in finished)
        {
            if (s.isQueuedClone) _states.Remove(s);
            s.enabled = false;
            s.RawTime = 0f;
            s.eventCursor = 0f;
            s.weight = 1f;
        }
        finished.Clear();

        if (_pending is not { Count: > 0 })
        {
            StartQueued();
            return;
        }
        // Sent from a copy: a handler may play, stop or destroy, and none of that may upset this walk.
        var sending = _sending ??= [];
        sending.Clear();
        sending.AddRange(_pending);
        _pending.Clear();
        foreach (var (state, generation, e) in sending)
        {
            if (IsDestroyed || !Exists(gameObject)) break;
            // A handler that played, stopped or moved this state cuts the rest of its pass.
            if (state.generation != generation) continue;
            gameObject.SendMessage(e.functionName, e.parameter);
        }
        sending.Clear();

        StartQueued();
    }

    private void PoseEnabled()
    {
        if (IsDestroyed) return;
        var layers = sharedLayers ??= [];
        layers.Clear();
        foreach (var s in _states)
            if (s.enabled && !layers.Contains(s.layer)) layers.Add(s.layer);
        if (layers.Count == 0) return;
        layers.Sort((a, b) => b.CompareTo(a));
        foreach (var layer in layers)
        {
            _pose.BeginLayer();
            foreach (var s in _states)
                if (s.enabled && s.layer == layer) _pose.Add(transform, s.clip, s.LocalTime, s.weight);
            _pose.EndLayer();
        }
        _pose.Apply();
    }

    private void StartQueued()
    {
        var any = false;
        foreach (var s in _states)
            if (s.queued) { any = true; break; }
        if (!any) return;
        foreach (var q in _states.ToArray())
        {
            if (!q.queued) continue;
            var busy = false;
            foreach (var o in _states)
                if (o != q && o.enabled && o.layer == q.layer) { busy = true; break; }
            if (busy) continue;
            q.queued = false;
            Start(q);
            q.weight = 1f;
        }
    }

    private void StopOthers(AnimationState keep, PlayMode mode)
    {
        // Backwards by index, since queued copies are removed on the way; Play runs often and copies nothing.
        for (var i = _states.Count - 1; i >= 0; i--)
        {
            var o = _states[i];
            if (o == keep || (mode == PlayMode.StopSameLayer && o.layer != keep.layer)) continue;
            if (o.isQueuedClone) _states.RemoveAt(i);
            else StopState(o);
        }
    }

    private static void Start(AnimationState s)
    {
        if (s.enabled) return;
        s.enabled = true;
        s.time = 0f;
    }

    private static void StopState(AnimationState s)
    {
        s.enabled = false;
        s.fading = false;
        s.weight = 1f;
        s.time = 0f;
    }

    private AnimationState? Find(string name)
    {
        foreach (var s in _states)
            if (s.name == name) return s;
        if (clip != null && clip.name == name) return EnsureDefault();
        return null;
    }

    private AnimationState? Lookup(string name)
    {
        var s = Find(name);
        if (s == null)
            Log.ErrorOnce("anim-clip:" + name, $"Animation on \"{gameObject.name}\" has no clip named \"{name}\"; nothing plays");
        if (s is not { isQueuedClone: true }) return s;
        // A queued copy's name plays its original. A plain loop: a lambda here would allocate on every call.
        foreach (var x in _states)
            if (x.name == s.baseName) return x;
        return s;
    }

    private AnimationState EnsureDefault()
    {
        var c = clip!;
        foreach (var s in _states)
            if (s.clip == c && !s.isQueuedClone) return s;
        var state = new AnimationState(this, c.name, c) { baseName = c.name };
        _states.Add(state);
        return state;
    }

    private void AutoPlay()
    {
        if (_autoPlayed || !playAutomatically || clip == null) return;
        _autoPlayed = true;
        if (!isPlaying) Play();
    }
}
