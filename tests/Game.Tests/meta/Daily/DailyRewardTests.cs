/*
 * Checks when the daily reward is due, how opening its popup claims the next day of a seven-day
 * cycle and how closing it hands the gifts to the reward box. The clock is fixed at noon, and the
 * last claim time or the received count is seeded in Prefs beforehand. Open builds the panel,
 * activates it and steps a few frames; the claim is booked during that, and the closing tests then
 * follow the gifts into BoosterGiftBoxInMain.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;
using Game.Meta.Authoring;

namespace Game.Tests.Meta;

public class DailyRewardTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 21, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// At level 10 nothing is due even without an earlier claim. From 11 on, a missing, unreadable
    /// or day-old claim makes the reward due. A claim time one day ahead holds it back, but one two
    /// years ahead is disregarded, so it cannot block the reward until then.
    /// </summary>
    [Theory]
    [InlineData(10, null, false)]
    [InlineData(11, null, true)]
    [InlineData(11, "today", false)]
    [InlineData(11, "yesterday", true)]
    [InlineData(11, "garbage", true)]
    [InlineData(11, "tomorrow", false)]
    [InlineData(11, "in two years", true)]
    public void Due_once_a_day_past_level_ten(int latest, string? claim, bool due)
    {
        using var h = AppHost.WithProfile(latest);
        DailyRewardPopup.Now = () => Noon;
        // Claim times are stored as Unix seconds in text, which 12x cannot be read as; null leaves
        // the key unset.
        string? stored = claim switch
        {
            "today" => Noon.ToUnixTimeSeconds().ToString(),
            "yesterday" => Noon.AddDays(-1).ToUnixTimeSeconds().ToString(),
            "garbage" => "12x",
            // A claim made before the clock was moved back a day: not paid again until the date passes it.
            "tomorrow" => Noon.AddDays(1).ToUnixTimeSeconds().ToString(),
            "in two years" => Noon.AddYears(2).ToUnixTimeSeconds().ToString(),
            _ => null,
        };
        if (stored != null) Prefs.SetString(DailyRewardPopup.KEY_LAST_TIME, stored);
        Assert.Equal(due, DailyRewardPopup.CanSession());
    }

    /// <summary>
    /// Seeded values must be in Prefs before this call, because the claim is made while the popup
    /// opens. Building alone starts nothing; Playing turns true only after SetActive.
    /// </summary>
    private static DailyRewardPopup Open(AppHost h)
    {
        DailyRewardPopup.Now = () => Noon;
        var canvas = UiKit.Canvas("UI", 10);
        var panel = DailyRewardRecipe.Build(canvas.transform);
        Assert.False(DailyRewardPopup.Playing);
        panel.SetActive(true);
        var popup = panel.GetComponent<DailyRewardPopup>()!;
        h.Host.StepFrames(5);
        return popup;
    }

    /// <summary>
    /// The stored count is the last day received, so 3 gives day 4, and 7 wraps round to day 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(7, 1)]
    public void Opening_claims_the_next_day_of_the_cycle_at_once(int stored, int day)
    {
        using var h = AppHost.WithProfile(11);
        if (stored > 0) Prefs.SetInt(DailyRewardPopup.KEY_RECEIVED_COUNT, stored);
        var popup = Open(h);
        Assert.True(DailyRewardPopup.Playing);
        Assert.Equal(day, DailyRewardPopup.ReceivedRewardedCount);
        Assert.Equal(day, Prefs.GetInt(DailyRewardPopup.KEY_RECEIVED_COUNT));
        // The reward stops being due before a button is pressed.
        Assert.False(DailyRewardPopup.CanSession());
        // For day 4, days 1 to 3 are already checked, day 4 plays its check clip and the later
        // ones stay idle. For day 1 this list is empty and the assertion passes by itself.
        Assert.All(popup.days.Take(day - 1), s => Assert.True(s.isChecked));
        Assert.Equal("DailyReward_Check", popup.days[day - 1].clip);
        Assert.All(popup.days.Skip(day), s => Assert.Equal("DailyReward_Idle", s.clip));
        Assert.Equal("DAY-" + day, popup.days[day - 1].dayText!.text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_hands_the_days_gifts_to_the_reward_box(bool closeButton)
    {
        using var h = AppHost.WithProfile(11);
        Prefs.SetInt(DailyRewardPopup.KEY_RECEIVED_COUNT, 1);
        var popup = Open(h);
        // Read after the popup has opened, so the rise by one has to come from closing it. The
        // stored count of 1 makes this day 2.
        int gloves = Player.Hammer;
        if (closeButton) popup.BtnCloseClicked(); else popup.BtnOkClicked();
        Assert.True(h.Host.StepUntil(() => !DailyRewardPopup.Playing, 30));
        Assert.True(BoosterGiftBoxInMain.Playing);
        h.Host.StepFrames(3);
        var box = Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>()!;
        Assert.Equal(ChestBox.Type.WithoutBox, box.box!.type);
        Assert.Equal(gloves + 1, Player.Hammer);
    }

    [Fact]
    public void Day_seven_is_a_red_chest_to_tap_with_three_boosters()
    {
        using var h = AppHost.WithProfile(11);
        Prefs.SetInt(DailyRewardPopup.KEY_RECEIVED_COUNT, 6);
        var popup = Open(h);
        popup.BtnOkClicked();
        Assert.True(h.Host.StepUntil(() => Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>() != null, 30));
        h.Host.Step();
        var box = Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>()!;
        Assert.Equal(ChestBox.Type.RedChestBox, box.box!.type);
        // The red chest waits for a tap, so it is still shut a step after it appears.
        Assert.False(box.hasOpen);
        Assert.Equal([(0, 1), (2, 1), (1, 1)], box.gifts);
        // A day beyond the seventh yields an empty list, not an error.
        Assert.Empty(DailyRewardPopup.GetRewards(8));
    }
}
