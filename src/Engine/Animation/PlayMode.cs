namespace Engine;

/// <summary>Which clips a newly played clip stops.</summary>
public enum PlayMode
{
    StopSameLayer = 0,
    StopAll = 4,
}
