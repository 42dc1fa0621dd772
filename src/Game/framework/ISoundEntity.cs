using Brisen.GameCore;

namespace Brisen.GameCore;

/// <summary>Data-only component naming a sound.</summary>
public sealed class ISoundEntity : Engine.Behaviour
{
    /// <summary>When the named sound plays.</summary>
    public enum BehaviourType { PlayByAnimationEvent = 0, PlayOnAwake = 1, PlayByManually = 2 }

    public BehaviourType behaviourType;
    public string soundName = "";
    public object? clip;

    public void PlayWithName(string name) { }

    public void PlayWithClip(object clip) { }
}
