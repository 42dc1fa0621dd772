/*
 * Runs the main flow against a fake screen and compares the names of the steps it shows with the
 * expected order. Fixture builds the state the flow reads: a fixed clock, an install day, a user
 * with a latest level and the flow component itself. A test then adjusts the static flags, calls
 * Run, and looks at the steps and the screen's counters. The flag for the clear popup chooses
 * between the path of a first entry and that of a return from a won level.
 */
using Brisen.GameCore;
using Engine;
using Game.LevelUI;
using Game.Meta;

namespace Game.Tests.App;

public class MainFlowTests
{
    /// <summary>
    /// Stands in for the main scene and just counts calls; the scene count is a plain property that
    /// the flow itself raises.
    /// </summary>
    private sealed class FakeScreen : IMainScreen
    {
        public int sceneCount { get; set; }
        public int built, nextLevel;

        public void InitGUI()
        {
            built++;
        }

        public void BtnLevelStartClicked() => nextLevel++;
    }

    private sealed class Fixture : IDisposable
    {
        public readonly AppHost App = new();
        public readonly MainFlow Flow;
        public readonly FakeScreen Screen = new();
        public readonly List<string> Steps = new();
        public readonly DateTimeOffset Now;

        /// <summary>The app last left the foreground this long ago.</summary>
        public void LeftAgo(TimeSpan away) => Prefs.SetString(SessionRecoder.KEY_LEAVE_SEESION_TIME, (Now - away).ToUnixTimeSeconds().ToString());

        /// <summary>
        /// The app host is a field initializer, so it exists before this body stores preferences
        /// and adds components to game objects.
        /// </summary>
        public Fixture(int daysSinceInstall, int latestLevel = 5)
        {
            var now = new DateTimeOffset(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);
            Prefs.SetString("installTime", now.AddDays(-daysSinceInstall).ToUnixTimeSeconds().ToString());
            SessionRecoder.clock = () => now;
            // Both clocks are set to the same moment, so days since install, time away and event
            // expiry are measured from one point.
            GameClock.Set(now);
            Now = now;
            new GameObject("Session").AddComponent<SessionRecoder>();
            CurrentUser.main = new CurrentUser();
            // Gives a score to that single level; tests that need the levels below it cleared as
            // well fill them in themselves.
            if (latestLevel > 0) CurrentUser.main.SetScore(latestLevel, 100);
            Flow = new GameObject("Main").AddComponent<MainFlow>();
            Flow.onStep = Steps.Add;
            GameController.Initialized = true;
        }

        public void Run()
        {
            var task = Flow.Drive(Screen);
            App.Host.WaitFor(() => task.IsCompleted, 2000);
            // An exception that escaped the flow would fail here, so a test with a failing step
            // also proves that the flow caught it.
            Assert.True(task.IsCompletedSuccessfully);
        }

        public void Dispose() => App.Dispose();
    }

    [Fact]
    public void Install_day_shows_nothing_and_starts_nothing()
    {
        using var f = new Fixture(daysSinceInstall: 0, latestLevel: 20);
        // Five days away would bring a welcome on a later day; on the install day it must not.
        f.LeftAgo(TimeSpan.FromDays(5));
        f.Run();
        Assert.Empty(f.Steps);
        Assert.Equal(1, f.Screen.built);
        Assert.Equal(0, f.Screen.nextLevel);
        Assert.Equal(1, f.Screen.sceneCount);
    }

    [Fact]
    public void First_entry_runs_its_steps_once_per_screen_and_never_starts_a_level()
    {
        using var f = new Fixture(daysSinceInstall: 3);
        f.LeftAgo(TimeSpan.FromDays(3));
        for (int l = 1; l <= 16; l++) CurrentUser.main!.UpdateLevelStatistic(l, s => s.bestScore = 100);
        EventOfferUtil.offer = "ChristmasOffer";
        f.Run();
        Assert.Equal(["WelcomeBack", "DailyWheelReward", "DailyReward", "ChristmasOffer"], f.Steps);
        Assert.Equal(0, f.Screen.nextLevel);

        // The same flow runs again with its state kept, so an empty list means that the entry
        // steps are spent, although the scene count rises to 2.
        f.Steps.Clear();
        f.Run();
        Assert.Empty(f.Steps);
        Assert.Equal(2, f.Screen.sceneCount);
    }

