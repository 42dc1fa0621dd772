namespace Engine;

/// <summary>Renders <see cref="SoundRecipe"/>s into mono PCM clips.</summary>
public static class SoundSynth
{
    private const float MaxSeconds = 60f;
    private const float EchoTailSeconds = 0.6f;

    // Clips rendered ahead of their first use, by name, with the recipe they were rendered from; each is taken once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, (SoundRecipe recipe, AudioClip clip)> Ahead = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts rendering these recipes on worker threads, ahead of their first use (the desktop program does it while
    /// the window opens). A bank that asks for one of them later takes the finished clip; one not finished by then is
    /// rendered again there, to the same samples, so nothing ever waits for the workers.
    /// </summary>
    public static void RenderAhead(IEnumerable<(string name, SoundRecipe recipe)> sounds)
    {
        var list = sounds.ToArray();
        Task.Run(() => Parallel.ForEach(list, StartupWorkers.Options, s => Ahead[s.name] = (s.recipe, Render(s.name, s.recipe))));
    }

    /// <summary>The clip of a name rendered ahead from this very recipe, or else one rendered now.</summary>
    internal static AudioClip RenderOrTake(string name, SoundRecipe recipe)
        => Ahead.TryRemove(name, out var ahead) && ReferenceEquals(ahead.recipe, recipe) ? ahead.clip : Render(name, recipe);

    public static AudioClip Render(string name, SoundRecipe recipe)
    {
        var rate = Math.Clamp(recipe.sampleRate, 8000, 48000);
        var end = recipe.layers.Count == 0 ? 0f : recipe.layers.Max(l => l.End);
        if (recipe.echoDelay > 0f && recipe.echoFeedback > 0f) end += EchoTailSeconds;
        end = Math.Clamp(end, 0.01f, MaxSeconds);
        var frames = (int)MathF.Ceiling(end * rate);
        var fixedFrames = recipe.length > 0f ? (int)MathF.Ceiling(Math.Min(recipe.length, MaxSeconds) * rate) : frames;
        var buffer = new float[Math.Max(frames, fixedFrames)];

        var seed = 0x9E3779B9u ^ (uint)StableHash(name);
        foreach (var layer in recipe.layers)
            AddLayer(buffer, rate, layer, seed++);

        if (recipe.echoDelay > 0f && recipe.echoFeedback > 0f)
        {
            var d = (int)(recipe.echoDelay * rate);
            var fb = Math.Clamp(recipe.echoFeedback, 0f, 0.9f);
            for (var i = d; i < frames && d > 0; i++) buffer[i] += buffer[i - d] * fb;
        }

        if (fixedFrames < buffer.Length)
        {
            if (recipe.seamlessLoop)
                for (var i = fixedFrames; i < buffer.Length; i++) buffer[(i - fixedFrames) % fixedFrames] += buffer[i];
            Array.Resize(ref buffer, fixedFrames);
        }
        frames = buffer.Length;

        // Soft limiter, then scale to the recipe's peak level.
        var peak = 0f;
        for (var i = 0; i < frames; i++)
        {
            buffer[i] = MathF.Tanh(buffer[i]);
            peak = Math.Max(peak, MathF.Abs(buffer[i]));
        }
        var scale = peak > 1e-6f ? Math.Clamp(recipe.volume, 0f, 1f) / peak : 0f;
        for (var i = 0; i < frames; i++) buffer[i] *= scale;

        // A few milliseconds of fade at the end so the last sample never clicks (a seamless loop needs none).
        if (!(recipe.seamlessLoop && recipe.length > 0f))
        {
            var fade = Math.Min(frames, rate / 200);
            for (var i = 0; i < fade; i++) buffer[frames - 1 - i] *= i / (float)fade;
        }

        return AudioClip.Create(name, buffer, 1, rate);
    }

    private static void AddLayer(float[] buffer, int rate, SoundLayer l, uint seed)
    {
        var start = (int)(Math.Max(0f, l.delay) * rate);
        var count = (int)(l.Duration * rate);
        if (count <= 0 || start >= buffer.Length) return;
        count = Math.Min(count, buffer.Length - start);

        var phase = 0.0;
        var noise = seed == 0 ? 1u : seed;
        var lp = 0f;
        var lpAlpha = l.lowPass > 0f ? 1f - MathF.Exp(-2f * MathF.PI * l.lowPass / rate) : 1f;
        var endFrequency = l.endFrequency > 0f ? l.endFrequency : l.frequency;
        var total = l.Duration;

        for (var i = 0; i < count; i++)
        {
            var t = i / (float)rate;
            var progress = total > 0 ? t / total : 1f;
            // Glides move in pitch (exponentially), which sounds smoother than a linear sweep.
            var f = l.frequency * MathF.Pow(endFrequency / l.frequency, progress);
            if (l.vibratoDepth != 0f && l.vibratoRate > 0f)
                f *= MathF.Pow(2f, l.vibratoDepth * MathF.Sin(2f * MathF.PI * l.vibratoRate * t) / 12f);
            phase += f / rate;
            phase -= Math.Floor(phase);

            float v;
            switch (l.wave)
            {
                case Waveform.Sine: v = MathF.Sin(2f * MathF.PI * (float)phase); break;
                case Waveform.Triangle: v = 1f - 4f * MathF.Abs((float)phase - 0.5f); break;
                case Waveform.Square: v = phase < 0.5 ? 0.7f : -0.7f; break;
                case Waveform.Saw: v = 2f * (float)phase - 1f; break;
                default:
                    noise ^= noise << 13; noise ^= noise >> 17; noise ^= noise << 5;
                    v = noise / (float)uint.MaxValue * 2f - 1f;
                    break;
            }
            lp += (v - lp) * lpAlpha;
            buffer[start + i] += lp * l.gain * Envelope(l, t);
        }
    }

    /// <summary>Attack-decay-sustain-release level at <paramref name="t"/> seconds into the layer; decays are curved, not straight.</summary>
    internal static float Envelope(SoundLayer l, float t)
    {
        if (t < 0f) return 0f;
        if (t < l.attack) return l.attack <= 0f ? 1f : t / l.attack;
        t -= l.attack;
        if (t < l.decay)
        {
            var k = l.decay <= 0f ? 1f : t / l.decay;
            return l.sustain + (1f - l.sustain) * (1f - k) * (1f - k);
        }
        t -= l.decay;
        if (t < l.hold) return l.sustain;
        t -= l.hold;
        if (t < l.release)
        {
            var level = l.hold > 0f || l.sustain > 0f ? l.sustain : 0f;
            var k = l.release <= 0f ? 1f : t / l.release;
            return level * (1f - k) * (1f - k);
        }
        return 0f;
    }

    private static int StableHash(string s)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var c in s) h = (h ^ c) * 16777619;
            return h;
        }
    }
}
