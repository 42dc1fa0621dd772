using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>Maps logical sound names to vibration lengths for the device vibration service.</summary>
public class ContentVibration : Behaviour
{
    /// <summary>One logical name and its vibration length.</summary>
    public class VibroClip
    {
        public string name = "";
        public long duration;
    }

    public List<VibroClip> clips = new();
    readonly Dictionary<string, long> _clips = new();

    protected override void Awake()
    {
        _clips.Clear();
        foreach (var c in clips) _clips.TryAdd(c.name, c.duration);
    }

    public void Shot(string name)
    {
        if (_clips.TryGetValue(name, out var duration)) Vibration.main?.Vibrate(duration);
    }

    public IEnumerable<string> GetClipNames() =>
        GetComponents<ISounded>().SelectMany(a => a.GetSoundNames()).Distinct().OrderBy(n => n, StringComparer.Ordinal);
}
