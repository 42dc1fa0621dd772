namespace Engine;

/// <summary>A bus of an <see cref="AudioMixer"/>: sources routed here take its level, its parents' and its mute.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, string? exposedVolume)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
        exposedVolumeParameter = exposedVolume;
    }

    public string name { get; }
    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? parent { get; }
    /// <summary>Name under which <see cref="AudioMixer.SetFloat"/> reaches this group's level, or null.</summary>
    public string? exposedVolumeParameter { get; }

    /// <summary>Level of this group alone, in decibels.</summary>
    public float volumeDecibels { get; set; }

    public bool mute { get; set; }

    /// <summary>Path from the master group, e.g. "Master/Music".</summary>
    public string path => parent == null ? name : parent.path + "/" + name;

    /// <summary>Linear gain through this group and all its parents; 0 when any of them is muted or at -80 dB.</summary>
    public float EffectiveGain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.parent)
            {
                if (g.mute) return 0f;
                gain *= AudioGain.FromDecibels(g.volumeDecibels);
            }
            return gain;
        }
    }

    public override string ToString() => path;
}
