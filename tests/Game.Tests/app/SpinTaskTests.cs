/*
 * Tests the two sources of spins: the daily one, due at eight o'clock local time, and the rewarded
 * one, which follows an advert and then has to wait. Start fixes TrueTime to a given UTC time and
 * zone and returns a host with a user that is not yet active. A test prepares that user's spin
 * state first, then assigns CurrentUser.main and steps frames, in which a due spin is granted.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.App;

public class SpinTaskTests
{
    /// <summary>
    /// Eight o'clock itself still belongs to today, so only a time after it moves the date: 8:00:00
    /// gives 10 March and 8:01:00 gives 11 March.
    /// </summary>
    [Theory]
    [InlineData(7, 59, 0, 0)]
    [InlineData(8, 0, 0, 0)]
    [InlineData(8, 1, 0, 1)]
    public void Next_free_spin_is_the_coming_eight_oclock(int hour, int minute, int second, int days)
    {
        var now = new DateTime(2026, 3, 10, hour, minute, second);
        Assert.Equal(new DateTime(2026, 3, 10 + days, 8, 0, 0), DailySpinTask.GetNextFreeSpin(now));
    }

    /// <summary>
    /// With the server list empty, the time comes from SetTime and not from the network. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    private static (AppHost app, CurrentUser user) Start(DateTime utcNow, TimeSpan zone)
    {
        var app = new AppHost();
        TrueTime.ntpServers = [];
        TrueTime.timeZone = zone;
        TrueTime.SetTime(utcNow);
        new GameObject("TrueTime").AddComponent<TrueTime>();
        // Set a second time after the component has been added, so the requested zone holds
        // whatever the component did to it while starting.
        TrueTime.timeZone = zone;
        var user = new CurrentUser();
        return (app, user);
    }

    [Fact]
    public void New_profile_gets_its_first_spin_at_the_next_eight_oclock_and_none_at_once()
    {
        var (app, user) = Start(new DateTime(2026, 3, 10, 5, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);
        using var _ = app;
        int spins = user[ItemID.spin];
        CurrentUser.main = user;
        app.Host.StepFrames(3);
        Assert.Equal(spins, user[ItemID.spin]);
        Assert.Equal(new DateTime(2026, 3, 10, 8, 0, 0), user.dailySpin.nextFreeSpin);
    }

    [Fact]
    public void Spin_due_exactly_at_eight_is_given_once_and_the_next_is_tomorrow()
    {
        var (app, user) = Start(new DateTime(2026, 3, 10, 8, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);
        using var _ = app;
        // The stored zone matches the clock's zone, so the due time set next is not shifted when
        // the user becomes active.
        user.dailySpin.zone = TimeSpan.Zero;
        user.dailySpin.nextFreeSpin = new DateTime(2026, 3, 10, 8, 0, 0);
        int spins = user[ItemID.spin];
        CurrentUser.main = user;
        // More frames than one grant needs, so a spin given twice would show in the count.
        app.Host.StepFrames(5);
        Assert.Equal(spins + 1, user[ItemID.spin]);
        Assert.Equal(new DateTime(2026, 3, 11, 8, 0, 0), user.dailySpin.nextFreeSpin);
    }

    [Fact]
    public void The_free_spin_comes_when_the_game_clock_moves_to_it()
    {
        var (app, user) = Start(new DateTime(2026, 3, 10, 5, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);
        using var _ = app;
        CurrentUser.main = user;
        app.Host.StepFrames(3);
        int spins = user[ItemID.spin];
        // Moves the game clock from 05:00 to 09:00, past the spin due at 08:00.
        GameClock.shift = TimeSpan.FromHours(4);
        app.Host.StepFrames(3);
        Assert.Equal(spins + 1, user[ItemID.spin]);
        Assert.Equal(new DateTime(2026, 3, 11, 8, 0, 0), user.dailySpin.nextFreeSpin);
    }

    [Fact]
    public void Three_days_away_gives_one_spin()
    {
        var (app, user) = Start(new DateTime(2026, 3, 13, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);
        using var _ = app;
        user.dailySpin.zone = TimeSpan.Zero;
        // Due on the 10th, with the clock at noon on the 13th. The missed days are not added up:
        // one spin is given, and the next date is worked out from the current time, which makes it
        // the 14th.
        user.dailySpin.nextFreeSpin = new DateTime(2026, 3, 10, 8, 0, 0);
        int spins = user[ItemID.spin];
        CurrentUser.main = user;
        app.Host.StepFrames(5);
        Assert.Equal(spins + 1, user[ItemID.spin]);
        Assert.Equal(new DateTime(2026, 3, 14, 8, 0, 0), user.dailySpin.nextFreeSpin);
    }

    [Fact]
    public void Zone_change_keeps_the_instant_of_the_pending_spin()
    {
        var (app, user) = Start(new DateTime(2026, 3, 10, 1, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(3));
        using var _ = app;
        user.dailySpin.zone = TimeSpan.FromHours(2);
        user.dailySpin.nextFreeSpin = new DateTime(2026, 3, 10, 8, 0, 0); // 06:00 UTC
        CurrentUser.main = user;
        // No frame is stepped, so the conversion happens when the user is assigned to main. 08:00
        // at +2 and 09:00 at +3 are both 06:00 UTC.
        Assert.Equal(new DateTime(2026, 3, 10, 9, 0, 0), user.dailySpin.nextFreeSpin);
        Assert.Equal(TimeSpan.FromHours(3), user.dailySpin.zone);
    }

    [Fact]
    public void Rewarded_spin_pays_then_waits_four_hours()
    {
        var (app, user) = Start(new DateTime(2026, 3, 10, 1, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);
        using var _ = app;
        CurrentUser.main = user;
        Assert.Equal("...", user.rewardedSpin.GetTimer());
        Assert.True(user.rewardedSpin.IsAvailable());
        int spins = user[ItemID.spin];
        user.rewardedSpin.Get();
        // The spin is paid some frames after Get returns, so the test steps until it arrives.
        Assert.True(app.Host.StepUntil(() => user[ItemID.spin] == spins + 1, 600));
        Assert.False(user.rewardedSpin.IsAvailable());
        // The hour may read 04 or 03, depending on whether a second has already run off the four
        // hours.
        Assert.Matches("^0[34]:[0-5][0-9]:[0-5][0-9]$", user.rewardedSpin.GetTimer());
        // The waiting time must also be in the profile saved on the device, so that a restart
        // keeps it.
        Assert.Equal(user.rewardedSpin.nextReward, UserUtils.ReadProfileFromDevice().rewardedSpin.nextReward);
    }
}