    [Fact]
    public void The_first_entry_s_popups_wait_for_a_reward_box_that_opened_with_the_page()
    {
        using var f = new Fixture(daysSinceInstall: 3);
        f.LeftAgo(TimeSpan.FromDays(3));
        for (int l = 1; l <= 16; l++) CurrentUser.main!.UpdateLevelStatistic(l, s => s.bestScore = 100);
        BoosterGiftBoxInMain.Playing = true;
        var task = f.Flow.Drive(f.Screen);
        // A flow that did not wait would have shown its first popup within these 300 frames; the
        // same steps then appear once the flag falls.
        f.App.Host.StepFrames(300);
        Assert.Empty(f.Steps);
        BoosterGiftBoxInMain.Playing = false;
        f.App.Host.WaitFor(() => task.IsCompleted, 2000);
        Assert.Equal(["WelcomeBack", "DailyWheelReward", "DailyReward"], f.Steps);
    }

    [Fact]
    public void Level_clear_with_nothing_due_stays_on_the_main_screen()
    {
        using var f = new Fixture(daysSinceInstall: 0);
        LevelClearPopup.Playing = true;
        f.Run();
        Assert.Empty(f.Steps);
        // Steps that were shown are what sends the player on to the next level; with none due, the
        // player stays, though the clear flag is still taken down.
        Assert.Equal(0, f.Screen.nextLevel);
        Assert.False(LevelClearPopup.Playing);
    }

    [Fact]
    public void Level_clear_step_that_showed_something_starts_the_next_level()
    {
        using var f = new Fixture(daysSinceInstall: 0, latestLevel: 16);
        LevelClearPopup.Playing = true;
        f.Run();
        // The order differs from a first entry, where the wheel comes before the daily reward. Two
        // steps still start one level.
        Assert.Equal(["DailyReward", "DailyWheelReward"], f.Steps);
        Assert.Equal(1, f.Screen.nextLevel);
    }

    [Fact]
    public void Race_and_season_subflows()
    {
        using var f = new Fixture(daysSinceInstall: 0, latestLevel: 30);
        var pass = new GameObject("Pass").AddComponent<ChefPassUtil>();
        var race = new GameObject("Race").AddComponent<VarsaRaceCore>();
        LevelClearPopup.Playing = true;
        race.NewSeason();
        // One second in the past makes the race just expired, so the flow shows its ranking; the
        // season below is ended the same way.
        race.savedData!.expireTime = GameClock.UnixNow - 1;
        pass.NewSeason();
        pass.savedData!.expireTime = GameClock.UnixNow - 1;
        f.Run();
        Assert.Equal(["DailyReward", "DailyWheelReward", "WeeklyTreasure", "VarsaRaceRanking", "VPSeasonCompletePopup", "VPNewSeason"], f.Steps);
        Assert.Equal(1, f.Screen.nextLevel);
        // The old season had run out, so a playing one can only be the season the flow has opened.
        Assert.True(ChefPassUtil.IsSessionPlaying());
    }

    [Fact]
    public void Failing_step_is_logged_once_and_skips_the_rest()
    {
        using var f = new Fixture(daysSinceInstall: 0, latestLevel: 16);
        LevelClearPopup.Playing = true;
        FirebaseSDKHelper.firebaseInitialized = true;
        var errors = new List<string>();
        Log.MessageReceived += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        // Replaces the fixture's recorder, so it has to add the name itself. It does so before
        // throwing, which is why the failing step still appears in the list.
        f.Flow.onStep = name =>
        {
            f.Steps.Add(name);
            if (name == "DailyWheelReward") throw new InvalidOperationException("boom");
        };
        f.Run();
        Assert.Equal(["DailyReward", "DailyWheelReward"], f.Steps);
        Assert.Single(errors, e => e.StartsWith("Some error has happened. Skip this process...\n", StringComparison.Ordinal));
        // The error is reported once as well as logged, with the helper marked as initialized
        // above.
        Assert.Equal(1, FirebaseSDKHelper.reported);
        Assert.False(LevelClearPopup.Playing);
        // The daily reward was shown before the failure, yet no level starts: the error also
        // cancels the move to the next level.
        Assert.Equal(0, f.Screen.nextLevel);
    }
}
