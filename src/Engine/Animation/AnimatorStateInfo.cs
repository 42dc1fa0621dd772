namespace Engine;

/// <summary>What an <see cref="Animator"/> plays now.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop)
{
    public bool IsName(string stateName) => name == stateName;
}
