namespace Engine;

/// <summary>Where a timeline clip stands in one processed frame.</summary>
public readonly record struct TimelineFrame(double localTime, double duration, Director director, Object? binding)
{
    /// <summary>localTime / duration (1 for a clip without length).</summary>
    public float progress => duration > 0 ? (float)(localTime / duration) : 1f;
}
