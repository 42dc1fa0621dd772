namespace Engine;

/// <summary>One state of an <see cref="AnimatorController"/>: a name and the clip it plays.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    /// <summary>May be null: an empty state that poses nothing.</summary>
    public AnimationClip? clip { get; }
    public float speed { get; }

    /// <summary>Looping unless the clip says once or clamp.</summary>
    internal bool Loops => clip is { wrapMode: WrapMode.Loop or WrapMode.PingPong };

    public override string ToString() => name;
}
