using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The time the timed events read: network time once known, the device clock until then, moved by
/// <see cref="shift"/> so tests and tools can step past an event's end.
/// </summary>
public static class GameClock
{
    /// <summary>Added to every reading (tests, tools).</summary>
    public static TimeSpan shift;

    /// <summary>Replaces the base reading in UTC (tests); null uses network time or the device clock.</summary>
    public static Func<DateTime>? source;

    /// <summary>The local offset; null uses the device's time zone.</summary>
    public static TimeSpan? zone;

    static GameClock() => EngineHost.RegisterStaticReset(() => { shift = TimeSpan.Zero; source = null; zone = null; });

    public static DateTime UtcNow => DateTime.SpecifyKind((source?.Invoke() ?? (TrueTime.IsKnown ? TrueTime.Now : DeviceClock.UtcNow)) + shift, DateTimeKind.Utc);

    public static TimeSpan Zone => zone ?? TimeZoneInfo.Local.GetUtcOffset(UtcNow);

    /// <summary>Local wall time (unspecified kind, so no conversion is applied twice).</summary>
    public static DateTime LocalNow => DateTime.SpecifyKind(UtcNow + Zone, DateTimeKind.Unspecified);

    public static long UnixNow => new DateTimeOffset(UtcNow).ToUnixTimeSeconds();

    /// <summary>Now with its local offset (the daily features and the session clock).</summary>
    public static DateTimeOffset Now => new(LocalNow, Zone);

    /// <summary>Today's local calendar date.</summary>
    public static DateTime Today => LocalNow.Date;

    /// <summary>The local calendar date of a moment stored as Unix seconds (out-of-range values clamp).</summary>
    public static DateTime LocalDateOf(long unixSeconds) =>
        (DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(unixSeconds, 0, 253402300799 - 86400)).UtcDateTime + Zone).Date;

    /// <summary>Freezes the clock at a moment (tests).</summary>
    public static void Set(DateTimeOffset moment) => source = () => moment.UtcDateTime;

    /// <summary>Unix seconds of a local wall time.</summary>
    public static long LocalToUnix(DateTime local) => new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone).ToUnixTimeSeconds();
}
