/*
 * Tests the sequence that runs when the moves are used up: LosePopup first, then ContinueStep1 and
 * ContinueStep2 as long as the player declines. Run starts LevelFailPopup.NoMoreMoves on the game
 * controller, the tests press the buttons of the open popup, and Finish waits for the routine to
 * end. The outcome is read from LevelFailPopup.result, which is 0 while undecided, 1 after a fail
 * and 2 when play goes on. A fail also stores the attempt's level in the controller's
 * LastFailedLevel.
 */
using Brisen.GameCore;
using Engine;
using Game.LevelUI;

namespace Game.Tests.level_ui;

public class LevelFailPopupTests
{
    /// <summary>
    /// Holds one running fail sequence. A test that needs a second sequence finishes the first
    /// before it creates another Run.
    /// </summary>
    private sealed class Run
    {
        public readonly PopupFixture F;
        public readonly Routine Sequence;
        /// <summary>
        /// Taken from the routine itself, so it turns true however the sequence ends, by payment,
        /// video or refusal.
        /// </summary>
        public bool Done => !Sequence.IsRunning;

        public Run(PopupFixture f)
        {
            F = f;
            Sequence = f.Controller.StartRoutine(LevelFailPopup.NoMoreMoves());
            // Gives the sequence time to open LosePopup, so a test can press its buttons right
            // after the constructor.
            f.StepSeconds(1.5f);
        }

        /// <summary>
        /// The limit of 1000 frames turns a sequence that never ends into a failed assertion
        /// instead of an endless loop.
        /// </summary>
        public void Finish() => Assert.True(F.Host.StepUntil(() => Done, 1000));
    }

