using Engine;

namespace Brisen.GameCore;

/// <summary>A rate limiter on the engine's real time: access at most once per time span.</summary>
public sealed class DelayedAccess
{
    // Tests replace the clock. The engine's real time is stepped with the frames headless, so work
    // spread over frames by this gate (building a board, reading the levels) takes the same frames
    // on every run and a seeded play repeats; the device clock made that depend on the machine's speed.
    internal static Func<DateTime> now = EngineNow;

    static DelayedAccess() => FrameworkStatics.Register(() => now = EngineNow);

    private static DateTime EngineNow() =>
        EngineHost.CurrentOrNull != null ? DateTime.MinValue.AddSeconds(Time.realtimeSinceStartup) : DeviceClock.Now;

    public DateTime nextTime;
    public TimeSpan timeSpan;

    public DelayedAccess(float delay, bool fromThisMoment)
    {
        timeSpan = TimeSpan.FromMilliseconds(Math.Round(delay * 1000.0));
        if (fromThisMoment) ResetTimer();
        else nextTime = DateTime.MinValue;
    }

    public bool GetAccess()
    {
        if (now() < nextTime) return false;
        ResetTimer();
        return true;
    }

    public void ResetTimer() => nextTime = now() + timeSpan;

    public void Break() => nextTime = DateTime.MinValue;
}
