namespace Engine;

/// <summary>The playing state of one clip inside an <see cref="Animation"/>: time, speed, weight, layer, enabled.</summary>
public sealed class AnimationState
{
    private float _time;

    internal AnimationState(Animation owner, string name, AnimationClip clip, bool queuedClone = false)
    {
        this.owner = owner;
        this.name = name;
        this.clip = clip;
        isQueuedClone = queuedClone;
    }

    internal readonly Animation owner;
    internal readonly bool isQueuedClone;
    /// <summary>Bumped by play, stop and time changes, so events of an interrupted pass are not sent.</summary>
    internal int generation;
    /// <summary>Where the next advance starts sending events from (unwrapped time).</summary>
    internal float eventCursor;
    internal float fadeTarget = 1f;
    internal float fadeRate;
    internal bool fading;
    internal bool queued;
    internal string baseName = "";

    public string name { get; }
    public AnimationClip clip { get; internal set; }

    /// <summary>True while the state plays (advances and poses); setting it by hand is allowed, as when sampling.</summary>
    public bool enabled { get; set; }

    public float weight { get; set; } = 1f;
    public float speed { get; set; } = 1f;
    public int layer { get; set; }
    /// <summary><see cref="WrapMode.Default"/> uses the clip's mode, then the component's.</summary>
    public WrapMode wrapMode { get; set; }

    /// <summary>Seconds since the state started; keeps growing across loops.</summary>
    public float time
    {
        get => _time;
        set
        {
            _time = float.IsFinite(value) ? value : 0f;
            eventCursor = _time;
            generation++;
        }
    }

    public float length => clip.length;

    public float normalizedTime
    {
        get => length > 0f ? _time / length : 0f;
        set => time = value * length;
    }

    internal float RawTime { get => _time; set => _time = value; }

    internal WrapMode EffectiveWrap
    {
        get
        {
            var m = wrapMode != WrapMode.Default ? wrapMode : clip.wrapMode != WrapMode.Default ? clip.wrapMode : owner.wrapMode;
            return m == WrapMode.Default ? WrapMode.Once : m;
        }
    }

    /// <summary>Clip-local time at which the state poses now.</summary>
    internal float LocalTime
    {
        get
        {
            var l = length;
            if (l <= 0f) return 0f;
            switch (EffectiveWrap)
            {
                case WrapMode.Loop:
                    {
                        var t = _time % l;
                        return t < 0 ? t + l : t;
                    }
                case WrapMode.PingPong:
                    {
                        var t = _time % (2 * l);
                        if (t < 0) t += 2 * l;
                        return t <= l ? t : 2 * l - t;
                    }
                default:
                    return Math.Clamp(_time, 0f, l);
            }
        }
    }

    public override string ToString() => $"{name} t={_time:0.###} {(enabled ? "playing" : "stopped")}";
}
