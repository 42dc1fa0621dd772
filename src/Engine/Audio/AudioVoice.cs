namespace Engine;

/// <summary>One sounding instance of a clip, as the audio module keeps account of it.</summary>
internal sealed class AudioVoice
{
    public required int id;
    public required AudioClip clip;
    public required AudioSource source;
    public required bool loop;
    public required bool oneShot;
    /// <summary>Volume of a one-shot relative to its source.</summary>
    public float volumeScale = 1f;
    /// <summary>Seconds into the clip.</summary>
    public double position;
    public float sentGain = float.NaN;
    public float sentPitch = float.NaN;
}
