using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.App;

/// <summary>
/// The whole game, headless, played by the playthrough player: a returning player at level 30 clears levels 31 and 32 and
/// meets the weekly treasure, the race and the season pass; then the clock moves past the week, the race and the
/// season, and the next clear ends and pays them.
/// </summary>
public class EventPlaythroughTests
{
    private static readonly DateTime Start = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc); // a Wednesday

    [Fact]
    public void Events_start_run_and_end_through_the_main_flow()
    {
        using var host = BootedGame.Start(1, 30, h =>
        {
            h.Module<RenderModule>().DrawWhenHeadless = false;
            GameClock.source = () => Start;
            GameClock.zone = TimeSpan.Zero;
        }, autoplay: true, scoresOnly: true);

        var first = Play(host, 32);
        foreach (var panel in new[] { "WeeklyTreasure", "VarsaRace", "VPNewSeason", "VarsaPass" })
            Assert.Contains($"\"panel_shown\",\"panel\":\"{panel}\"", first);
        Assert.True(WeeklytreasureUtil.LoadSavedWeeklytreasure() >= 1, "first week: the weekly treasure holds nothing");
        Assert.True(VarsaRaceCore.IsSessionPlaying(out int race) && race == 1, "first week: race " + race + " is not the one running");
        Assert.True(ChefPassUtil.IsSessionPlaying(out int pass) && pass == 1, "first week: season pass " + pass + " is not the one running");
        Assert.True(ChefPassUtil.main!.savedData!.savedStages[0].status4Free == 2,
            "first week: the pass's first free stage is in state " + ChefPassUtil.main.savedData.savedStages[0].status4Free);

        // Past the race's, the week's and the season's end.
        GameClock.shift = TimeSpan.FromDays(31);
        var second = Play(host, 34);
        foreach (var panel in new[] { "WeeklyTreasure", "VarsaRaceRanking", "VarsaRaceReward", "VPSeasonCompletePopup", "VPNewSeason" })
            Assert.Contains($"\"panel_shown\",\"panel\":\"{panel}\"", second);
        Assert.False(VarsaRaceCore.main!.IsSavedDataValid(), "a month later: the ended race is still stored");
        Assert.True(ChefPassUtil.IsSessionPlaying(out pass) && pass == 1, "a month later: season pass " + pass + " is not the new one");
        long left = ChefPassUtil.main!.savedData!.expireTime - GameClock.UnixNow;
        Assert.True(left >= ChefPassUtil.SeasonSeconds - 60 && left <= ChefPassUtil.SeasonSeconds, "a month later: the new season ends in " + left + " s, not a whole season");
        Assert.True(WeeklytreasureUtil.IsSessionPlaying(), "a month later: no weekly treasure running");
    }

    /// <summary>Plays on until <paramref name="level"/> is cleared and answered; returns the player's log.</summary>
    private static string Play(EngineHost host, int level)
    {
        var log = new StringWriter();
        using var driver = new Playthrough(seed: 1, untilLevel: level, log);
        Assert.True(host.StepUntil(() => { driver.AfterFrame(); return driver.Finished; }, 40000), "playing to level " + level + ": " + driver.Summary());
        Assert.True(driver.Failure == null, "playing to level " + level + ": " + driver.Failure);
        Assert.True(driver.Exceptions == 0, "playing to level " + level + ": " + driver.Exceptions + " exceptions");
        return log.ToString();
    }
}
