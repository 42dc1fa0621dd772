namespace Engine;

/// <summary>Decibel and linear gain conversions used by the mixer.</summary>
public static class AudioGain
{
    /// <summary>At or below this level a mixer group is silent.</summary>
    public const float SilenceDecibels = -80f;
    /// <summary>Highest level a mixer parameter accepts.</summary>
    public const float MaxDecibels = 20f;

    /// <summary>10^(dB/20); -80 dB and below (and NaN) give exactly 0.</summary>
    public static float FromDecibels(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilenceDecibels) return 0f;
        return MathF.Pow(10f, Math.Min(decibels, MaxDecibels) / 20f);
    }

    /// <summary>20·log10(gain); 0 or less gives -80 dB.</summary>
    public static float ToDecibels(float gain) =>
        gain <= 0f || float.IsNaN(gain) ? SilenceDecibels : Math.Clamp(20f * MathF.Log10(gain), SilenceDecibels, MaxDecibels);
}
