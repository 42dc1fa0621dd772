using Engine;

namespace Brisen.GameCore;

/// <summary>
/// The device clock of the daily features, with a settable offset and a fixed moment for tests, so a
/// playthrough can move the day without touching the system clock.
/// </summary>
public static class GameClock
{
    /// <summary>Added to the device clock (the desktop program's --clock-days sets it).</summary>
    public static TimeSpan Offset;

    private static Func<DateTimeOffset> device = () => DateTimeOffset.UtcNow;

    static GameClock() => EngineHost.RegisterStaticReset(() =>
    {
        Offset = TimeSpan.Zero;
        device = () => DateTimeOffset.UtcNow;
    });

    /// <summary>Freezes the clock at a moment (tests); later calls move it.</summary>
    public static void Set(DateTimeOffset moment) => device = () => moment;

    /// <summary>Moves a frozen or running clock on.</summary>
    public static void Advance(TimeSpan by) => Offset += by;

    public static DateTimeOffset UtcNow => device().ToUniversalTime() + Offset;

    /// <summary>Now in the device's local time zone.</summary>
    public static DateTimeOffset Now => UtcNow.ToLocalTime();

    public static long UnixSeconds => UtcNow.ToUnixTimeSeconds();

    /// <summary>Today's calendar date in local time.</summary>
    public static DateTime Today => Now.Date;

    /// <summary>The local calendar date of a moment stored as Unix seconds (out-of-range values clamp).</summary>
    public static DateTime LocalDateOf(long unixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(Math.Clamp(unixSeconds, -62135596800, 253402300799)).ToLocalTime().Date;
}
