/*
 * Checks countdown text, week and day bounds, and Unix and Pacific time conversions. Apart from
 * the current Unix time, inputs are fixed dates, so results do not depend on the day of the run.
 */
using Brisen.GameCore;

namespace Game.Tests.framework;

public class TimeExtensionTests
{
    /// <summary>
    /// Hours appear from 3600 seconds on and are not folded into days: 360000 seconds reads as 100
    /// hours.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(86399, "23:59:59")]
    [InlineData(360000, "100:00:00")]
    public void Countdown(int seconds, string expected) => Assert.Equal(expected, TimeExtension.TimeToString(seconds));

    [Fact]
    public void WeekAndDayBounds()
    {
        var wednesday = new DateTime(2024, 7, 3, 15, 30, 0);
        Assert.Equal(new DateTime(2024, 7, 1), TimeExtension.GetMonday(wednesday));
        var sunday = new DateTime(2024, 7, 7, 10, 0, 0);
        // Sunday counts as the first day of the week, so 7 July leads to Monday the 8th, and the
        // week's closing Sunday is the 14th.
        Assert.Equal(new DateTime(2024, 7, 8), TimeExtension.GetMonday(sunday));
        Assert.Equal(new DateTime(2024, 7, 14, 23, 59, 59), TimeExtension.GetSunday(sunday));
        var end = TimeExtension.GetEndOfDay(new DateTime(2024, 7, 3, 0, 0, 1, DateTimeKind.Local));
        Assert.Equal(new DateTime(2024, 7, 3, 23, 59, 59), end);
        // DateTime equality ignores the kind, so the loss of the Local kind needs its own check.
        Assert.Equal(DateTimeKind.Unspecified, end.Kind);
    }

    [Fact]
    public void UnixAndPacificTime()
    {
        var utc = TimeExtension.GetUTCWithUnixTime(86400);
        Assert.Equal(new DateTime(1970, 1, 2, 0, 0, 0, DateTimeKind.Utc), utc);
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        // The offset is a fixed eight hours even in July, with no daylight saving: 03:00 becomes
        // 19:00 the day before.
        Assert.Equal(new DateTime(2024, 6, 30, 19, 0, 0), TimeExtension.UTC2PST(new DateTime(2024, 7, 1, 3, 0, 0)));
        long now = TimeExtension.UTCNowUnixTimeSecond;
        Assert.InRange(now, DateTimeOffset.UtcNow.ToUnixTimeSeconds() - 2, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }
}
