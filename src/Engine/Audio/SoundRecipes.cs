namespace Engine;

/// <summary>Ready-made recipes in one soft style (round sines and triangles, curved decays, a light echo) for game sounds.</summary>
public static class SoundRecipes
{
    /// <summary>Frequency of a note given in semitones from A4 (440 Hz).</summary>
    public static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>A short soft tick, for buttons and taps.</summary>
    public static SoundRecipe Tap(float frequency = 880f) => new(
        new SoundLayer { wave = Waveform.Sine, frequency = frequency, endFrequency = frequency * 0.8f, attack = 0.002f, decay = 0.06f, gain = 1f },
        new SoundLayer { wave = Waveform.Noise, lowPass = 3000f, attack = 0.001f, decay = 0.015f, gain = 0.25f })
    { volume = 0.4f };

    /// <summary>A rounded bubble pop with an upward glide, for chips clearing.</summary>
    public static SoundRecipe Pop(float frequency = 520f) => new(
        new SoundLayer { wave = Waveform.Sine, frequency = frequency, endFrequency = frequency * 1.9f, attack = 0.003f, decay = 0.09f, gain = 1f },
        new SoundLayer { wave = Waveform.Triangle, frequency = frequency * 2f, attack = 0.002f, decay = 0.05f, gain = 0.3f })
    { volume = 0.45f };

    /// <summary>A bell-like tone with a quiet fifth above, for rewards and collection.</summary>
    public static SoundRecipe Chime(float frequency = 1046.5f) => new(
        new SoundLayer { wave = Waveform.Sine, frequency = frequency, attack = 0.004f, decay = 0.5f, gain = 1f },
        new SoundLayer { wave = Waveform.Sine, frequency = frequency * 1.5f, attack = 0.004f, decay = 0.3f, gain = 0.35f },
        new SoundLayer { wave = Waveform.Sine, frequency = frequency * 2.01f, attack = 0.002f, decay = 0.15f, gain = 0.2f })
    { volume = 0.4f, echoDelay = 0.11f, echoFeedback = 0.25f };

    /// <summary>Filtered noise sweeping past, for flights and page changes.</summary>
    public static SoundRecipe Whoosh(float seconds = 0.35f) => new(
        new SoundLayer { wave = Waveform.Noise, lowPass = 1400f, attack = seconds * 0.45f, decay = seconds * 0.55f, gain = 1f },
        new SoundLayer { wave = Waveform.Sine, frequency = 220f, endFrequency = 440f, attack = seconds * 0.5f, decay = seconds * 0.5f, gain = 0.15f })
    { volume = 0.35f };

    /// <summary>A low, padded knock, for landings and blockers hit.</summary>
    public static SoundRecipe Thud(float frequency = 110f) => new(
        new SoundLayer { wave = Waveform.Sine, frequency = frequency * 1.6f, endFrequency = frequency, attack = 0.003f, decay = 0.18f, gain = 1f },
        new SoundLayer { wave = Waveform.Noise, lowPass = 600f, attack = 0.002f, decay = 0.05f, gain = 0.4f })
    { volume = 0.5f };

    /// <summary>A glassy crack made of bright, quickly damped partials, for ice and glass.</summary>
    public static SoundRecipe Crack(float frequency = 1800f) => new(
        new SoundLayer { wave = Waveform.Noise, lowPass = 5000f, attack = 0.001f, decay = 0.08f, gain = 0.6f },
        new SoundLayer { wave = Waveform.Sine, frequency = frequency, attack = 0.001f, decay = 0.12f, gain = 0.5f },
        new SoundLayer { wave = Waveform.Sine, frequency = frequency * 1.37f, attack = 0.001f, decay = 0.09f, gain = 0.35f })
    { volume = 0.35f };

    /// <summary>A soft rumble with a falling tone, for bombs and explosions.</summary>
    public static SoundRecipe Boom(float frequency = 90f) => new(
        new SoundLayer { wave = Waveform.Noise, lowPass = 420f, attack = 0.005f, decay = 0.45f, gain = 1f },
        new SoundLayer { wave = Waveform.Sine, frequency = frequency * 2f, endFrequency = frequency * 0.6f, attack = 0.004f, decay = 0.35f, gain = 0.8f })
    { volume = 0.55f };