    [Fact]
    public void Price_rises_with_each_fail_of_the_attempt_and_starts_over_with_a_new_one()
    {
        using var f = new PopupFixture();
        var prices = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // The price follows FailCount: fails 1 to 4 cost 500, 900, 1400 and 2000, and the
            // fifth stays at 2000.
            f.Controller.FailCount = i + 1;
            prices.Add(LevelFailPopup.GetContinuePrice());
        }
        Assert.Equal([500, 900, 1400, 2000, 2000], prices);
    }

    [Fact]
    public void Paying_coins_adds_five_moves_and_play_goes_on()
    {
        using var f = new PopupFixture();
        Player.Coin = 600;
        int moves = f.Attempt.GetMovesCount();
        var run = new Run(f);
        var popup = f.Get<LevelFailPopup>("LosePopup");
        Assert.True(f.Open("LosePopup"));
        Assert.Equal(500, popup.continuePrice);
        popup.BtnCoinsClicked();
        // A repeated press must not charge again: 600 - 500 leaves 100.
        popup.BtnCoinsClicked();
        Assert.Equal(100, Player.Coin);
        run.Finish();
        Assert.Equal(2, popup.result);
        Assert.Equal(moves + 5, f.Attempt.GetMovesCount());
        // An accepted offer ends the sequence, so the next step must not open.
        Assert.False(f.Open("ContinueStep1"));
    }

    [Fact]
    public void Too_few_coins_opens_the_store_and_keeps_the_popup()
    {
        using var f = new PopupFixture();
        Player.Coin = 100;
        int warned = 0;
        Project.onInventoryWarned.AddListener(() => warned++);
        var run = new Run(f);
        var popup = f.Get<LevelFailPopup>("LosePopup");
        // 100 coins do not cover the price of 500. The press only raises the warning; the result
        // stays 0 and the sequence goes on waiting for an answer.
        popup.BtnCoinsClicked();
        Assert.Equal(1, warned);
        Assert.Equal(0, popup.result);
        Assert.True(f.Open("LosePopup"));
        Assert.False(run.Done);
    }

    [Fact]
    public void Declining_everything_fails_the_level_and_marks_it()
    {
        using var f = new PopupFixture();
        Player.Coin = 0;
        int moves = f.Attempt.GetMovesCount();
        var run = new Run(f);
        f.Get<LevelFailPopup>("LosePopup").BtnCloseClicked();
        // The sequence notices a closed popup while frames pass, so the next one can be expected
        // only after a short step.
        f.Host.StepFrames(2);
        Assert.True(f.Open("ContinueStep1"));
        f.Get<ContinueStep1>("ContinueStep1").BtnCloseClicked();
        f.Host.StepFrames(2);
        Assert.True(f.Open("ContinueStep2"));
        f.Get<ContinueStep2>("ContinueStep2").BtnCloseClicked();
        run.Finish();
        // DonotGiveUp is expected after the sequence has ended, so frames are stepped once more.
        // Closing it leads on to ReadyExitPlayPopup.
        f.Host.StepFrames(2);
        Assert.True(f.Open("DonotGiveUp"));
        f.Get<Game.Meta.DonotGiveUp>("DonotGiveUp").BtnCloseClicked();
        f.Host.StepFrames(2);
        Assert.True(f.Open("ReadyExitPlayPopup"));
        Assert.False(f.Open("DonotGiveUp"));
        Assert.Equal(1, f.Get<LevelFailPopup>("LosePopup").result);
        Assert.Equal(f.Attempt.level, f.Controller.LastFailedLevel);
        Assert.Equal(moves, f.Attempt.GetMovesCount());
    }

    // Popups can go without a press (another screen shown over them, a page change): the fail sequence then counts them
    // as declined and ends, so the attempt goes on to its end instead of waiting for an answer that cannot come.
    [Fact]
    public void Popups_hidden_without_a_press_count_as_declined_and_the_sequence_ends()
    {
        using var f = new PopupFixture();
        Player.Coin = 0;
        var run = new Run(f);
        foreach (var panel in new[] { "LosePopup", "ContinueStep1", "ContinueStep2" })
        {
            // Each panel must be open before it is hidden, since hiding it earlier would decline
            // nothing. The message names the panel at which the sequence got stuck.
            Assert.True(f.Host.StepUntil(() => f.Open(panel), 300), panel + " never opened");
            f.StepSeconds(0.5f);
            // Hides the panel directly and presses no button, so the sequence has to notice by
            // itself that it is gone.
            f.UI.SetPanelVisible(panel, false);
        }
        run.Finish();
        Assert.Equal(1, f.Get<LevelFailPopup>("LosePopup").result);
        Assert.Equal(f.Attempt.level, f.Controller.LastFailedLevel);
    }

    // A board on which no move can ever be made: five more moves would buy nothing (the player paid and then waited for
    // ever), so nothing is offered and the level fails as when every offer is declined.
    [Fact]
    public void A_board_that_can_never_move_offers_no_moves_and_fails()
    {
        using var f = new PopupFixture();
        // Enough coins for any price, so a lack of money cannot be the reason that nothing is
        // offered.
        Player.Coin = 5000;
        var sequence = f.Controller.StartRoutine(LevelFailPopup.NoMoreMoves(offerMoves: false));
        // With no popup to answer, the sequence must end by itself within 60 frames.
        Assert.True(f.Host.StepUntil(() => !sequence.IsRunning, 60));
        Assert.False(f.Open("LosePopup"));
        Assert.True(f.Open("DonotGiveUp"));
        Assert.Equal(1, LevelFailPopup.main!.result);
        Assert.Equal(5000, Player.Coin);
        Assert.Equal(f.Attempt.level, f.Controller.LastFailedLevel);
    }

    [Fact]
    public void Paying_in_the_first_step_skips_the_second()
    {
        using var f = new PopupFixture();
        Player.Coin = 1000;
        int moves = f.Attempt.GetMovesCount();
        var run = new Run(f);
        f.Get<LevelFailPopup>("LosePopup").BtnCloseClicked();
        f.Host.StepFrames(2);
        var step = f.Get<ContinueStep1>("ContinueStep1");
        // Declining the first popup does not raise the price, because the fail count is still the
        // same.
        Assert.Equal(500, step.continuePrice);
        step.BtnPlayClicked();
        // The 500 coins left would cover a second charge, so the final balance shows that the
        // repeated press did nothing.
        step.BtnPlayClicked();
        run.Finish();
        Assert.Equal(500, Player.Coin);
        Assert.False(f.Open("ContinueStep2"));
        // The payment was made in the step, yet the outcome is still recorded on the
        // LevelFailPopup.
        Assert.Equal(2, f.Get<LevelFailPopup>("LosePopup").result);
        Assert.Equal(moves + 5, f.Attempt.GetMovesCount());
    }

    [Fact]
    public void Video_reward_continues_but_a_late_one_changes_nothing()
    {
        using var f = new PopupFixture();
        var ads = (LocalAdvertService)Advertising.service;
        ads.seconds = 0.5f;
        int moves = f.Attempt.GetMovesCount();
        var run = new Run(f);
        var popup = f.Get<LevelFailPopup>("LosePopup");
        popup.BtnVideoClicked();
        // No button is pressed after the video starts; its reward alone has to end the sequence.
        run.Finish();
        Assert.Equal(2, popup.result);
        Assert.Equal(moves + 5, f.Attempt.GetMovesCount());

        // A video that pays after the player gave up does not bring the attempt back.
        ads.mode = LocalAdvertService.Behaviour.PaysLate;
        ads.lateSeconds = 1f;
        Player.Coin = 0;
        // Runs on the same attempt, which already has the five moves from the first video, so the
        // count at the end must still be moves + 5.
        var second = new Run(f);
        popup.BtnVideoClicked();
        // Gives up while the video's reward is still outstanding.
        popup.BtnCloseClicked();
        f.Host.StepFrames(2);
        f.Get<ContinueStep1>("ContinueStep1").BtnCloseClicked();
        f.Host.StepFrames(2);
        f.Get<ContinueStep2>("ContinueStep2").BtnCloseClicked();
        second.Finish();
        // Three seconds outlast the one-second delay, so the late reward has had its chance before
        // the result is checked.
        f.StepSeconds(3);
        Assert.Equal(1, popup.result);
        Assert.Equal(moves + 5, f.Attempt.GetMovesCount());
    }

    [Fact]
    public void Continue_steps_show_what_the_days_mission_would_lose()
    {
        using var f = new PopupFixture();
        Game.Meta.DailyMissionUtil.IsEventTime = true;
        // Gives levels 1 to MIN_AVAILABLE_LEVEL a score, so that the player has come far enough
        // for the daily mission.
        for (int n = 1; n <= Game.Meta.DailyMissionUtil.MIN_AVAILABLE_LEVEL; n++) CurrentUser.main!.SetScore(n, 100);
        Game.Meta.DailyMissionUtil.CurrentData = new Game.Meta.DailyMissionData { datas = { new Game.Meta.DailyMissionTargetData { targetName = "Cake", targetSprite = "icon_heart", targetCount = 10 } } };
        // Six of ten were collected before and CurrentCount adds three from this attempt. Step one
        // therefore shows X3 as the loss, and step two shows 6 + 3 = 9 of 10, a fill of 0.9.
        Game.Meta.DailyMissionUtil.SaveData = new Game.Meta.DailyMissionSaveData { targetName = "Cake", requiredCount = 10, collectedCount = 6, index = 0 };
        Game.Meta.DailyMissionUtil.CurrentCount = 3;
        // The plural "Cakes" comes from the localization, so a language is loaded if no assistant
        // exists yet.
        if (LocalizationAssistant.main == null)
            new GameObject("Localization").AddComponent<LocalizationAssistant>().LearnLanguage(SystemLanguage.English);
        Assert.Equal("Cakes", ContinueStep1.GetDailyMissionTargetNameString());
        Assert.True(Game.Meta.DailyMissionUtil.IsCollecting);
        // Both steps get their widgets before the sequence starts, because they fill them when
        // they open.
        foreach (var step in new ContinueStep[] { f.Get<ContinueStep1>("ContinueStep1"), f.Get<ContinueStep2>("ContinueStep2") })
        {
            var part = new GameObject("Mission", typeof(RectTransform));
            // Starts hidden, so finding it active later shows that the step switched it on.
            part.SetActive(false);
            step.missionPart = part;
            step.targetImage = new GameObject("Image", typeof(RectTransform)).AddComponent<Image>();
            step.targetNameText = new GameObject("Name").AddComponent<TextLabel>();
            step.targetCounterText = new GameObject("Counter").AddComponent<TextLabel>();
            step.progressText = new GameObject("Progress").AddComponent<TextLabel>();
            step.progressImage = new GameObject("Fill", typeof(RectTransform)).AddComponent<Image>();
        }

        var run = new Run(f);
        f.Get<LevelFailPopup>("LosePopup").BtnCloseClicked();
        f.Host.StepFrames(2);
        var one = f.Get<ContinueStep1>("ContinueStep1");
        Assert.True(one.missionPart!.activeSelf);
        Assert.Equal("X3", one.targetCounterText!.text);
        Assert.Equal("Cakes", one.targetNameText!.text);
        Assert.Equal("icon_heart", one.targetImage!.sprite!.name);
        one.BtnCloseClicked();
        f.Host.StepFrames(2);
        var two = f.Get<ContinueStep2>("ContinueStep2");
        Assert.Equal("9/10", two.progressText!.text);
        Assert.Equal(0.9f, two.progressImage!.fillAmount, 3);
        two.BtnCloseClicked();
        run.Finish();

        // Without a mission the part is hidden rather than showing an empty target.
        Game.Meta.DailyMissionUtil.SaveData = null;
        Assert.Equal("", ContinueStep1.GetDailyMissionTargetNameString());
    }

    [Fact]
    public void The_remove_ads_button_shows_only_while_adverts_are_on()
    {
        using var f = new PopupFixture();
        var popup = f.Get<LevelFailPopup>("LosePopup");
        popup.removeAdsButton = new GameObject("RemoveAds");
        var run = new Run(f);
        Assert.True(popup.removeAdsButton.activeSelf);
        // The purchase itself runs through the store stand-in; once it removed the ads the button is gone.
        AppManager.Instance.AdAvailable = false;
        popup.BtnCloseClicked();
        f.Host.StepFrames(2);
        f.Get<ContinueStep1>("ContinueStep1").BtnCloseClicked();
        f.Host.StepFrames(2);
        f.Get<ContinueStep2>("ContinueStep2").BtnCloseClicked();
        run.Finish();
        // The button is checked after the popup opens anew, so the first sequence has to be
        // declined to its end before this one starts.
        var again = new Run(f);
        Assert.False(popup.removeAdsButton.activeSelf);
    }
}
