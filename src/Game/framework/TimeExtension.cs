using System.Globalization;

namespace Brisen.GameCore;

/// <summary>Date and time helpers of the timed features: Unix seconds, countdown text, week and day bounds.</summary>
public static class TimeExtension
{
    public static long UTCNowUnixTimeSecond => DeviceClock.UnixNow;

    public static DateTime GetUTCWithUnixTime(long unixTimeSecond) =>
        DateTime.SpecifyKind(DateTime.UnixEpoch.AddSeconds(unixTimeSecond), DateTimeKind.Utc);

    /// <summary>A fixed shift of eight hours; no daylight saving, the kind stays.</summary>
    public static DateTime UTC2PST(DateTime utc) => utc.AddHours(-8);

    public static string TimeToString(int number)
    {
        int h = number / 3600;
        int rest = number % 3600;
        int m = rest / 60;
        int s = rest % 60;
        return number >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", h, m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", m, s);
    }

    private static DateTime Midnight(DateTime dateTime) => DateTime.SpecifyKind(dateTime.Date, DateTimeKind.Unspecified);

    /// <summary>Midnight of the Monday on or before the date; a Sunday gives the Monday after it.</summary>
    public static DateTime GetMonday(DateTime dateTime) => Midnight(dateTime.AddDays(1 - (int)dateTime.DayOfWeek));

    public static DateTime GetSunday(DateTime dateTime) => GetMonday(dateTime).AddDays(7).AddSeconds(-1);

    public static DateTime GetEndOfDay(DateTime dateTime) => Midnight(dateTime.AddDays(1)).AddSeconds(-1);
}
