namespace Engine;

/// <summary>A short description of a synthesized sound: layers summed, a soft limiter, an optional echo.</summary>
public sealed record SoundRecipe
{
    public IReadOnlyList<SoundLayer> layers { get; init; } = [];
    /// <summary>Peak level of the finished sound, 0..1.</summary>
    public float volume { get; init; } = 0.5f;
    /// <summary>Echo delay in seconds (0 = none) and how much of each echo comes back.</summary>
    public float echoDelay { get; init; }
    public float echoFeedback { get; init; }
    public int sampleRate { get; init; } = 22050;
    /// <summary>Fixed length in seconds (0 = until the last layer ends).</summary>
    public float length { get; init; }
    /// <summary>With a fixed length, what rings past the end is folded onto the start, so the clip loops seamlessly.</summary>
    public bool seamlessLoop { get; init; }

    public SoundRecipe() { }
    public SoundRecipe(params SoundLayer[] layers) { this.layers = layers; }
}
