using Brisen.GameCore;
using Engine;

namespace Game.Tests.Support;

/// <summary>A clip player with fixed clip lengths that records the times it was posed at.</summary>
public sealed class FakeClips : Behaviour, IClipPlayer
{
    public readonly Dictionary<string, float> lengths = new();
    public readonly List<(string clip, float time)> samples = new();
    public string? playing;

    public bool HasClip(string clip) => lengths.ContainsKey(clip);
    public float GetLength(string clip) => lengths.TryGetValue(clip, out var l) ? l : 0;

    public void Sample(string clip, float time)
    {
        playing = clip;
        samples.Add((clip, time));
    }

    public void Stop(string clip) => playing = null;
    public bool isPlaying => playing != null;
}
