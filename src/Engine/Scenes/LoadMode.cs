namespace Engine;

/// <summary>How a scene load treats the scenes already loaded.</summary>
public enum LoadMode
{
    /// <summary>Every other scene (not the persistent one) is destroyed.</summary>
    Single,

    /// <summary>Loaded next to the others, at the start of the next frame.</summary>
    Additive,
}
