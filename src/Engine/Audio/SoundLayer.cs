namespace Engine;

/// <summary>One oscillator or noise source of a <see cref="SoundRecipe"/>, with its own envelope.</summary>
public sealed record SoundLayer
{
    public Waveform wave { get; init; } = Waveform.Sine;
    /// <summary>Start pitch in Hz (ignored by noise unless a low-pass follows it).</summary>
    public float frequency { get; init; } = 440f;
    /// <summary>Pitch reached at the end of the layer (a glide); 0 keeps <see cref="frequency"/>.</summary>
    public float endFrequency { get; init; }
    public float gain { get; init; } = 1f;
    /// <summary>Seconds from the start of the sound until this layer begins.</summary>
    public float delay { get; init; }
    public float attack { get; init; } = 0.005f;
    public float decay { get; init; } = 0.1f;
    /// <summary>Level held after the decay, 0..1.</summary>
    public float sustain { get; init; }
    /// <summary>Seconds the sustain level is held.</summary>
    public float hold { get; init; }
    public float release { get; init; } = 0.05f;
    /// <summary>Vibrato speed in Hz and depth in semitones (0 = none).</summary>
    public float vibratoRate { get; init; }
    public float vibratoDepth { get; init; }
    /// <summary>One-pole low-pass cutoff in Hz; 0 = none.</summary>
    public float lowPass { get; init; }

    public float Duration => attack + decay + hold + release;
    public float End => delay + Duration;
}
