using Engine;

namespace Brisen.GameCore;

/// <summary>A rate limiter on the engine's real-time clock: access at most once per time span.</summary>
public sealed class DelayedAccess
{
    // The engine's real-time clock: the wall clock in the window, the fixed step in a headless run, so a time-sliced
    // job (the board build) yields in the same frames on any machine under any load. Tests replace the clock.
    internal static Func<DateTime> now = EngineNow;

    static DelayedAccess() => EngineHost.RegisterStaticReset(() => now = EngineNow);

    static DateTime EngineNow() => EngineHost.CurrentOrNull != null
        ? DateTime.UnixEpoch.AddSeconds(Engine.Time.realtimeSinceStartupAsDouble)
        : DeviceClock.Now;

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
