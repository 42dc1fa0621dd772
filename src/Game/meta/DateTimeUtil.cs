namespace Game.Meta;

/// <summary>Small date helpers of the timed features.</summary>
public static class DateTimeUtil
{
    /// <summary>True when <paramref name="now"/> lies outside [start, end] (all local times).</summary>
    public static bool IsExpired(DateTime start, DateTime end, DateTime now) => now < start || now > end;

    public static bool IsExpired(DateTime start, DateTime end) => IsExpired(start, end, Brisen.GameCore.GameClock.Now.DateTime);
}
