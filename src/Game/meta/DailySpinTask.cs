/*
 * Pays one spin item when the stored time of the next free spin is reached, then schedules the
 * following one. OnStart settles the zone and the due time and returns Check as the next call;
 * Check pays if the time has come and sets itself as the next call again. The due time is a local
 * time that means something only together with the zone offset it was computed in, so the two are
 * kept in step and stored together as ticks.
 */
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;

namespace Game.Meta;

/// <summary>The daily free spin: one spin item every day at 08:00 local time, kept in the profile.</summary>
public sealed class DailySpinTask : ScheduledTask
{
    public const int eventHour = 8;
    public const ItemID spinID = ItemID.spin;

    public readonly CurrentUser user;
    public DateTime? nextFreeSpin;
    public TimeSpan? zone;

    /// <summary>
    /// Now on the game clock (network time when known, moved with the clock of the timed features), in the zone the
    /// task keeps its spin in.
    /// </summary>
    private static DateTime LocalNow => GameClock.UtcNow + TrueTime.timeZone;

    public DailySpinTask(CurrentUser user)
    {
        this.user = user;
        uniqueID = "DailySpin";
    }

    /// <summary>Today's 08:00 in the calendar of <paramref name="now"/>, moved on by days until not before it.</summary>
    public static DateTime GetNextFreeSpin(DateTime now)
    {
        // At 07:30 this gives today's 08:00, at exactly 08:00 that same moment, and at 08:01
        // tomorrow's 08:00.
        var next = new DateTime(now.Year, now.Month, now.Day, eventHour, 0, 0, now.Kind);
        while (next < now) next = next.AddDays(1);
        return next;
    }

    public override NextCall? OnStart(DateTime now)
    {
        // Without its zone a stored time cannot be placed, so it is dropped and computed afresh
        // below.
        if (!zone.HasValue)
        {
            zone = TrueTime.timeZone;
            nextFreeSpin = null;
        }
        else if (nextFreeSpin.HasValue && zone.Value != TrueTime.timeZone)
        {
            // Keeps the same instant when the zone changes: 08:00 at +2 is 06:00 UTC, which
            // becomes 11:00 at +5. Changing zones thus neither hastens nor delays the spin.
            var utc = nextFreeSpin.Value - zone.Value;
            nextFreeSpin = utc + TrueTime.timeZone;
            zone = TrueTime.timeZone;
            user.Save();
        }
        if (!nextFreeSpin.HasValue)
        {
            nextFreeSpin = GetNextFreeSpin(LocalNow);
            user.Save();
        }
        return new NextCall(Check);
    }

    private void Check()
    {
        if (nextFreeSpin.HasValue && nextFreeSpin.Value <= LocalNow)
        {
            var due = nextFreeSpin.Value;
            // One spin is paid however many days have passed since the due time.
            user[spinID] += 1;
            zone = TrueTime.timeZone;
            var next = GetNextFreeSpin(LocalNow);
            // Run at exactly 08:00, GetNextFreeSpin returns the moment just paid, a gap of zero,
            // so a day is added to avoid paying twice. A due time shifted to 22:00 by a zone
            // change has its next 08:00 only 10 hours later, so that one moves on a day too.
            if (next - due < TimeSpan.FromHours(12)) next = next.AddDays(1);
            nextFreeSpin = next;
            user.Save();
            ItemCounter.RefreshAll();
        }
        // Subtracting the zone turns the local due time back into UTC for the scheduler.
        if (nextFreeSpin.HasValue)
            SetNextCall(Check, nextFreeSpin.Value - (zone ?? TrueTime.timeZone));
    }

    public string GetTimer()
    {
        if (!TrueTime.IsKnown || !nextFreeSpin.HasValue) return "...";
        return Countdown(nextFreeSpin.Value - LocalNow);
    }

    internal static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        // Total hours are used so that a wait of over a day, such as 34 hours, reads 34:00:00 and
        // not 10:00:00.
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)Math.Floor(left.TotalHours), left.Minutes, left.Seconds);
    }

    public override void Serialize(XElement element)
    {
        if (nextFreeSpin.HasValue) element.SetAttributeValue("time", nextFreeSpin.Value.Ticks.ToString(CultureInfo.InvariantCulture));
        if (zone.HasValue) element.SetAttributeValue("zone", zone.Value.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    public override void Deserialize(XElement element)
    {
        var time = element.Attribute("time");
        if (time != null) nextFreeSpin = ProfileRules.DateOf(long.Parse(time.Value, NumberStyles.Integer, CultureInfo.InvariantCulture), "the daily spin's time", user.mends);
        var z = element.Attribute("zone");
        if (z != null) zone = new TimeSpan(long.Parse(z.Value, NumberStyles.Integer, CultureInfo.InvariantCulture));
    }

    public override Dictionary<string, object> Serialize()
    {
        var data = new Dictionary<string, object>();
        if (nextFreeSpin.HasValue) data["time"] = nextFreeSpin.Value.Ticks;
        if (zone.HasValue) data["zone"] = zone.Value.Ticks;
        return data;
    }

    public override void Deserialize(Dictionary<string, object> data)
    {
        if (data.TryGetValue("time", out var time)) nextFreeSpin = new DateTime((long)Convert.ToDouble(time, CultureInfo.InvariantCulture));
        if (data.TryGetValue("zone", out var z)) zone = new TimeSpan(Convert.ToInt64(z, CultureInfo.InvariantCulture));
    }
}
