namespace Engine;

/// <summary>One animation set or queued on a skeleton track: its time, loop flag and completion callbacks.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, string animationName, AnimationClip clip, bool loop)
    {
        TrackIndex = trackIndex;
        AnimationName = animationName;
        Clip = clip;
        Loop = loop;
    }

    public int TrackIndex { get; }
    public string AnimationName { get; }
    public AnimationClip Clip { get; }
    public bool Loop { get; set; }
    public float TimeScale { get; set; } = 1f;
    /// <summary>Seconds since the entry started playing.</summary>
    public float TrackTime { get; set; }
    /// <summary>Seconds to wait (after the previous entry's end, for a queued entry) before it starts.</summary>
    public float Delay { get; set; }
    public float AnimationEnd => Clip.length;
    /// <summary>True once the animation has played to its end at least once.</summary>
    public bool IsComplete => AnimationEnd <= 0f ? TrackTime > 0f || _completions > 0 : TrackTime >= AnimationEnd;

    internal TrackEntry? next;
    internal int _completions;
    internal bool started;

    /// <summary>Each time the animation reaches its end (every loop for a looping one).</summary>
    public event Action<TrackEntry>? Complete;
    /// <summary>When the entry begins to play.</summary>
    public event Action<TrackEntry>? Start;
    /// <summary>When the entry leaves its track (replaced, cleared, or followed by a queued one).</summary>
    public event Action<TrackEntry>? End;

    internal void RaiseComplete() => Safe(Complete);
    internal void RaiseStart() => Safe(Start);
    internal void RaiseEnd() => Safe(End);

    private void Safe(Action<TrackEntry>? handler)
    {
        if (handler == null) return;
        foreach (var h in handler.GetInvocationList())
        {
            try { ((Action<TrackEntry>)h)(this); }
            catch (Exception e) { Log.Exception(e, $"Skeleton animation \"{AnimationName}\" callback"); }
        }
    }

    internal float PoseTime
    {
        get
        {
            var l = AnimationEnd;
            if (l <= 0f) return 0f;
            if (!Loop) return Math.Clamp(TrackTime, 0f, l);
            var t = TrackTime % l;
            return t < 0 ? t + l : t;
        }
    }

    public override string ToString() => $"{TrackIndex}: {AnimationName}{(Loop ? " (loop)" : "")}";
}
