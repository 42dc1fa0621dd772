/*
 * Checks the daily mission: which target a day starts with, when yesterday's record survives, how
 * targets follow one another, what counts towards a target and how a collected count is banked in
 * steps. Except for the plain step-size test at the end, each test opens an AppHost profile and
 * calls Start, which fixes the clock, seeds the saved record if one is given and then adds the
 * DailyMissionUtil component. From there the tests work on the static SaveData and CurrentCount
 * and, where it matters, compare them with the text written to Prefs.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.Meta;

namespace Game.Tests.Meta;

public class DailyMissionTests
{
    // 2026-12-21 is a Monday.
    private static readonly DateTime Monday = new(2026, 12, 21, 10, 0, 0);

    /// <summary>
    /// The clock and the stored record must be set before AddComponent, because callers read
    /// SaveData straight after this returns, with no frame stepped. A saved record goes through
    /// ToJson, while raw is written as it stands so that unreadable text can be tried. Both use the
    /// same key, so raw would win if both were given.
    /// </summary>
    private static DailyMissionUtil Start(DateTime now, DailyMissionSaveData? saved = null, string? raw = null)
    {
        DailyMissionUtil.Now = () => now;
        if (saved != null) Prefs.SetString(DailyMissionUtil.KEY_DAILY_MISSION_SAVED_DATA, saved.ToJson());
        if (raw != null) Prefs.SetString(DailyMissionUtil.KEY_DAILY_MISSION_SAVED_DATA, raw);
        return new GameObject("DailyMission").AddComponent<DailyMissionUtil>();
    }

    [Fact]
    public void A_new_day_starts_its_first_target_and_the_record_round_trips_by_field_names()
    {
        using var h = AppHost.WithProfile();
        Prefs.SetString("DailyMissionSaveData", "old");
        Start(Monday);
        // Nothing in the test removes this entry, so the start itself has to delete it.
        Assert.False(Prefs.HasKey("DailyMissionSaveData"));
        var r = DailyMissionUtil.SaveData!;
        Assert.Equal((DayOfWeek.Monday, 0, "RedBlock", 0, 40, false), (r.day, r.index, r.targetName, r.collectedCount, r.requiredCount, r.finished));
        // The text is compared whole, so renaming, reordering or adding a field breaks it. The day
        // is written as the number of its enum value, Monday being 1.
        Assert.Equal("{\"day\":1,\"index\":0,\"targetName\":\"RedBlock\",\"collectedCount\":0,\"requiredCount\":40,\"finished\":false,\"rewardedAdCount\":0,\"date\":\"" + DailyMissionSaveData.DateText(Monday) + "\"}", r.ToJson());
        Assert.Equal([(ItemID.coin, 100)], DailyMissionUtil.main!.GetReward());
    }

    /// <summary>
    /// The record is from Monday with 40 required, and the clock stands on Tuesday. With 40
    /// collected the reward is still owed, so the Monday record stays; with 10 it is replaced by a
    /// Tuesday record at 0.
    /// </summary>
    [Theory]
    [InlineData(40, true)]
    [InlineData(10, false)]
    public void A_record_of_yesterday_stays_only_while_its_full_target_waits_for_the_reward(int collected, bool kept)
    {
        using var h = AppHost.WithProfile();
        var saved = DailyMissionSaveData.CreateNew(DayOfWeek.Monday, "RedBlock", 40);
        saved.collectedCount = collected;
        var util = Start(Monday.AddDays(1), saved);
        Assert.Equal(kept ? DayOfWeek.Monday : DayOfWeek.Tuesday, DailyMissionUtil.SaveData!.day);
        Assert.Equal(kept ? 40 : 0, DailyMissionUtil.SaveData.collectedCount);
        if (!kept) return;
        Assert.True(DailyMissionUtil.IsWaitingCollectReward());
        Assert.Equal([(ItemID.coin, 100)], util.GetReward());
        // Leaving a kept record does not go on to Monday's second target: the day has changed, so
        // the chain starts at Tuesday's index 0.
        util.NextMission();
        Assert.Equal((DayOfWeek.Tuesday, 0, "BlueBlock", 0), (DailyMissionUtil.SaveData.day, DailyMissionUtil.SaveData.index, DailyMissionUtil.SaveData.targetName, DailyMissionUtil.SaveData.collectedCount));
        Assert.Contains("\"day\":2", Prefs.GetString(DailyMissionUtil.KEY_DAILY_MISSION_SAVED_DATA));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("   ")]
    public void A_broken_or_blank_record_gives_a_new_one(string raw)
    {
        using var h = AppHost.WithProfile();
        Start(Monday, raw: raw);
        Assert.Equal("RedBlock", DailyMissionUtil.SaveData!.targetName);
    }

    [Fact]
    public void The_chain_steps_target_by_target_then_finishes_and_collecting_stops()
    {
        using var h = AppHost.WithProfile(latestLevel: 23);
        var util = Start(Monday);
        Assert.True(DailyMissionUtil.IsCollecting);
        int refreshes = 0;
        DailyMissionProgressView.onRefreshEvent += () => refreshes++;
        // 55 is 15 more than the required 40. The surplus is not carried over, since the next
        // target starts at 0 of 5.
        DailyMissionUtil.SaveData!.collectedCount = 55;
        Assert.False(util.NextMission());
        Assert.Equal((1, "LineBomb", 0, 5), (DailyMissionUtil.SaveData.index, DailyMissionUtil.SaveData.targetName, DailyMissionUtil.SaveData.collectedCount, DailyMissionUtil.SaveData.requiredCount));
        Assert.False(util.NextMission());
        // Monday's chain has three targets. The first two calls move to index 1 and 2 and return
        // false; the third finds no target left, sets finished and returns true.
        Assert.True(util.NextMission());
        Assert.True(DailyMissionUtil.SaveData.finished);
        Assert.True(DailyMissionUtil.IsTodayMissionCompleted);
        Assert.False(DailyMissionUtil.IsCollecting);
        // The handler is added after Start, so it sees only the three NextMission calls, and these
        // raise two refreshes, not one per call.
        Assert.Equal(2, refreshes);
    }

    [Fact]
    public void Below_level_twenty_three_nothing_counts()
    {
        using var h = AppHost.WithProfile(latestLevel: 22);
        Start(Monday);
        Assert.False(DailyMissionUtil.IsCollecting);
        // A red chip matches Monday's first target, RedBlock, so the level is the only reason left
        // for it not to count.
        Assert.False(DailyMissionUtil.Count(new SimpleChip { color = ItemColor.Red }, created: false));
        Assert.Equal(0, DailyMissionUtil.CurrentCount);
    }

    [Fact]
    public void Counting_rules_by_target()
    {
        using var h = AppHost.WithProfile(latestLevel: 23);
        Start(Monday);
        // This is the live object behind SaveData, so changing targetName switches the target
        // without a restart. In the cases, colour targets count chips that were not created, and
        // bomb targets count pieces that were; a wrong colour, a wrong flag or an unknown target
        // counts nothing.
        var record = DailyMissionUtil.SaveData!;
        (string target, object content, bool created, bool counts)[] cases =
        [
            ("RedBlock", new SimpleChip { color = ItemColor.Red }, false, true),
            ("RedBlock", new SimpleChip { color = ItemColor.Blue }, false, false),
            ("RedBlock", new SimpleChip { color = ItemColor.Red }, true, false),
            ("BlueBlock", new SimpleChip { color = ItemColor.Blue }, false, true),
            ("YellowBlock", new SimpleChip { color = ItemColor.Yellow }, false, true),
            ("LineBomb", new CrossBomb(), true, true),
            ("LineBomb", new CrossBomb(), false, false),
            ("Jam", new RocketChip(), true, true),
            ("SimpleBomb", new SimpleBomb(), true, true),
            ("Cake", new NodeBomb(), true, true),
            ("Cake", new SimpleBomb(), true, false),
            ("Unknown", new SimpleChip { color = ItemColor.Red }, false, false),
        ];
        foreach (var (target, content, created, counts) in cases)
        {
            record.targetName = target;
            // One test walks through the whole table, so the message names the case that failed.
            Assert.True(counts == DailyMissionUtil.Counts(content, created), target + " " + content.GetType().Name + " " + created);
        }
        // The loop ends on Unknown, so a countable target is put back. Counts only decides and
        // Count also adds, which is why the total is 1 after the whole loop.
        record.targetName = "RedBlock";
        DailyMissionUtil.Count(new SimpleChip { color = ItemColor.Red }, false);
        Assert.Equal(1, DailyMissionUtil.CurrentCount);
    }

    /// <summary>
    /// The step size depends on the count: 9 goes in ones, 10 in twos and 50 in fours. The last
    /// step is cut to what is left, so 50 is twelve steps of 4 and one of 2.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 1, 1, 1, 1, 1, 1, 1, 1, 1 })]
    [InlineData(10, new[] { 2, 2, 2, 2, 2 })]
    [InlineData(50, new[] { 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 4, 2 })]
    public void Banking_steps_by_the_level_count(int count, int[] steps)
    {
        using var h = AppHost.WithProfile(latestLevel: 23);
        Start(Monday);
        DailyMissionUtil.CurrentCount = count;
        CollectionDailyMission.Show("", count);
        Assert.True(h.Host.StepUntil(() => Engine.Object.FindObjectOfType<CollectionDailyMission>() != null, 10));
        // The reference is taken while the scene plays, so that its steps can still be read after
        // it ends.
        var scene = Engine.Object.FindObjectOfType<CollectionDailyMission>()!;
        Assert.True(h.Host.StepUntil(() => !CollectionDailyMission.Playing, 400));
        Assert.Equal(steps, scene.steps);
        Assert.Equal(0, DailyMissionUtil.CurrentCount);
        // With 50 this passes the required 40, so banking does not cap the collected count.
        Assert.Equal(count, DailyMissionUtil.SaveData!.collectedCount);
        Assert.Contains("\"collectedCount\":" + count, Prefs.GetString(DailyMissionUtil.KEY_DAILY_MISSION_SAVED_DATA));
    }

    [Fact]
    public void Banking_a_hundred_and_twenty_takes_thirty_steps_of_four()
    {
        // 120 in steps of 4 makes the thirty steps. Together with the counts of 10 and 50 above,
        // the values 9 and 49 pin the edges where the step size changes.
        Assert.Equal(4, CollectionDailyMission.StepFor(120));
        Assert.Equal(2, CollectionDailyMission.StepFor(49));
        Assert.Equal(1, CollectionDailyMission.StepFor(9));
    }
}
