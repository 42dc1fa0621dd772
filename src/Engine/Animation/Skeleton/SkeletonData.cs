namespace Engine;

/// <summary>The named animations of a sprite skeleton: each a clip over the skeleton's child parts (bones drawn as sprites).</summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, AnimationClip> _animations = new(StringComparer.Ordinal);

    public SkeletonData(string name) { this.name = name; }

    public string name { get; }
    public IEnumerable<string> animationNames => _animations.Keys;

    public SkeletonData Add(string animationName, AnimationClip clip)
    {
        _animations[animationName] = clip;
        return this;
    }

    public AnimationClip? FindAnimation(string animationName) => _animations.GetValueOrDefault(animationName);
}
