using System.Globalization;
using Engine;
using Game.Board;

namespace Brisen.GameCore;

/// <summary>
/// What a profile read from the device may hold. A value outside its range is mended where it is read (clamped, or
/// dropped when it means nothing), each mend is noted in <see cref="CurrentUser.mends"/>, and the reader logs them
/// all, so a damaged or hand-edited record never plays on silently and never blocks the start.
/// </summary>
public static class ProfileRules
{
    /// <summary>Coins: nine digits. No reward or purchase comes anywhere near, and sums of rewards stay far from overflow.</summary>
    public const int MaxCoins = 999_999_999;

    /// <summary>Every other item: four digits fit every counter badge; a player earns a few a day.</summary>
    public const int MaxItems = 9_999;

    /// <summary>Attempts, gifts and gift stars: a million of anything is far past what years of play give.</summary>
    public const int MaxCount = 1_000_000;

    /// <summary>A level's best score.</summary>
    public const int MaxScore = 100_000_000;

    /// <summary>
    /// How far ahead of now a stored moment of a timed reward may lie. A clock moved back leaves the saved moments ahead,
    /// and they stand: a reward pays only once the date moves past them, never for an earlier one. A moment more than a
    /// year ahead is a damaged record (or a clock set wrong by years), and is mended so the reward is not lost for good.
    /// </summary>
    public static readonly TimeSpan MaxAhead = TimeSpan.FromDays(366);

    /// <summary>Time zones lie within 14 hours of UTC.</summary>
    public static readonly TimeSpan MaxZone = TimeSpan.FromHours(14);

    public static int MaxOf(ItemID item) => item == ItemID.coin ? MaxCoins : MaxItems;

    /// <summary>The number of levels in the shipped catalogue (the highest level file's number), 0 when none is found.</summary>
    public static int CatalogueSize() => EngineHost.CurrentOrNull == null ? 0 : LevelInfoAsset.LastLevelNumber(Resources.List(LevelFiles.Folder));

    static bool Listed(int level) => EngineHost.CurrentOrNull != null && Resources.SizeOf(LevelFiles.PathOf(level)) != null;

    /// <summary>A date from stored ticks; none (noted) when the ticks name no date.</summary>
    public static DateTime? DateOf(long ticks, string what, List<string> mends, DateTimeKind kind = DateTimeKind.Unspecified)
    {
        if (ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks) return new DateTime(ticks, kind);
        mends.Add(what + " " + Text(ticks) + " is not a date: dropped");
        return null;
    }

    /// <summary>Mends the values of a profile just read; level numbers are bounded by the shipped catalogue.</summary>
    public static void Mend(CurrentUser user)
    {
        var mends = user.mends;
        // The catalogue runs to the highest level file: when the file of the highest level played is there, every level
        // played lies within it, and the folder need not be listed (one look at a file instead of 1,700 names).
        int highest = user.sessions.Count == 0 ? 0 : user.sessions.Keys.Max();
        int catalogue = highest < 1 || Listed(highest) ? highest : CatalogueSize();
        user.giftStarCount = Clamp(user.giftStarCount, 0, MaxCount, "giftstar", mends);
        user.reachedGiftCount = Clamp(user.reachedGiftCount, 0, MaxCount, "reachedgift", mends);

        foreach (var item in user.inventory.Keys.ToList())
        {
            if (!Enum.IsDefined(item))
            {
                mends.Add("item number " + Text((int)item) + " is no item of the game: dropped");
                user.inventory.Remove(item);
                continue;
            }
            user.inventory[item] = Clamp(user.inventory[item], 0, MaxOf(item), item + " count", mends);
        }

        foreach (var level in user.sessions.Keys.ToList())
        {
            if (level < 1 || (catalogue > 0 && level > catalogue))
            {
                mends.Add("session of level " + Text(level) + " lies outside the catalogue (1.." + Text(catalogue) + "): dropped");
                user.sessions.Remove(level);
                continue;
            }
            var s = user.sessions[level];
            string of = " of level " + Text(level);
            s.bestScore = Clamp(s.bestScore, 0, MaxScore, "score" + of, mends);
            s.totalCount = Clamp(s.totalCount, 0, MaxCount, "total" + of, mends);
            s.successedCount = Clamp(s.successedCount, 0, MaxCount, "successed" + of, mends);
            s.failedCount = Clamp(s.failedCount, 0, MaxCount, "failed" + of, mends);
            s.escapedCount = Clamp(s.escapedCount, 0, MaxCount, "escaped" + of, mends);
            s.giftCount = Clamp(s.giftCount, 0, MaxCount, "gift" + of, mends);
            // Every ended attempt was first counted as begun; a killed one may stay begun only. The count of attempts
            // goes up to what ended, so no win, loss or leave is dropped.
            int ended = s.successedCount + s.failedCount + s.escapedCount;
            if (ended > s.totalCount)
            {
                mends.Add("level " + Text(level) + " counts " + Text(ended) + " attempts ended of " + Text(s.totalCount) + " begun: the attempts raised to " + Text(ended));
                s.totalCount = ended;
            }
        }
        user.sessionCount = user.sessions.Values.Sum(s => (long)s.totalCount) is var sum && sum > int.MaxValue ? int.MaxValue : (int)sum;

        var daily = user.dailySpin;
        if (daily.zone is { } zone && (zone > MaxZone || zone < -MaxZone))
        {
            mends.Add("the daily spin's time zone " + zone + " is no time zone: dropped");
            daily.zone = null;
            daily.nextFreeSpin = null;
        }
        if (daily.nextFreeSpin is { } due && due > GameClock.LocalNow + MaxAhead)
        {
            // The next 08:00 is set again when the spin task starts.
            mends.Add("the daily spin is due " + Stamp(due) + ", more than a year ahead: due again at the next 08:00");
            daily.nextFreeSpin = null;
        }
        var rewarded = user.rewardedSpin;
        if (rewarded.nextReward is { } next && next > GameClock.UtcNow + MaxAhead)
        {
            var limit = GameClock.UtcNow + rewarded.delay;
            mends.Add("the video spin waits until " + Stamp(next) + ", more than a year ahead: waits until " + Stamp(limit));
            rewarded.nextReward = limit;
        }
    }

    private static int Clamp(int value, int min, int max, string what, List<string> mends)
    {
        if (value >= min && value <= max) return value;
        int mended = Math.Clamp(value, min, max);
        mends.Add(what + " is " + Text(value) + ", outside " + Text(min) + ".." + Text(max) + ": set to " + Text(mended));
        return mended;
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Stamp(DateTime moment) => moment.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
