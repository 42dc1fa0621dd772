namespace Engine;

/// <summary>What a director does when its timeline reaches the end.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stays at the last frame, still playing.</summary>
    Hold = 0,
    Loop = 1,
    /// <summary>Stops and rewinds (the objects keep the last pose).</summary>
    None = 2,
}
