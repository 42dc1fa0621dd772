namespace Engine;

/// <summary>Which clock a director follows.</summary>
public enum DirectorUpdateMode
{
    GameTime = 1,
    UnscaledGameTime = 2,
    /// <summary>Only moved by setting time and calling Evaluate.</summary>
    Manual = 3,
}
