namespace Engine;

/// <summary>Plays clips on its object: one main clip (looping or not) and any number of overlapping one-shots.</summary>
public sealed class AudioSource : Behaviour
{
    private AudioVoice? _main;
    // The module this source has played through; a source that never played never creates one.
    private AudioModule? _module;
    private float _pitch = 1f;
    private bool _autoPlayed;

    private AudioClip? _clip;

    /// <summary>The main clip; giving a playing source another clip stops what it plays (its one-shots go on).</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (value == _clip) return;
            _clip = value;
            if (_main != null)
            {
                _module?.Stop(_main);
                _main = null;
            }
        }
    }
    /// <summary>0..1.</summary>
    public float volume = 1f;
    public bool loop;
    public bool mute;
    /// <summary>Plays <see cref="clip"/> when the source is enabled.</summary>
    public bool playOnAwake = true;
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>Playback speed and pitch; negative values play as their size (no reverse playback).</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? value : 1f;
    }

    private AudioModule Module => _module ??= EngineHost.Current.Module<AudioModule>();

    /// <summary>True while the main clip or a one-shot of this source sounds.</summary>
    public bool isPlaying => _module != null && _module.IsSounding(this);

    /// <summary>Seconds into the main clip (0 when it does not play).</summary>
    public float time
    {
        get => _main != null && _module != null && _module.IsLive(_main) ? (float)_main.position : 0f;
        set
        {
            if (_main != null && _module != null && _module.IsLive(_main)) _main.position = Math.Clamp(value, 0f, _main.clip.length);
        }
    }

    /// <summary>Starts the main clip from the beginning (restarting it when it already plays).</summary>
    public void Play()
    {
        if (!CanPlay("Play") || clip == null) return;
        var m = Module;
        if (_main != null) m.Stop(_main);
        _main = m.Start(this, clip, loop, oneShot: false, volumeScale: 1f);
    }

    /// <summary>Stops the main clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _main = null;
        _module?.StopSource(this, oneShotsToo: true);
    }

    /// <summary>Plays a clip once over whatever this source plays; many may overlap.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !CanPlay("PlayOneShot")) return;
        Module.Start(this, oneShot, loop: false, oneShot: true, volumeScale: volumeScale);
    }

    protected override void OnEnable() => AutoPlay();

    // Objects built in code get their clip after waking, so the first frame tries again.
    protected override void Start() => AutoPlay();

    private void AutoPlay()
    {
        if (!playOnAwake || clip == null || _autoPlayed) return;
        _autoPlayed = true;
        Play();
    }

    protected override void OnDisable()
    {
        _autoPlayed = false;
        Stop();
    }

    protected override void OnDestroy() => Stop();

    private bool CanPlay(string what)
    {
        if (isActiveAndEnabled) return true;
        Log.ErrorOnce("audio-disabled:" + gameObject.name, $"{what} on \"{gameObject.name}\": the audio source is disabled or its object inactive; nothing plays");
        return false;
    }
}
