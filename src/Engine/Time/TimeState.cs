namespace Engine;

/// <summary>The host's clocks: scaled and unscaled game time, real time, frame count.</summary>
internal sealed class TimeState
{
    private readonly IClock clock;
    private readonly ManualClock? stepped;
    private readonly double fixedDelta;
    private readonly double startNow;
    private double lastNow;

    public double Time;
    public double UnscaledTime;
    public double DeltaTime;
    public double UnscaledDeltaTime;
    public double FrameRealtime;
    public int FrameCount;
    private float timeScale = 1f;

    /// <summary>The scale the next measured frame is multiplied by; until the first frame ends it also sets the first delta.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            timeScale = value;
            if (FrameCount == 0 && !InFrame) DeltaTime = UnscaledDeltaTime * value;
        }
    }
    public float MaximumDeltaTime = 1f / 3f;
    public int TargetFrameRate = -1;

    /// <summary>True while the host runs a frame; a wait made outside one counts from the coming frame.</summary>
    public bool InFrame;

    /// <summary>Index of the first frame in which a one-frame wait made now may resume.</summary>
    public int NextFrame => InFrame ? FrameCount + 1 : FrameCount;

    public TimeState(HostOptions options)
    {
        fixedDelta = options.FixedDelta;
        if (options.Clock != null) clock = options.Clock;
        else if (options.FixedDelta > 0) clock = stepped = new ManualClock();
        else clock = new StopwatchClock();
        startNow = lastNow = clock.Now;
        UnscaledDeltaTime = fixedDelta > 0 ? Math.Min(fixedDelta, MaximumDeltaTime) : 0;
        DeltaTime = UnscaledDeltaTime;
    }

    public double RealtimeSinceStartup => clock.Now - startNow;

    /// <summary>Samples real time for the frame that begins, so waits within one frame agree.</summary>
    public void BeginFrame() => FrameRealtime = clock.Now - startNow;

    /// <summary>Ends a frame: measures it, clamps, scales, and moves the clocks on.</summary>
    public void Advance()
    {
        stepped?.Advance(fixedDelta);
        var now = clock.Now;
        var real = Math.Max(0, now - lastNow);
        lastNow = now;
        UnscaledDeltaTime = Math.Min(real, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
        FrameRealtime = now - startNow;
    }
}
