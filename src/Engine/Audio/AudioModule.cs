namespace Engine;

/// <summary>
/// Keeps the account of what sounds: voices started by audio sources, their positions in their clips, their gains
/// through the mixer. Playback runs on real (unscaled) time in step with the host's frames, identically headless and in
/// the window; the device only makes it audible and is pumped once a frame from the main loop.
/// </summary>
public sealed class AudioModule : IEngineModule
{
    private readonly List<AudioVoice> _voices = [];
    private int _nextVoice;
    private bool _paused;

    /// <summary>Headless default: silent.</summary>
    public AudioModule() : this(new SilentAudioDevice()) { }

    /// <summary>With a device that is already open (see <see cref="AudioDeviceChooser"/>).</summary>
    public AudioModule(IAudioDevice device) { Device = device; }

    public IAudioDevice Device { get; private set; }

    /// <summary>
    /// Moves output to another (open) device, keeping the registered sounds; voices that sound now start over on it.
    /// The desktop calls this once at start-up with the backend's device.
    /// </summary>
    public void UseDevice(IAudioDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        if (device == Device) return;
        var old = Device;
        foreach (var v in _voices) old.Stop(v.id);
        old.Dispose();
        Device = device;
        foreach (var v in _voices)
        {
            v.sentGain = GainOf(v);
            v.sentPitch = v.source.pitch;
            device.Play(v.id, v.clip, v.sentGain, v.sentPitch, v.loop);
        }
        if (_paused) device.SetPaused(true);
    }
    public SoundBank Sounds { get; } = new();

    /// <summary>Playback advances before anything else in a frame.</summary>
    public int Order => -1000;

    /// <summary>Number of voices sounding now.</summary>
    public int VoiceCount => _voices.Count;

    public void OnInput()
    {
        if (_paused) return;
        var dt = Time.unscaledDeltaTime;
        // Backwards by index: ending a voice removes it, and this runs every frame, so no copy of the list.
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            var pitch = v.source.pitch;
            v.position += dt * Math.Abs(pitch);
            var length = v.clip.length;
            if (v.loop)
            {
                if (length > 0 && v.position >= length) v.position %= length;
            }
            else if (v.position >= length)
            {
                End(v, tellDevice: true);
            }
        }
    }

    public void OnEndOfFrame()
    {
        foreach (var v in _voices)
        {
            var gain = GainOf(v);
            if (gain != v.sentGain) { Device.SetGain(v.id, gain); v.sentGain = gain; }
            var pitch = v.source.pitch;
            if (pitch != v.sentPitch) { Device.SetPitch(v.id, pitch); v.sentPitch = pitch; }
        }
        Device.Update();
    }

    public void OnApplicationPause(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        Device.SetPaused(paused);
    }

    public void OnQuit() => StopAll();

    public void Dispose()
    {
        StopAll();
        Device.Dispose();
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool loop, bool oneShot, float volumeScale)
    {
        var v = new AudioVoice { id = ++_nextVoice, clip = clip, source = source, loop = loop, oneShot = oneShot, volumeScale = volumeScale };
        _voices.Add(v);
        var gain = GainOf(v);
        var pitch = source.pitch;
        v.sentGain = gain;
        v.sentPitch = pitch;
        Device.Play(v.id, clip, gain, pitch, loop);
        return v;
    }

    internal void Stop(AudioVoice v) => End(v, tellDevice: true);

    internal void StopSource(AudioSource source, bool oneShotsToo)
    {
        foreach (var v in _voices.ToArray())
            if (v.source == source && (oneShotsToo || !v.oneShot)) End(v, tellDevice: true);
    }

    internal bool IsSounding(AudioSource source)
    {
        foreach (var v in _voices)
            if (v.source == source) return true;
        return false;
    }

    internal bool IsLive(AudioVoice v) => _voices.Contains(v);

    public void StopAll()
    {
        foreach (var v in _voices.ToArray()) End(v, tellDevice: true);
    }

    private void End(AudioVoice v, bool tellDevice)
    {
        if (!_voices.Remove(v)) return;
        if (tellDevice) Device.Stop(v.id);
    }

    private static float GainOf(AudioVoice v)
    {
        var s = v.source;
        if (s.mute) return 0f;
        var gain = Math.Clamp(s.volume, 0f, 1f) * Math.Max(0f, v.volumeScale);
        if (s.outputAudioMixerGroup != null) gain *= s.outputAudioMixerGroup.EffectiveGain;
        // A NaN from game arithmetic is silence; it would also never equal the gain last sent.
        return float.IsNaN(gain) ? 0f : Math.Clamp(gain, 0f, 4f);
    }
}
