/*
 * Tests the win popup: what it pays, when its buttons respond and where they lead. Win prepares
 * the saved statistics and the score, and Open then shows the panel and returns its component. The
 * popup tests step frames until touchEnable turns true, which marks the end of the reward
 * sequence. The last test opens no popup and compares how the attempt and the map count stars at
 * the thresholds.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;
using Game.Meta;

namespace Game.Tests.level_ui;

public class LevelClearPopupTests
{
    /// <summary>
    /// The success count separates a first clear (1, this win already included) from a replay (2).
    /// The score lands exactly on the third threshold, which the attempt counts as three stars.
    /// </summary>
    private static void Win(PopupFixture f, int successes)
    {
        CurrentUser.main!.UpdateLevelStatistic(f.Attempt.level, s => { s.bestScore = 500; s.successedCount = successes; s.totalCount = successes; });
        f.Attempt.score = f.Attempt.design.thirdStarScore;
    }

    private static LevelClearPopup Open(PopupFixture f)
    {
        f.UI.SetPanelVisible("WinPopup", true, true);
        return f.Get<LevelClearPopup>("WinPopup");
    }

    /// <summary>
    /// Seven moves left pay 2 * 7 + 10 = 24 coins, or 48 with the video; with no moves left the
    /// fixed 10 remain.
    /// </summary>
    [Theory]
    [InlineData(false, 7, 24)]
    [InlineData(true, 7, 48)]
    [InlineData(false, 0, 10)]
    public void First_clear_pays_twice_the_moves_left_plus_ten_and_the_video_doubles_it(bool video, int movesLeft, int paid)
    {
        using var f = new PopupFixture();
        Win(f, successes: 1);
        GameScene.RemainMoves = movesLeft;
        ((LocalAdvertService)Advertising.service).seconds = 0.2f;
        // Balances are read before the popup opens, so the checks measure only what it adds.
        int coins = Player.Coin, gifts = Player.GiftStar;
        var popup = Open(f);
        Assert.True(LevelClearPopup.Playing);
        Assert.True(f.Host.StepUntil(() => CollectionCoins.main != null, 600));
        if (video)
        {
            CollectionCoins.main!.BtnDoubleClicked();
            Assert.True(f.Host.StepUntil(() => !Advertising.service.Showing, 600));
        }
        // The coin panel waits for the player's claim.
        Assert.True(f.Host.StepUntil(() => { CollectionCoins.main?.BtnClaimClicked(); return popup.touchEnable; }, 1200));
        Assert.Equal(coins + paid, Player.Coin);
        Assert.Equal(paid, popup.rewardCoinCount);
        Assert.Equal(gifts + 3, Player.GiftStar);
    }

    [Fact]
    public void Replay_pays_nothing()
    {
        using var f = new PopupFixture();
        Win(f, successes: 2);
        GameScene.RemainMoves = 7;
        int coins = Player.Coin, gifts = Player.GiftStar;
        var popup = Open(f);
        // Nobody presses claim here, so reaching touchEnable also shows that a replay does not
        // stop at the coin panel.
        Assert.True(f.Host.StepUntil(() => popup.touchEnable, 1200));
        Assert.Equal(coins, Player.Coin);
        Assert.Equal(gifts, Player.GiftStar);
        Assert.Null(CollectionCoins.main);
    }

    [Fact]
    public void Buttons_wait_for_the_rewards_and_act_once()
    {
        using var f = new PopupFixture();
        Win(f, successes: 2);
        f.Controller.recordGameTime = 0;
        var popup = Open(f);
        // Pressed while the rewards still run, so it must be ignored and the popup stays open.
        popup.BtnCloseClicked();
        Assert.True(f.Open("WinPopup"));
        Assert.True(f.Host.StepUntil(() => popup.touchEnable, 1200));
        popup.BtnCloseClicked();
        // The first press has already chosen the way home; a second close or a retry must not
        // start a level load on top of it.
        popup.BtnCloseClicked();
        popup.BtnRetryClicked();
        Assert.False(f.Open("WinPopup"));
        Assert.True(f.Controller.isReturning);
        Assert.False(f.Controller.isLoadingLevel);
    }

    [Fact]
    public void Next_after_the_last_level_goes_home()
    {
        using var f = new PopupFixture();
        var manager = new GameObject("Catalogue").AddComponent<LevelManager>();
        manager._asset = new LevelInfoAsset();
        // The catalogue holds level 1 alone, so there is no following level to load.
        manager._asset.infos.Add(new LevelInfo { number = 1, key = "1" });
        LevelManager.Instance = manager;
        Win(f, successes: 2);
        var popup = Open(f);
        Assert.True(f.Host.StepUntil(() => popup.touchEnable, 1200));
        popup.BtnNextClicked();
        Assert.True(f.Host.StepUntil(() => f.Controller.isReturning, 10));
        Assert.False(f.Controller.isLoadingLevel);
    }

    [Fact]
    public void The_attempt_counts_a_threshold_it_reaches_the_map_only_one_it_passes()
    {
        using var f = new PopupFixture();
        var d = f.Attempt.design;
        // Both sides get the same thresholds, so a difference in the counts comes from the
        // comparison alone: the attempt uses at least, the map more than. At exactly
        // secondStarScore the attempt has 2 stars and the map 1.
        var info = new LevelInfo { firstStarScore = d.firstStarScore, secondStarScore = d.secondStarScore, thirdStarScore = d.thirdStarScore };
        foreach (var (score, attempt, map) in new[] { (d.firstStarScore - 1, 0, 0), (d.firstStarScore, 1, 0), (d.secondStarScore, 2, 1),
                     (d.thirdStarScore, 3, 2), (d.thirdStarScore + 1, 3, 3) })
        {
            f.Attempt.score = score;
            Assert.Equal(attempt, f.Attempt.GetStarCount());
            Assert.Equal(map, info.GetStarCount(score));
        }
    }
}
