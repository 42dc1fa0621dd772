namespace Engine;

/// <summary>Frame time of the current host: scaled and unscaled deltas, clocks, time scale, frame count.</summary>
public static class Time
{
    private static TimeState S => EngineHost.Current.TimeState;

    /// <summary>Seconds of scaled game time of the last frame: min(real frame time, maximum) x time scale.</summary>
    public static float deltaTime => (float)S.DeltaTime;

    public static float unscaledDeltaTime => (float)S.UnscaledDeltaTime;

    /// <summary>Scaled game time at the start of this frame.</summary>
    public static float time => (float)S.Time;

    public static double timeAsDouble => S.Time;

    public static float unscaledTime => (float)S.UnscaledTime;

    public static double unscaledTimeAsDouble => S.UnscaledTime;

    /// <summary>Real seconds since the host started, read now.</summary>
    public static float realtimeSinceStartup => (float)S.RealtimeSinceStartup;

    public static double realtimeSinceStartupAsDouble => S.RealtimeSinceStartup;

    /// <summary>Multiplies game time; 0 pauses scaled time, real time keeps running.</summary>
    public static float timeScale
    {
        get => S.TimeScale;
        set
        {
            if (float.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more");
            S.TimeScale = value;
        }
    }

    /// <summary>Upper bound of one frame's measured time.</summary>
    public static float maximumDeltaTime
    {
        get => S.MaximumDeltaTime;
        set => S.MaximumDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Maximum delta must be positive");
    }

    /// <summary>Frames completed since the host started.</summary>
    public static int frameCount => S.FrameCount;

    /// <summary>Frames per second the desktop loop aims for; -1 means unlimited.</summary>
    public static int targetFrameRate
    {
        get => S.TargetFrameRate;
        set => S.TargetFrameRate = value;
    }
}
