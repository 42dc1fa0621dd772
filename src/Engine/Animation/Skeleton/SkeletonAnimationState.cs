/*
 * Keeps one playing entry per track, with later ones chained behind it through next, and raises
 * Start, Complete and End as they play. SetAnimation replaces the entry and its queue;
 * AddAnimation appends to the chain. Update moves the clocks, counts finished passes and hands
 * over to queued entries, while Apply only feeds the started entries to a PoseBuffer. Handlers may
 * change tracks from inside a callback, so Update compares the slot with its entry again after
 * raising events.
 */
namespace Engine;

/// <summary>Which animations play on which track of a skeleton; higher tracks pose over lower ones.</summary>
public sealed class SkeletonAnimationState
{
    private readonly SkeletonComponent _owner;
    /// <summary>
    /// The position is the track index; null marks an empty track, and Replace pads with nulls when
    /// a higher index is used.
    /// </summary>
    private readonly List<TrackEntry?> _tracks = [];

    internal SkeletonAnimationState(SkeletonComponent owner) { _owner = owner; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Raised for every entry of every track when it completes a pass.</summary>
    public event Action<TrackEntry>? Complete;
    public event Action<TrackEntry>? Start;
    public event Action<TrackEntry>? End;

    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    /// <summary>Plays an animation on a track now, replacing what plays there; null (said once) for an unknown name.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop)
    {
        var clip = Find(animationName);
        if (clip == null || trackIndex < 0) return null;
        var entry = new TrackEntry(trackIndex, animationName, clip, loop);
        // The new entry is in its slot before the old one's End is raised, and its own Start
        // follows after that.
        Replace(trackIndex, entry);
        Begin(entry);
        return entry;
    }

    /// <summary>Queues an animation after the last one on a track; <paramref name="delay"/> counts from that one's end. An empty track starts it after the delay.</summary>
    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay)
    {
        var clip = Find(animationName);
        if (clip == null || trackIndex < 0) return null;
        var entry = new TrackEntry(trackIndex, animationName, clip, loop) { Delay = Math.Max(0f, delay) };
        var last = GetCurrent(trackIndex);
        if (last == null)
        {
            Replace(trackIndex, entry);
            // A waiting entry counts up from below zero: a delay of 0.5 starts it at -0.5, and
            // Update begins it when the time reaches 0.
            entry.TrackTime = -entry.Delay;
            if (entry.Delay <= 0f) Begin(entry);
            return entry;
        }
        while (last.next != null) last = last.next;
        last.next = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    /// <summary>Empties a track; the pose stays as it was last drawn.</summary>
    public void ClearTrack(int trackIndex) => Replace(trackIndex, null);

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) Replace(i, null);
    }

    internal void Update(float dt)
    {
        dt *= TimeScale;
        // Looped by index because a handler may add tracks, which would break an enumerator.
        for (var i = 0; i < _tracks.Count; i++)
        {
            var e = _tracks[i];
            if (e == null) continue;
            var before = e.TrackTime;
            e.TrackTime += dt * e.TimeScale;
            if (!e.started && e.TrackTime >= 0f) Begin(e);
            if (!e.started) continue;

            var l = e.AnimationEnd;
            var passes = 0;
            // An animation without length completes once, on its first update after starting.
            if (l <= 0f) passes = before < 0f || e._completions == 0 ? 1 : 0;
            else if (e.Loop) passes = Math.Min(16, (int)MathF.Floor(e.TrackTime / l) - (int)MathF.Floor(Math.Max(0f, before) / l));
            else if (before < l && e.TrackTime >= l) passes = 1;
            for (var k = 0; k < passes && _tracks[i] == e; k++)
            {
                e._completions++;
                e.RaiseComplete();
                SafeInvoke(Complete, e);
            }

            // A queued entry takes over once the current one has played to its end plus the queued delay.
            if (_tracks[i] == e && e.next is { } n && e.TrackTime >= Math.Max(l, 0f) + n.Delay)
            {
                // The overshoot carries into the next entry, so chained animations keep time: with
                // length 1 and delay 0.2, a time of 1.25 starts the next one at 0.05.
                var over = e.TrackTime - (Math.Max(l, 0f) + n.Delay);
                e.next = null;
                // Swapped before End is raised, so a handler asking for the current entry already
                // gets the new one.
                _tracks[i] = n;
                SafeInvoke(End, e);
                e.RaiseEnd();
                n.TrackTime = over;
                Begin(n);
            }
        }
    }

    internal void Apply(PoseBuffer pose, Transform root)
    {
        var any = false;
        // Highest track first, each as a layer of full weight: it claims what it animates, and
        // lower tracks only fill in other properties.
        for (var i = _tracks.Count - 1; i >= 0; i--)
        {
            var e = _tracks[i];
            if (e is not { started: true }) continue;
            any = true;
            pose.BeginLayer();
            pose.Add(root, e.Clip, e.PoseTime, 1f);
            pose.EndLayer();
        }
        // With no started entry nothing is written, which leaves the last pose standing.
        if (any) pose.Apply();
    }

    private AnimationClip? Find(string animationName)
    {
        var clip = _owner.skeletonData?.FindAnimation(animationName);
        if (clip == null)
            Log.ErrorOnce("skeleton-anim:" + animationName, $"Skeleton \"{_owner.skeletonData?.name}\" on \"{_owner.gameObject.name}\" has no animation \"{animationName}\"");
        return clip;
    }

    private void Replace(int trackIndex, TrackEntry? entry)
    {
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        var old = _tracks[trackIndex];
        _tracks[trackIndex] = entry;
        if (old != null)
        {
            // Cuts off the queue behind the old entry; those entries never began, so no End is
            // raised for them.
            old.next = null;
            SafeInvoke(End, old);
            old.RaiseEnd();
        }
    }

    private void Begin(TrackEntry e)
    {
        // Makes Start fire once per entry, whichever path begins it.
        if (e.started) return;
        e.started = true;
        if (e.TrackTime < 0f) e.TrackTime = 0f;
        SafeInvoke(Start, e);
        e.RaiseStart();
    }

    private static void SafeInvoke(Action<TrackEntry>? handler, TrackEntry e)
    {
        if (handler == null) return;
        // Handlers are called one by one, so an exception in one is logged and neither the others
        // nor the update stop.
        foreach (var h in handler.GetInvocationList())
        {
            try { ((Action<TrackEntry>)h)(e); }
            catch (Exception ex) { Log.Exception(ex, $"Skeleton animation \"{e.AnimationName}\" callback"); }
        }
    }
}
