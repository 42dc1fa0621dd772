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

    /// <summary>Unix seconds of a local wall time.</summary>
    public static long LocalToUnix(DateTime local) => new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Zone).ToUnixTimeSeconds();
}
