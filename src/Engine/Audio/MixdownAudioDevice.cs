namespace Engine;

/// <summary>
/// An audio device that mixes what it is asked to play, as the desktop device does, into a buffer in memory: as much
/// sound each frame as the frame's real time, so a headless run renders exactly what a player would have heard.
/// Optionally also sums voices per stem (music, effects ...) before the master bus, for measuring.
/// </summary>
public sealed class MixdownAudioDevice : IAudioDevice
{
    private readonly Func<AudioClip, int>? _stemOf;
    private readonly List<float> _master = [];
    private readonly List<float>[] _stems;
    private float[] _block = [];
    private double _rendered;
    private bool _paused;

    /// <param name="stemOf">Which stem a clip adds to (0..stems-1), or null for none.</param>
    public MixdownAudioDevice(int sampleRate = VoiceMixer.DefaultSampleRate, bool limited = true, Func<AudioClip, int>? stemOf = null, int stems = 0)
    {
        Mixer = new VoiceMixer(sampleRate, limited);
        _stemOf = stemOf;
        _stems = new List<float>[stemOf == null ? 0 : stems];
        for (var i = 0; i < _stems.Length; i++) _stems[i] = [];
    }

    public VoiceMixer Mixer { get; }
    public string Name => "mixdown";

    /// <summary>The master bus's output so far.</summary>
    public IReadOnlyList<float> Master => _master;

    /// <summary>One stem's voices so far, before the master bus.</summary>
    public IReadOnlyList<float> Stem(int index) => _stems[index];

    public bool TryOpen() => true;

    public void Play(int voice, AudioClip clip, float gain, float pitch, bool loop) =>
        Mixer.Play(voice, clip, gain, pitch, loop, _stemOf?.Invoke(clip) ?? 0);

    public void Stop(int voice) => Mixer.Stop(voice);
    public void SetGain(int voice, float gain) => Mixer.SetGain(voice, gain);
    public void SetPitch(int voice, float pitch) => Mixer.SetPitch(voice, pitch);
    public void SetPaused(bool paused) => _paused = paused;

    /// <summary>Renders up to the end of the current frame.</summary>
    public void Update()
    {
        var due = Time.unscaledDeltaTime * Mixer.SampleRate + _rendered;
        var frames = (int)due;
        _rendered = due - frames;
        if (_paused || frames <= 0) return;
        if (_block.Length < frames)
        {
            _block = new float[frames];
            if (_stems.Length > 0) Mixer.KeepStems(_stems.Length, frames);
        }
        var block = _block.AsSpan(0, frames);
        Mixer.Render(block);
        _master.AddRange(block);
        for (var i = 0; i < _stems.Length; i++) _stems[i].AddRange(Mixer.Stems![i].AsSpan(0, frames));
    }

    public void Dispose() => Mixer.StopAll();
}
