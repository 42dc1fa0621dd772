namespace Engine;

/// <summary>Oscillator shapes of the sound synthesizer.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square softened by the synthesizer's low-pass, so it stays gentle.</summary>
    Square,
    Saw,
    /// <summary>White noise (deterministic per layer), usually low-passed.</summary>
    Noise,
}
