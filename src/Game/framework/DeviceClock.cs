using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The device's own clock: the game's one wall-clock read. Session times, install dates, cooldowns and
/// log stamps read it; timed events read <see cref="GameClock"/>, which prefers network time. Tests set <see cref="source"/>.
/// </summary>
public static class DeviceClock
{
    /// <summary>Replaces the reading in UTC (tests); null reads the device.</summary>
    public static Func<DateTime>? source;

    static DeviceClock() => EngineHost.RegisterStaticReset(() => source = null);

#pragma warning disable RS0030 // the one wall-clock read of the game
    private static DateTime Read() => DateTime.UtcNow;
#pragma warning restore RS0030

    public static DateTime UtcNow => DateTime.SpecifyKind(source?.Invoke() ?? Read(), DateTimeKind.Utc);

    /// <summary>Local time in the device's time zone (kind Local, as the system clock gives it).</summary>
    public static DateTime Now => UtcNow.ToLocalTime();

    public static DateTimeOffset OffsetNow => new DateTimeOffset(UtcNow).ToLocalTime();

    public static long UnixNow => new DateTimeOffset(UtcNow).ToUnixTimeSeconds();
}
