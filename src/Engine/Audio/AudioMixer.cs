namespace Engine;

/// <summary>A tree of mixer groups under "Master" whose levels are set by exposed parameters in decibels.</summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> _groups = [];
    private readonly Dictionary<string, AudioMixerGroup> _exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null, null);
        _groups.Add(master);
    }

    public string name { get; }
    public AudioMixerGroup master { get; }
    public IReadOnlyList<AudioMixerGroup> groups => _groups;

    /// <summary>Adds a group under <paramref name="parent"/> (the master when null); its level is reachable by <paramref name="exposedVolume"/>.</summary>
    public AudioMixerGroup AddGroup(string groupName, AudioMixerGroup? parent = null, string? exposedVolume = null)
    {
        parent ??= master;
        if (parent.audioMixer != this) throw new ArgumentException("Parent group belongs to another mixer", nameof(parent));
        if (exposedVolume != null && _exposed.ContainsKey(exposedVolume))
            throw new ArgumentException($"Mixer parameter \"{exposedVolume}\" is already exposed", nameof(exposedVolume));
        var g = new AudioMixerGroup(this, groupName, parent, exposedVolume);
        _groups.Add(g);
        if (exposedVolume != null) _exposed[exposedVolume] = g;
        return g;
    }

    /// <summary>Exposes the master level under a parameter name.</summary>
    public void ExposeMasterVolume(string parameter)
    {
        if (_exposed.ContainsKey(parameter)) throw new ArgumentException($"Mixer parameter \"{parameter}\" is already exposed", nameof(parameter));
        _exposed[parameter] = master;
    }

    /// <summary>Sets an exposed level in decibels (clamped to -80..20); false for an unknown name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!_exposed.TryGetValue(parameter, out var g))
        {
            Log.ErrorOnce("mixer-param:" + name + ":" + parameter, $"Audio mixer \"{name}\" has no exposed parameter \"{parameter}\"");
            return false;
        }
        g.volumeDecibels = float.IsNaN(decibels) ? AudioGain.SilenceDecibels : Math.Clamp(decibels, AudioGain.SilenceDecibels, AudioGain.MaxDecibels);
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        if (_exposed.TryGetValue(parameter, out var g))
        {
            decibels = g.volumeDecibels;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>Resets an exposed level to 0 dB; false for an unknown name.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!_exposed.TryGetValue(parameter, out var g)) return false;
        g.volumeDecibels = 0f;
        return true;
    }

    /// <summary>Groups whose path contains <paramref name="subPath"/> (ordinal, case-insensitive), in creation order.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        _groups.Where(g => g.path.Contains(subPath, StringComparison.OrdinalIgnoreCase)).ToArray();
}