    /// <summary>A rising twinkle of quick high notes, for specials being made.</summary>
    public static SoundRecipe Sparkle(float frequency = 1318.5f) => Arpeggio(frequency, [0, 4, 7, 12], 0.045f, 0.18f) with { volume = 0.3f, echoDelay = 0.08f, echoFeedback = 0.3f };

    /// <summary>Notes (semitones above <paramref name="root"/>) one after another, each a soft triangle-sine bell.</summary>
    public static SoundRecipe Arpeggio(float root, int[] semitones, float step = 0.12f, float ring = 0.35f)
    {
        var layers = new List<SoundLayer>();
        for (var i = 0; i < semitones.Length; i++)
        {
            var f = root * MathF.Pow(2f, semitones[i] / 12f);
            layers.Add(new SoundLayer { wave = Waveform.Sine, frequency = f, delay = i * step, attack = 0.005f, decay = ring, gain = 1f });
            layers.Add(new SoundLayer { wave = Waveform.Triangle, frequency = f * 2f, delay = i * step, attack = 0.004f, decay = ring * 0.4f, gain = 0.2f });
        }
        return new SoundRecipe { layers = layers, volume = 0.45f, echoDelay = 0.13f, echoFeedback = 0.2f };
    }

    /// <summary>A bright rising fanfare, for winning.</summary>
    public static SoundRecipe Fanfare() => Arpeggio(Note(-9), [0, 4, 7, 12, 16], 0.11f, 0.6f) with { volume = 0.5f };

    /// <summary>A gentle falling phrase, for losing.</summary>
    public static SoundRecipe Sigh() => Arpeggio(Note(-2), [0, -3, -7, -12], 0.18f, 0.5f) with { volume = 0.4f };

    /// <summary>
    /// A calm looping tune: per bar a soft pad chord and a broken-chord melody.
    /// <paramref name="chordRoots"/> are semitones from A3 (220 Hz), one per bar, major or minor by <paramref name="minor"/>.
    /// </summary>
    public static SoundRecipe Tune(float bpm, int[] chordRoots, bool[]? minor = null, int beatsPerBar = 4)
    {
        var beat = 60f / Math.Clamp(bpm, 30f, 240f);
        var bar = beat * beatsPerBar;
        var layers = new List<SoundLayer>();
        for (var b = 0; b < chordRoots.Length; b++)
        {
            var root = 220f * MathF.Pow(2f, chordRoots[b] / 12f);
            var third = minor != null && b < minor.Length && minor[b] ? 3 : 4;
            int[] chord = [0, third, 7];
            var t0 = b * bar;
            foreach (var s in chord)
                layers.Add(new SoundLayer
                {
                    wave = Waveform.Triangle,
                    frequency = root * MathF.Pow(2f, s / 12f) / 2f,
                    delay = t0,
                    attack = bar * 0.25f,
                    decay = bar * 0.2f,
                    sustain = 0.6f,
                    hold = bar * 0.4f,
                    release = bar * 0.15f,
                    gain = 0.18f,
                    lowPass = 900f,
                });
            int[] pattern = [0, third, 7, 12, 7, third, 0, 7];
            var steps = beatsPerBar * 2;
            for (var i = 0; i < steps; i++)
            {
                var f = root * MathF.Pow(2f, pattern[i % pattern.Length] / 12f) * 2f;
                layers.Add(new SoundLayer
                {
                    wave = Waveform.Sine,
                    frequency = f,
                    delay = t0 + i * beat / 2f,
                    attack = 0.01f,
                    decay = beat * 0.9f,
                    gain = i % 2 == 0 ? 0.35f : 0.25f,
                    vibratoRate = 5f,
                    vibratoDepth = 0.05f,
                });
            }
        }
        // Cut at its exact length with the ringing tail folded onto the start, so it loops without a gap.
        return new SoundRecipe { layers = layers, volume = 0.35f, length = bar * chordRoots.Length, seamlessLoop = true };
    }
}
