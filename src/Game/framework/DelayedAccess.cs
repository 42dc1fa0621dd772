namespace Brisen.GameCore;

/// <summary>A rate limiter on the device's local clock: access at most once per time span.</summary>
public sealed class DelayedAccess
{
    // Tests replace the clock; the game reads the local time.
    internal static Func<DateTime> now = () => DeviceClock.Now;

    static DelayedAccess() => FrameworkStatics.Register(() => now = () => DeviceClock.Now);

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
