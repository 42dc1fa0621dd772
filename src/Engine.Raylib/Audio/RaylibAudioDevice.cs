using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Plays voices through Raylib: short sounds as aliases of one loaded sound per clip, loops and long clips as streams fed from the main loop.</summary>
/// <remarks>
/// Every call runs on the main loop. Streams are filled in <see cref="Update"/> by pushing buffers, never from an
/// audio-thread callback. When <see cref="TryOpen"/> fails, the chooser drops this device and no other Raylib
/// audio function is ever called.
/// </remarks>
internal sealed class RaylibAudioDevice : IAudioDevice
{
    // Clips longer than this stream even when they do not loop (music tracks).
    private const float StreamAboveSeconds = 8f;
    private const int StreamBufferFrames = 4096;

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Sound> _aliases = [];
    private readonly Dictionary<int, StreamVoice> _streams = [];
    private bool _open;
    private bool _paused;

    public string Name => "raylib";

    public bool TryOpen()
    {
        // Without a sound card the sound library prints dozens of lines; they belong in the log, not the terminal.
        _open = NativeOutput.Capture(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }, line => Log.Debug("sound library: " + line));
        if (_open) Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return _open;
    }

    public void Play(int voice, AudioClip clip, float gain, float pitch, bool loop)
    {
        if (!_open || clip.samples == 0) return;
        if (loop || clip.length > StreamAboveSeconds)
        {
            var s = new StreamVoice(clip, loop);
            Raylib.SetAudioStreamVolume(s.Stream, gain);
            Raylib.SetAudioStreamPitch(s.Stream, SafePitch(pitch));
            s.Fill();
            Raylib.PlayAudioStream(s.Stream);
            if (_paused) Raylib.PauseAudioStream(s.Stream);
            _streams[voice] = s;
            return;
        }
        var sound = LoadSound(clip);
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, gain);
        Raylib.SetSoundPitch(alias, SafePitch(pitch));
        Raylib.PlaySound(alias);
        if (_paused) Raylib.PauseSound(alias);
        _aliases[voice] = alias;
    }

    public void Stop(int voice)
    {
        if (_aliases.Remove(voice, out var alias))
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        else if (_streams.Remove(voice, out var s))
        {
            s.Dispose();
        }
    }

    public void SetGain(int voice, float gain)
    {
        if (_aliases.TryGetValue(voice, out var alias)) Raylib.SetSoundVolume(alias, gain);
        else if (_streams.TryGetValue(voice, out var s)) Raylib.SetAudioStreamVolume(s.Stream, gain);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_aliases.TryGetValue(voice, out var alias)) Raylib.SetSoundPitch(alias, SafePitch(pitch));
        else if (_streams.TryGetValue(voice, out var s)) Raylib.SetAudioStreamPitch(s.Stream, SafePitch(pitch));
    }

    public void SetPaused(bool paused)
    {
        if (!_open || paused == _paused) return;
        _paused = paused;
        foreach (var alias in _aliases.Values)
            if (paused) Raylib.PauseSound(alias); else Raylib.ResumeSound(alias);
        foreach (var s in _streams.Values)
            if (paused) Raylib.PauseAudioStream(s.Stream); else Raylib.ResumeAudioStream(s.Stream);
    }

    public void Update()
    {
        if (!_open || _paused) return;
        foreach (var s in _streams.Values) s.Fill();
        // Aliases that finished on their own are released; the audio module keeps its own account of what plays.
        List<int>? done = null;
        foreach (var (voice, alias) in _aliases)
            if (!Raylib.IsSoundPlaying(alias)) (done ??= []).Add(voice);
        if (done != null)
            foreach (var voice in done)
            {
                Raylib.UnloadSoundAlias(_aliases[voice]);
                _aliases.Remove(voice);
            }
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var alias in _aliases.Values)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        _aliases.Clear();
        foreach (var s in _streams.Values) s.Dispose();
        _streams.Clear();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
        _open = false;
    }

    private Sound LoadSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        _sounds.Add(clip, sound);
        return sound;
    }

    // Raylib resamples by pitch; zero or negative pitch is not something it can play.
    internal static float SafePitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(Math.Abs(pitch), 0.01f, 3f) : 1f;

    /// <summary>One streamed voice: the clip's PCM pushed a buffer at a time.</summary>
    private sealed class StreamVoice : IDisposable
    {
        private readonly short[] _pcm;
        private readonly int _channels;
        private readonly bool _loop;
        private readonly short[] _chunk;
        private int _cursor;   // in frames
        private bool _ended;

        public AudioStream Stream { get; }

        public StreamVoice(AudioClip clip, bool loop)
        {
            _channels = clip.channels;
            _loop = loop;
            var data = clip.Data;
            _pcm = new short[data.Length];
            for (var i = 0; i < data.Length; i++) _pcm[i] = WavEncoder.ToPcm16(data[i]);
            _chunk = new short[StreamBufferFrames * _channels];
            Stream = Raylib.LoadAudioStream((uint)clip.frequency, 16, (uint)clip.channels);
        }

        /// <summary>Pushes buffers for every sub-buffer the device has finished with.</summary>
        public unsafe void Fill()
        {
            var frames = _pcm.Length / _channels;
            while (Raylib.IsAudioStreamProcessed(Stream))
            {
                var n = 0;
                while (n < StreamBufferFrames)
                {
                    if (_cursor >= frames)
                    {
                        if (!_loop) { _ended = true; break; }
                        _cursor = 0;
                    }
                    var take = Math.Min(StreamBufferFrames - n, frames - _cursor);
                    Array.Copy(_pcm, _cursor * _channels, _chunk, n * _channels, take * _channels);
                    n += take;
                    _cursor += take;
                }
                if (n < StreamBufferFrames) Array.Clear(_chunk, n * _channels, (StreamBufferFrames - n) * _channels);
                fixed (short* p = _chunk) Raylib.UpdateAudioStream(Stream, p, StreamBufferFrames);
                if (_ended) break;
            }
        }

        public void Dispose()
        {
            Raylib.StopAudioStream(Stream);
            Raylib.UnloadAudioStream(Stream);
        }
    }
}
