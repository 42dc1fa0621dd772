namespace Engine;

/// <summary>A stretch of a timeline track: start, duration and what plays there.</summary>
public sealed class TimelineClip
{
    internal TimelineClip(double start, double duration, object? asset, string displayName)
    {
        this.start = start;
        this.duration = duration;
        this.asset = asset;
        this.displayName = displayName;
    }

    public double start { get; }
    public double duration { get; }
    public double end => start + duration;
    /// <summary>An <see cref="AnimationClip"/>, an <see cref="ITimelinePlayable"/>, or null (activation clips).</summary>
    public object? asset { get; }
    public string displayName { get; }
    /// <summary>Seconds into the animation clip at which this stretch begins.</summary>
    public double clipIn { get; init; }
    /// <summary>Playback speed of the asset inside the clip.</summary>
    public double timeScale { get; init; } = 1.0;

    internal double LocalTime(double time) => clipIn + (time - start) * timeScale;
}
