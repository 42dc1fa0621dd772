/*
 * Grants a spin for a watched video and blocks the next one until nextReward, a UTC time; null
 * means no wait. Get starts the wait and hands the task to TrueTime, OnStart names Check as the
 * call due at that time, and Check ends the wait. Both Serialize forms store only that time.
 */
using System.Globalization;
using System.Xml.Linq;
using Brisen.GameCore;

namespace Game.Meta;

/// <summary>The video-rewarded spin: one spin item per rewarded video, then a four-hour wait.</summary>
public sealed class RewardedSpinTask : ScheduledTask
{
    public const ItemID spinID = ItemID.spin;

    public readonly TimeSpan delay = TimeSpan.FromHours(4);
    public readonly CurrentUser user;
    public DateTime? nextReward;

    public RewardedSpinTask(CurrentUser user)
    {
        this.user = user;
        uniqueID = "RewardedSpin";
    }

    public bool IsAvailable() =>
        TrueTime.IsKnown && !nextReward.HasValue && Advertising.CountOfReadyAds(AdType.Rewarded) > 0;

    public void Get()
    {
        if (!IsAvailable()) return;
        Advertising.ShowAds(() =>
        {
            // Spin and wait are both set before Save, so one save holds the two together. A reward
            // at 10:00 UTC sets nextReward to 14:00.
            user[spinID] += 1;
            nextReward = GameClock.UtcNow + delay;
            user.Save();
            TrueTime.Schedule(this);
            ItemCounter.RefreshAll();
        });
    }

    public override NextCall? OnStart(DateTime now) => nextReward.HasValue ? new NextCall(Check, nextReward.Value) : null;

    private void Check()
    {
        if (nextReward.HasValue && nextReward.Value <= GameClock.UtcNow)
        {
            nextReward = null;
            user.Save();
            ItemCounter.RefreshAll();
        }
        // A call before the time is due leaves both nextReward and nextCall as they are.
        if (!nextReward.HasValue) nextCall = null;
    }

    public string GetTimer()
    {
        // The dots also stand for no wait at all, so they do not prove that the time is unknown.
        if (!TrueTime.IsKnown || !nextReward.HasValue) return "...";
        return DailySpinTask.Countdown(nextReward.Value - GameClock.UtcNow);
    }

    public override void Serialize(XElement element)
    {
        if (nextReward.HasValue) element.SetAttributeValue("time", nextReward.Value.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    public override void Deserialize(XElement element)
    {
        var time = element.Attribute("time");
        // A missing attribute leaves nextReward unchanged, matching Serialize, which writes none
        // when there is no wait.
        if (time != null) nextReward = ProfileRules.DateOf(long.Parse(time.Value, NumberStyles.Integer, CultureInfo.InvariantCulture), "the video spin's time", user.mends, DateTimeKind.Utc);
    }

    public override Dictionary<string, object> Serialize()
    {
        var data = new Dictionary<string, object>();
        if (nextReward.HasValue) data["time"] = nextReward.Value.Ticks;
        return data;
    }

    public override void Deserialize(Dictionary<string, object> data)
    {
        // Convert accepts different boxed number types. Present-day tick counts, about 6.4e17,
        // exceed a double's exact integers and round to multiples of 128 ticks, or 12.8
        // microseconds.
        if (data.TryGetValue("time", out var time)) nextReward = new DateTime((long)Convert.ToDouble(time, CultureInfo.InvariantCulture), DateTimeKind.Utc);
    }
}
