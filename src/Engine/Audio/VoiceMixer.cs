namespace Engine;

/// <summary>
/// Mixes the voices a device is asked to play into one mono block at a time: each voice resampled by its pitch, its
/// gain ramped over the block (no zipper), everything summed and passed through the master bus's limiter. The desktop
/// device pushes its blocks to the sound card; the mix benchmark renders the same blocks into a buffer, so what is
/// measured is what plays. Main loop only.
/// </summary>
public sealed class VoiceMixer
{
    public const int DefaultSampleRate = 48000;
    /// <summary>A clip asked for again within this many seconds of its last start is not started twice (a burst of alike hits sums in phase).</summary>
    public const float SameClipWindowSeconds = 0.03f;
    /// <summary>Instances of one clip that sound at once; a further start fades the oldest out.</summary>
    public const int MaxPerClip = 4;
    public const int MaxVoices = 48;

    private readonly List<Voice> _voices = [];
    private readonly Dictionary<int, Voice> _byId = [];
    private readonly long _sameClipFrames;
    private float[] _stemScratch = [];
    private long _clock;

    public VoiceMixer(int sampleRate = DefaultSampleRate, bool limited = true)
    {
        SampleRate = Math.Clamp(sampleRate, 8000, 192000);
        _sameClipFrames = (long)(SameClipWindowSeconds * SampleRate);
        Limiter = limited ? new MasterLimiter(SampleRate) : null;
    }

    public int SampleRate { get; }

    /// <summary>The master bus's limiter; null leaves the sum as it is (for measuring what it would do).</summary>
    public MasterLimiter? Limiter { get; }

    /// <summary>Voices that sound now (a voice folded into an alike start counts once).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Highest absolute sample of the sum before the limiter, since the mixer was made.</summary>
    public float PeakBeforeLimiter { get; private set; }

    /// <summary>When set, each block's voices are also summed per stem (before the limiter), for measuring.</summary>
    public float[][]? Stems { get; private set; }

    /// <summary>Makes <paramref name="count"/> stem blocks of the given length; <see cref="Play"/> says which stem a voice adds to.</summary>
    public void KeepStems(int count, int blockFrames)
    {
        Stems = new float[count][];
        for (var i = 0; i < count; i++) Stems[i] = new float[blockFrames];
        _stemScratch = new float[blockFrames];
    }

    public void Play(int id, AudioClip clip, float gain, float pitch, bool loop, int stem = 0)
    {
        if (clip.samples == 0) return;
        if (!loop && FoldIntoAlike(clip, gain)) return;
        Voice? oldest = null;
        var sameClip = 0;
        foreach (var v in _voices)
        {
            if (v.clip != clip || v.stopping) continue;
            sameClip++;
            if (oldest == null || v.started < oldest.started) oldest = v;
        }
        if (sameClip >= MaxPerClip) oldest!.stopping = true;
        if (_voices.Count >= MaxVoices)
        {
            Voice? steal = null;
            foreach (var v in _voices)
                if (!v.loop && !v.stopping && (steal == null || v.started < steal.started)) steal = v;
            if (steal != null) steal.stopping = true;
        }
        var voice = new Voice { id = id, clip = clip, gain = Safe(gain), target = Safe(gain), pitch = SafePitch(pitch), loop = loop, stem = stem, started = _clock };
        _voices.Add(voice);
        _byId[id] = voice;
    }

    // A start of a clip that began a moment ago joins that one (at the louder of the two gains) instead of doubling it.
    private bool FoldIntoAlike(AudioClip clip, float gain)
    {
        foreach (var v in _voices)
        {
            if (v.clip != clip || v.stopping || v.loop || _clock - v.started >= _sameClipFrames) continue;
            v.target = Math.Max(v.target, Safe(gain));
            if (v.started == _clock) v.gain = v.target;
            return true;
        }
        return false;
    }

    /// <summary>Fades the voice out over the next block (a cut mid-wave would click).</summary>
    public void Stop(int id)
    {
        if (_byId.Remove(id, out var v)) v.stopping = true;
    }

    public void SetGain(int id, float gain)
    {
        if (_byId.TryGetValue(id, out var v)) v.target = Safe(gain);
    }

    public void SetPitch(int id, float pitch)
    {
        if (_byId.TryGetValue(id, out var v)) v.pitch = SafePitch(pitch);
    }

    public void StopAll()
    {
        foreach (var v in _voices) v.stopping = true;
        _byId.Clear();
    }

    /// <summary>Fills <paramref name="output"/> with the next block of the mix (limited when a limiter is set).</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        var stems = Stems;
        if (stems != null)
            foreach (var s in stems) s.AsSpan(0, Math.Min(s.Length, output.Length)).Clear();
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            bool ended;
            if (stems != null && v.stem >= 0 && v.stem < stems.Length && output.Length <= _stemScratch.Length)
            {
                var scratch = _stemScratch.AsSpan(0, output.Length);
                scratch.Clear();
                ended = Mix(v, scratch);
                var stem = stems[v.stem];
                for (var k = 0; k < scratch.Length; k++)
                {
                    output[k] += scratch[k];
                    stem[k] += scratch[k];
                }
            }
            else
            {
                ended = Mix(v, output);
            }
            if (ended)
            {
                _voices.RemoveAt(i);
                if (_byId.TryGetValue(v.id, out var same) && same == v) _byId.Remove(v.id);
            }
        }
        var peak = PeakBeforeLimiter;
        foreach (var x in output) peak = Math.Max(peak, Math.Abs(x));
        PeakBeforeLimiter = peak;
        Limiter?.Process(output);
        _clock += output.Length;
    }

    // Adds one voice's block; true when the voice has ended (its clip ran out, or its fade-out reached silence).
    private bool Mix(Voice v, Span<float> into)
    {
        var clip = v.clip;
        var data = clip.Data;
        var channels = clip.channels;
        var frames = clip.samples;
        var step = v.pitch * clip.frequency / SampleRate;
        var target = v.stopping ? 0f : v.target;
        var from = v.gain;
        var n = into.Length;
        var pos = v.pos;
        for (var k = 0; k < n; k++)
        {
            if (pos >= frames)
            {
                if (!v.loop) { v.pos = pos; v.gain = target; return true; }
                pos %= frames;
            }
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1 < frames ? i0 + 1 : v.loop ? 0 : i0;
            float a, b;
            if (channels == 1)
            {
                a = data[i0];
                b = data[i1];
            }
            else
            {
                a = (data[i0 * 2] + data[i0 * 2 + 1]) * 0.5f;
                b = (data[i1 * 2] + data[i1 * 2 + 1]) * 0.5f;
            }
            var g = from + (target - from) * ((k + 1) / (float)n);
            into[k] += (a + (b - a) * frac) * g;
            pos += step;
        }
        v.pos = pos;
        v.gain = target;
        return v.stopping;
    }

    private static float Safe(float gain) => float.IsFinite(gain) ? Math.Clamp(gain, 0f, 4f) : 0f;

    /// <summary>Pitch as the mixer plays it: its size, between 0.01 and 3; anything not finite plays at 1.</summary>
    public static float SafePitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(Math.Abs(pitch), 0.01f, 3f) : 1f;

    private sealed class Voice
    {
        public int id;
        public required AudioClip clip;
        public double pos;
        public float gain;
        public float target;
        public float pitch = 1f;
        public bool loop;
        public bool stopping;
        public int stem;
        public long started;
    }
}
