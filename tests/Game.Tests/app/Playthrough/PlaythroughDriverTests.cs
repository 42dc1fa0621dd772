/*
 * Checks Playthrough, the driver that plays the game by pressing its buttons, along with the rules
 * in ButtonPolicy by which it reads them. Boot starts a headless game, Run steps it and gives the
 * driver its turn after each frame, and the tests judge the outcome by the driver's JSON log, its
 * counters and the stored profile. Two tests use no driver and follow the reward popups frame by
 * frame, to see that coins are stored before they are shown.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;
using Game.Meta;

namespace Game.Tests.App;

public class PlaythroughDriverTests
{
    /// <summary>
    /// A returning player has two levels cleared, so the next is level 3; null gives a fresh game.
    /// Nothing is drawn, as these tests read only state and logs.
    /// </summary>
    private static EngineHost Boot(bool returning)
    {
        return BootedGame.Start(1, returning ? 2 : null, h => h.Module<RenderModule>().DrawWhenHeadless = false, autoplay: true, scoresOnly: true);
    }

    /// <summary>
    /// True means that the condition was met or that the driver stopped by itself, so callers also
    /// check Failure or the log. With a condition of () =&gt; false, the run ends only when the
    /// driver finishes.
    /// </summary>
    private static bool Run(EngineHost host, Playthrough driver, Func<bool> done, int maxFrames) =>
        host.StepUntil(() =>
        {
            driver.AfterFrame();
            return done() || driver.Finished;
        }, maxFrames);

    /// <summary>
    /// Waits until the start-up flow is over, so that its own popups do not mix with what a test
    /// opens.
    /// </summary>
    private static void OnMapWithTheFlowDone(EngineHost host)
    {
        host.WaitFor(() => MainScene.Instance?.flowRun?.IsCompleted == true, 1200);
        host.StepFrames(3);
    }

    [Fact]
    public void Fresh_game_is_played_from_boot_through_the_clear_popups_into_level_three()
    {
        using var host = Boot(returning: false);
        var log = new StringWriter();
        using var driver = new Playthrough(seed: 1, untilLevel: 2, log);
        Assert.True(Run(host, driver, () => false, 20000));

        Assert.Null(driver.Failure);
        Assert.Equal(0, driver.Exceptions);
        // Won counts wins and not levels, so it may exceed the two levels cleared; the latest
        // level below must be exactly 2.
        Assert.True(driver.Won >= 2);
        Assert.Equal(2, Player.GetLatestLevelNumber());
        Assert.True(driver.StatisticsAgree(out var detail), detail);
        var text = log.ToString();
        // Every press went through the event system to the button it aimed at.
        Assert.DoesNotContain("\"clicked\":false,\"x\"", text);
        foreach (var expected in new[]
        {
            "\"panel_shown\",\"panel\":\"WinPopup\"", "\"panel\":\"WinPopup\",\"button\":\"Next\"",
            "\"panel_shown\",\"panel\":\"CollectionCoinsCanvas\"", "\"panel\":\"BoosterSelector\",\"button\":\"Play\"",
            "\"level_result\",\"level\":2,\"result\":\"won\"", "\"event\":\"reward\",\"item\":\"coin\"",
        })
            Assert.Contains(expected, text);
        // Each line has to be a complete JSON document by itself; Parse throws on a broken one and
        // so fails the test.
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            System.Text.Json.JsonDocument.Parse(line).Dispose();
        Assert.StartsWith("playthrough: cleared 2 levels (latest 2), attempts ", driver.Summary());
    }

    [Fact]
    public void A_target_level_cleared_before_the_run_ends_it_without_playing()
    {
        // Fifty levels are cleared already, so the target of 10 lies behind the player from the
        // start.
        using var host = BootedGame.Start(1, 50, h => h.Module<RenderModule>().DrawWhenHeadless = false, autoplay: true);
        using var driver = new Playthrough(seed: 1, untilLevel: 10);
        Assert.True(Run(host, driver, () => false, 600));
        Assert.Null(driver.Failure);
        Assert.Contains("level 10 was cleared before this run", driver.Note);
        Assert.Equal(0, driver.Attempts);
        Assert.Null(SessionInfo.current);
    }

    [Fact]
    public void Clear_popup_rewards_are_in_the_stored_profile_at_every_frame_of_its_sequence()
    {
        using var host = Boot(returning: false);
        int coins = 0, gifts = 0;
        Assert.True(host.StepUntil(() =>
        {
            // Keeps the last amounts seen before the popup began. The frame in which Playing turns
            // true is left out, because the reward may already be in the balance by then.
            if (!LevelClearPopup.Playing && CurrentUser.main != null) { coins = Player.Coin; gifts = Player.GiftStar; }
            return LevelClearPopup.Playing;
        }, 6000));
        int stars = SessionInfo.current!.GetStarCount();
        int clear = GameController.Instance.CalculateClearRewardCoins();
        var popup = UIAssistant.main!.panels.Find(p => p.gameObject.name == "WinPopup")!.GetComponent<LevelClearPopup>()!;
        int frames = 0;
        // Checks the device record on every frame until the popup accepts touches, so that
        // stopping the game at any moment of the sequence would lose nothing.
        while (!popup.touchEnable && frames++ < 1500)
        {
            var stored = UserUtils.ReadProfileFromDevice();
            Assert.Equal(coins + clear, stored[ItemID.coin]);
            Assert.Equal(gifts + stars, stored.giftStarCount);
            // The coin collection waits for its claim, so it is pressed whenever it is up to let
            // the sequence go on.
            CollectionCoins.main?.BtnClaimClicked();
            host.Step();
        }
        // Tells a finished sequence from a loop that ran out of its 1500 frames.
        Assert.True(popup.touchEnable);
        Assert.Equal(coins + clear, Player.Coin);
    }

    [Fact]
    public void Coin_collection_pays_before_it_shows_and_the_video_adds_the_second_half_when_it_pays()
    {
        using var host = Boot(returning: true);
        OnMapWithTheFlowDone(host);
        ((LocalAdvertService)Advertising.service).seconds = 0.5f;
        int coins = Player.Coin;
        var run = MainScene.Instance!.StartRoutine(MainScene.Instance.CollectCoins(40, true));
        // No frame is stepped after the routine starts, so the first 40 coins must be stored
        // before its first wait.
        Assert.Equal(coins + 40, UserUtils.ReadProfileFromDevice()[ItemID.coin]);
        host.WaitFor(() => CollectionCoins.main != null, 300);
        host.StepFrames(30);
        CollectionCoins.main!.BtnDoubleClicked();
        host.WaitFor(() => Advertising.service.Showing, 60);
        // While the video is still showing, only the first half has been paid.
        Assert.Equal(coins + 40, Player.Coin);
        host.WaitFor(() => !Advertising.service.Showing, 300);
        // The second 40 come when the video has ended: 40 + 40 = 80.
        Assert.Equal(coins + 80, UserUtils.ReadProfileFromDevice()[ItemID.coin]);
        // Claim is pressed on every frame until the routine ends; the total below shows that these
        // presses pay nothing more.
        host.WaitFor(() => { CollectionCoins.main?.BtnClaimClicked(); return !run.IsRunning; }, 1200);
        Assert.Equal(coins + 80, Player.Coin);
    }

    /// <summary>
    /// Each row holds a panel and the button by which the driver should dismiss it.
    /// </summary>
    public static TheoryData<string, string> Popups => new()
    {
        { "Settings", "Close" },
        { "QuitAppPopup", "No" },
        { "ShopCanvas", "Close" },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void The_player_answers_a_popup_by_pressing_its_button_on_screen(string panel, string button)
    {
        using var host = Boot(returning: true);
        OnMapWithTheFlowDone(host);
        var log = new StringWriter();
        using var driver = new Playthrough(seed: 3, log: log);
        switch (panel)
        {
            case "Settings": MainScene.Instance!.BtnSettingsClicked(); break;
            case "QuitAppPopup": QuitAppPopup.Began(); break;
            default: Shop.Show(); break;
        }
        string pressed = $"\"panel\":\"{panel}\",\"button\":\"{button}\"";
        Assert.True(Run(host, driver, () => log.ToString().Contains(pressed, StringComparison.Ordinal), 1200), log.ToString());
        Assert.True(Run(host, driver, () => log.ToString().Contains($"\"panel_hidden\",\"panel\":\"{panel}\"", StringComparison.Ordinal), 1200), log.ToString());
        // Answering the quit popup with "No" must leave the game running.
        Assert.False(host.QuitRequested);
        Assert.Null(driver.Failure);
        // Once the popup is gone, the main page's Play starts the next level.
        Assert.True(Run(host, driver, () => SessionInfo.current?.level == 3, 1200), log.ToString());
    }

    /// <summary>
    /// The seeds vary the driver's choices, so the same loss is answered in more than one way.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(11)]
    public void A_lost_attempt_is_answered_through_the_fail_popups_and_counted(int seed)
    {
        using var host = Boot(returning: true);
        OnMapWithTheFlowDone(host);
        var log = new StringWriter();
        using var driver = new Playthrough(seed, log: log);
        // One move cannot clear level 3.
        var design = LevelManager.Instance!.GetDesign(3);
        // A design can come back unloaded; the move limit has to be set on the loaded one, which
        // is the one then started.
        if (!design.IsLoaded()) design = design.Load();
        design.movesCount = 1;
        GameController.Instance.StartLevel(design);
        // After the loss the player goes on: the level again, or the main page and its Play.
        bool GoneOn()
        {
            var t = log.ToString();
            int lost = t.IndexOf("\"result\":\"failed\"", StringComparison.Ordinal);
            // The search begins at the failed result, because the log already holds the start of
            // the attempt that was lost.
            return lost >= 0 && t.IndexOf("\"level_start\"", lost, StringComparison.Ordinal) > 0;
        }
        // A retry pressed while the lost board still slides away used to leave the next attempt waiting for ever.
        Assert.True(Run(host, driver, GoneOn, 60 * 240), log.ToString());
        Assert.Null(driver.Failure);
        Assert.Equal(0, driver.Exceptions);
        var text = log.ToString();
        Assert.Contains("\"panel_shown\",\"panel\":\"LosePopup\"", text);
        Assert.Contains("\"level_result\",\"level\":3,\"result\":\"failed\"", text);
        Assert.True(driver.StatisticsAgree(out var detail), detail);
    }

    [Fact]
    public void A_covered_button_is_reported_unreachable_and_never_pressed()
    {
        using var host = Boot(returning: true);
        OnMapWithTheFlowDone(host);
        // Something drawn over the whole main page that takes every hit.
        var cover = UiKit.Canvas("Cover", 5000);
        UiKit.Image(UiKit.Stretch("Sheet", cover.transform), "panel", new Engine.Color(0, 0, 0, 0.5f));
        var log = new StringWriter();
        using var driver = new Playthrough(seed: 1, log: log);
        // 60 * 70 is 4200 frames, 70 seconds at 60 a second, within which the driver must give up
        // by itself.
        Assert.True(Run(host, driver, () => false, 60 * 70));

        Assert.Null(SessionInfo.current);
        Assert.DoesNotContain("button_pressed", log.ToString());
        Assert.Contains("\"unreachable\",\"panel\":\"LevelList\",\"button\":\"Play\",\"reason\":\"covered by", log.ToString().Replace("\\u0022", "\""));
        Assert.True(driver.Unreachable > 0);
        Assert.Contains("LevelList", driver.Failure);
    }

    /// <summary>
    /// Names are read by whole words and not by their first letters: "AdBtn" is a video button
    /// while "Address" is nothing. Names that fit no rule get None.
    /// </summary>
    [Theory]
    [InlineData("Claim", ButtonRole.Progress)]
    [InlineData("BtnCollectAll", ButtonRole.Progress)]
    [InlineData("NoThanks", ButtonRole.Close)]
    [InlineData("Ad2Continue", ButtonRole.Video)]
    [InlineData("AdBtn", ButtonRole.Video)]
    [InlineData("FreePlayAds", ButtonRole.Video)]
    [InlineData("Address", ButtonRole.None)]
    [InlineData("WatchVideoButton", ButtonRole.Video)]
    [InlineData("Yes", ButtonRole.None)]
    [InlineData("TabCoins", ButtonRole.None)]
    [InlineData("Buy", ButtonRole.Purchase)]
    [InlineData("Mystery", ButtonRole.None)]
    [InlineData("PiggyBankButton", ButtonRole.Feature)]
    [InlineData("SettingsButton", ButtonRole.None)]
    [InlineData("CloseButton", ButtonRole.Close)]
    public void Buttons_are_read_by_their_names(string name, ButtonRole role) =>
        Assert.Equal(role, ButtonPolicy.Classify(name).role);

    [Fact]
    public void Playing_on_for_coins_counts_as_spending_not_as_going_on()
    {
        // Both buttons are called "Play", so only the panel's name can tell spending coins from
        // going on.
        Assert.Equal(ButtonRole.Purchase, ButtonPolicy.Classify("ContinueStep1", "Play").role);
        Assert.Equal(ButtonRole.Progress, ButtonPolicy.Classify("BoosterSelector", "Play").role);
    }
}
