namespace Engine;

/// <summary>Whether a director plays.</summary>
public enum PlayState
{
    Paused = 0,
    Playing = 1,
}
