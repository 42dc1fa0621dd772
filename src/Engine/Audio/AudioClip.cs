namespace Engine;

/// <summary>Sound data: interleaved PCM samples in -1..1 at a frequency, with a channel count.</summary>
public sealed class AudioClip
{
    private readonly float[] _data;
    private byte[]? _wav;

    public string name;
    public int frequency { get; }
    public int channels { get; }
    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples { get; }
    /// <summary>Length in seconds.</summary>
    public float length => frequency <= 0 ? 0f : samples / (float)frequency;

    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
        samples = channels <= 0 ? 0 : data.Length / channels;
    }

    /// <summary>Makes a clip from interleaved samples (copied); a trailing partial frame is dropped.</summary>
    public static AudioClip Create(string name, ReadOnlySpan<float> interleaved, int channels, int frequency)
    {
        if (channels < 1 || channels > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Audio clips have one or two channels");
        if (frequency < 1000 || frequency > 192000) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "Audio frequency out of range");
        var frames = interleaved.Length / channels;
        return new AudioClip(name, interleaved[..(frames * channels)].ToArray(), channels, frequency);
    }

    /// <summary>The interleaved samples, read-only.</summary>
    public ReadOnlySpan<float> Data => _data;

    /// <summary>Copies samples from frame <paramref name="offsetFrames"/> into <paramref name="into"/>; true when anything was copied.</summary>
    public bool GetData(Span<float> into, int offsetFrames)
    {
        var start = offsetFrames * channels;
        if (start < 0 || start >= _data.Length) return false;
        var n = Math.Min(into.Length, _data.Length - start);
        _data.AsSpan(start, n).CopyTo(into);
        return true;
    }

    /// <summary>The clip as a 16-bit PCM WAV file in memory (made once, then kept).</summary>
    public byte[] ToWav() => _wav ??= WavEncoder.Encode(_data, channels, frequency);

    public override string ToString() => $"{name} ({length:0.###} s, {channels} ch, {frequency} Hz)";
}
