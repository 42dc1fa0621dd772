/*
 * Plays the game from the logo scene under the automatic player and records which event popups the
 * main flow shows. Three rounds of ClearAndReturn follow one another on the same host: the first
 * starts the events, the second adds progress to them, and the third runs after the clock has
 * jumped past their ends. The rounds depend on each other through the saved event data, and the
 * list of steps is emptied before the second round so that it holds what came after the first.
 */
using Brisen.GameCore;
using Engine;
using Game.LevelUI;
using Game.Meta;

namespace Game.Tests.App;

/// <summary>
/// The whole game, headless: a player past level 30 clears levels and meets the weekly treasure, the race and the
/// season pass from the main flow; then the clock moves past the week, the race and the season.
/// </summary>
public class EventPlaythroughTests
{
    /// <summary>
    /// The fixed start keeps the run independent of the machine's date, since event weeks and
    /// seasons are reckoned from the game clock.
    /// </summary>
    private static readonly DateTime Start = new(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc); // a Wednesday

    [Fact]
    public void Events_start_run_and_end_through_the_main_flow()
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { GameAssemblies = [typeof(Player).Assembly], Seed = 1 });
        // With no time servers to ask and the clock source pinned below, the run does not depend
        // on the network.
        TrueTime.ntpServers = [];
        GameClock.source = () => Start;
        GameClock.zone = TimeSpan.Zero;
        GameController.autoplay = true;
        GameController.requestedLevel = 1;
        var steps = new List<string>();
        // The prefix is 16 characters long, so "Main flow shows VarsaRace" is stored as
        // "VarsaRace".
        Log.MessageReceived += (m, _, _) => { if (m.StartsWith("Main flow shows ", StringComparison.Ordinal)) steps.Add(m[16..]); };
        GameScenes.RegisterAll();
        SceneManager.LoadScene(LogoScene.SceneName);
        Assert.True(host.StepUntil(() => GameController.Initialized && CurrentUser.main != null, 600));
        // Starts at 2 because level 1 is being played for real; the scores for 2 to 30 make the
        // player far enough along for the events.
        for (int l = 2; l <= 30; l++) CurrentUser.main!.UpdateLevelStatistic(l, s => s.bestScore = 100);

        ClearAndReturn(host);
        Assert.Contains("WeeklyTreasure", steps);
        Assert.Contains("VarsaRace", steps);
        Assert.Contains("VPNewSeason", steps);
        Assert.Equal(1, WeeklytreasureUtil.LoadSavedWeeklytreasure());
        Assert.True(VarsaRaceCore.IsSessionPlaying(out int race) && race == 1);
        Assert.True(ChefPassUtil.IsSessionPlaying(out int pass) && pass == 1);
        Assert.Equal(2, ChefPassUtil.main!.savedData!.savedStages[0].status4Free);

        // A second clear books a crown and a star when the collection begins.
        steps.Clear();
        GameController.Instance.StartLevel(1);
        ClearAndReturn(host);
        Assert.Equal(1, VarsaRaceCore.main!.savedData!.totalStarCount);
        // An empty list proves that events already under way are not announced again on the next
        // return.
        Assert.Empty(steps);

        // Past the race's, the week's and the season's end.
        GameClock.shift = TimeSpan.FromDays(31);
        int coins = Player.Coin;
        GameController.Instance.StartLevel(1);
        ClearAndReturn(host);
        // The filter keeps names that start with W or V and so ignores daily popups, whose number
        // is not the point here. The order matters: the old race and season are closed before the
        // new season opens.
        Assert.Equal(["WeeklyTreasure", "VarsaRaceRanking", "VPSeasonCompletePopup", "VPNewSeason"], steps.Where(s => s.StartsWith("W") || s.StartsWith("V")));
        Assert.Equal(1, WeeklytreasureUtil.LoadSavedWeeklytreasure());
        Assert.False(VarsaRaceCore.main!.IsSavedDataValid());
        Assert.True(ChefPassUtil.IsSessionPlaying(out pass) && pass == 1);
        // The expiry must lie a full season ahead, which tells a fresh season from the old one;
        // five seconds are allowed for time that passes during the run.
        Assert.InRange(ChefPassUtil.main!.savedData!.expireTime - GameClock.UnixNow, ChefPassUtil.SeasonSeconds - 5, ChefPassUtil.SeasonSeconds);
        Assert.True(Player.Coin > coins);
    }

    /// <summary>Plays the running level to its clear, takes the coins, goes on and waits for the main flow to end.</summary>
    private static void ClearAndReturn(EngineHost host)
    {
        bool cleared = host.StepUntil(() => LevelClearPopup.Playing, 8000);
        if (!cleared) Assert.Fail($"page {UIAssistant.main?.GetCurrentPage()?.name}, level {Game.Board.SessionInfo.current?.level} playing {Game.Board.SessionInfo.current?.isPlaying}, open: {string.Join(",", UIAssistant.main!.panels.Where(p => p.gameObject.activeSelf).Select(p => p.gameObject.name))}");
        var popup = UIAssistant.main!.panels.Find(p => p.gameObject.name == "WinPopup")!.GetComponent<LevelClearPopup>()!;
        // The claim is pressed inside the condition, on each polled frame, because the coin popup
        // may open at any moment and the win popup takes no touch until it is done.
        bool touch = host.StepUntil(() => { CollectionCoins.main?.BtnClaimClicked(); return popup.touchEnable; }, 1500);
        if (!touch) Assert.Fail($"collect {CollectEventsOnClear.Playing} gift {BoosterGiftBoxInMain.Playing} coins {CollectionCoins.main != null} open: {string.Join(",", UIAssistant.main!.panels.Where(p => p.gameObject.activeSelf).Select(p => p.gameObject.name))}");
        popup.BtnNextClicked();
        // Popups that wait for a player would hold the flow up, so this loop answers the daily
        // reward, the coins and the gift box as they appear. It ends when the flow's task has
        // completed and neither the clear popup nor the gift box is still playing.
        Assert.True(host.StepUntil(() =>
        {
            var daily = UIAssistant.main!.panels.Find(p => p.gameObject.name == "DailyReward");
            if (daily != null && daily.gameObject.activeSelf) daily.GetComponent<DailyRewardPopup>()!.BtnOkClicked();
            CollectionCoins.main?.BtnClaimClicked();
            if (BoosterGiftBoxInMain.Playing) Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>()?.OnClaimClicked();
            return MainScene.Instance?.flowRun is { IsCompleted: true } && !LevelClearPopup.Playing && !BoosterGiftBoxInMain.Playing;
        }, 8000), $"flow {MainScene.Instance?.flowRun?.Status} gift {BoosterGiftBoxInMain.Playing} page {UIAssistant.main!.GetCurrentPage()?.name} open: {string.Join(",", UIAssistant.main!.panels.Where(p => p.gameObject.activeSelf).Select(p => p.gameObject.name))}");
    }
}
