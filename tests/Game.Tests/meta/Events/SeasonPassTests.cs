/*
 * Checks the season pass: a 30-day season in which banked crowns fill stages that pay free and
 * premium rewards. Crowns wait in remainCount; MoveOneCrown puts one into the current stage, and
 * NextStageIfAvailable opens the next stage once the current one is full, so tests alternate the
 * two to use up the crowns. The shared state is f.Pass.savedData, which is also kept in Prefs
 * under ChefPassUtil.KEY, and NewSeason has to create it first. The later tests drive the same
 * core through its popups, a purchase and the payout at the end of a season.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.Meta;

public class SeasonPassTests
{
    /// <summary>
    /// Level 25 itself is already enough; 24 is the last level without the pass.
    /// </summary>
    [Theory]
    [InlineData(24, false)]
    [InlineData(25, true)]
    public void Opens_after_level_25(int level, bool open)
    {
        using var f = new EventsFixture(level);
        Assert.Equal(open, ChefPassUtil.CanSession());
    }

    [Fact]
    public void New_season_runs_30_days_with_stage_0_and_banks_one_crown_or_two_with_the_pass()
    {
        using var f = new EventsFixture();
        f.Pass.NewSeason();
        long start = GameClock.UnixNow;
        // 2592000 seconds are 30 days of 86400.
        Assert.Equal(start + 2592000, f.Pass.savedData!.expireTime);
        Assert.Equal(0, Assert.Single(f.Pass.savedData.savedStages).index);
        // The return value says that a season record exists; status is 1 while the season runs and
        // 0 once it is over.
        Assert.True(ChefPassUtil.IsSessionPlaying(out int status) && status == 1);
        Assert.Equal(1, ChefPassUtil.CalculateCrownCount(30));
        f.Pass.savedData.chefPass = true;
        Assert.Equal(2, ChefPassUtil.CalculateCrownCount(30));
        // At the very second of the end it is expired for one test and still running for the other.
        f.now = f.now.AddSeconds(2592000);
        Assert.True(f.Pass.IsExpired());
        Assert.True(ChefPassUtil.IsSessionPlaying(out status) && status == 1);
        f.now = f.now.AddSeconds(1);
        Assert.True(ChefPassUtil.IsSessionPlaying(out status) && status == 0);
        // Banking stops once the season is over.
        f.Pass.BankCrowns(3);
        Assert.Equal(0, f.Pass.savedData.remainCount);
    }

    [Fact]
    public void Stages_open_one_at_a_time_and_not_past_the_last()
    {
        using var f = new EventsFixture();
        f.Pass.NewSeason();
        var data = f.Pass.savedData!;
        // Stage 0 has target 0: full at once, so stage 1 opens.
        Assert.True(f.Pass.NextStageIfAvailable());
        Assert.Equal(1, data.Current!.index);
        // Stage 1 holds no crowns yet, so it is not full and cannot open stage 2.
        Assert.False(f.Pass.NextStageIfAvailable());
        data.remainCount = 1000;
        // Each round moves one crown or, when none can be moved, opens the next stage. The loop
        // ends when neither is possible, because the crowns or the stages have run out.
        while (f.Pass.MoveOneCrown() || f.Pass.NextStageIfAvailable()) { }
        Assert.Equal(f.Pass.seasonData.rewards.Count, data.savedStages.Count);
        Assert.True(f.Pass.IsSeasonCompleted());
        Assert.False(f.Pass.NextStageIfAvailable());
        // Crowns left over show that the loop stopped at the last stage and not for lack of
        // crowns. They stay in remainCount and do not overfill a stage, as the next assertion
        // confirms.
        Assert.True(data.remainCount > 0);
        Assert.All(data.savedStages, s => Assert.Equal(s.targetCount, s.totalCount));
    }

    [Fact]
    public void A_claim_pays_once_is_in_the_record_and_premium_needs_the_pass()
    {
        using var f = new EventsFixture();
        f.Pass.NewSeason();
        // Opens stage 1, so that the later claim on it meets an unfilled stage and not a missing
        // one.
        f.Pass.NextStageIfAvailable();
        int coins = Player.Coin;
        // Stage 0 is full from the start, so only the missing pass can be the reason for this
        // refusal.
        Assert.False(f.Pass.Claim(0, premium: true));
        Assert.True(f.Pass.Claim(0, premium: false));
        Assert.False(f.Pass.Claim(0, premium: false));
        Assert.Equal(coins + 50, Player.Coin);
        // 2 is what the record holds once the free reward is claimed. It must be written at once,
        // or a restart would let the reward be claimed again.
        Assert.Contains("\"status4Free\":2", Prefs.GetString(ChefPassUtil.KEY));
        // An unfilled stage pays nothing.
        Assert.False(f.Pass.Claim(1, premium: false));
        // A restart reads the claim back.
        f.Pass.LoadSavedDataFromLocal();
        Assert.False(f.Pass.Claim(0, premium: false));
        Assert.Equal(coins + 50, Player.Coin);
    }

    [Fact]
    public void The_pass_purchase_is_booked_and_written_without_the_popup_and_grants_its_gift_once()
    {
        using var f = new EventsFixture();
        f.Pass.NewSeason();
        int simple = Player.SimpleBomb, line = Player.LineBomb, rainbow = Player.Rainbow;
        // The event is raised with no panel shown, so the core has to handle the purchase by
        // itself. It sets the pass, writes the record and grants one of each of the three
        // boosters.
        IAPManager.RaiseOnPurchasedProductEvent(ShopItem.ProductID.VarsaPass);
        Assert.True(ChefPassUtil.ChefPassActivated);
        Assert.Contains("\"chefPass\":true", Prefs.GetString(ChefPassUtil.KEY));
        Assert.Equal((simple + 1, line + 1, rainbow + 1), (Player.SimpleBomb, Player.LineBomb, Player.Rainbow));
        int coins = Player.Coin;
        Assert.True(f.Pass.Claim(0, premium: true));
        // The premium reward of stage 0 is 200 coins, refused without the pass and paid now.
        Assert.Equal(coins + 200, Player.Coin);
    }

    [Fact]
    public void Season_end_pays_only_what_was_earned_and_ends_the_season_in_the_same_step()
    {
        using var f = new EventsFixture();
        f.Pass.NewSeason();
        var data = f.Pass.savedData!;
        f.Pass.NextStageIfAvailable();
        // Stage 1 takes exactly these 3 crowns, so stage 2 opens with none left to put into it.
        data.remainCount = 3;
        while (f.Pass.MoveOneCrown() || f.Pass.NextStageIfAvailable()) { }
        // Stage 0 and 1 full, stage 2 opened and empty; no pass bought.
        Assert.Equal(3, data.savedStages.Count);
        var left = f.Pass.RemainingRewards();
        // The 50 coins come from stage 0 and the glove from stage 1. Stage 2 is open but not full,
        // so it adds nothing.
        Assert.Equal([(ItemID.coin, 50), (ItemID.glove, 1)], left);
        // Stage 0's premium reward adds 200 coins, which join the free 50 in a single entry of
        // 250, and stage 1 adds two simple bombs.
        f.Pass.savedData!.chefPass = true;
        // With the pass, the premium rewards of full stages join ("chestbox" at stage 2 is not reached).
        Assert.Equal([(ItemID.coin, 250), (ItemID.glove, 1), (ItemID.simplebomb, 2)], f.Pass.RemainingRewards());
        int coins = Player.Coin;
        f.Pass.PayRemainingAndClear();
        Assert.Equal(coins + 250, Player.Coin);
        Assert.Null(f.Pass.savedData);
        Assert.False(Prefs.HasKey(ChefPassUtil.KEY));
        // The first call has removed the season, so a second one finds nothing to pay and returns
        // an empty list.
        Assert.Empty(f.Pass.PayRemainingAndClear());
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("{\"season\":\"x\",\"expireTime\":[1]}")]
    [InlineData("{\"expireTime\":99999999999,\"remainCount\":-5,\"savedStages\":[{\"index\":0,\"targetCount\":0},{\"index\":7,\"totalCount\":99},{\"index\":40}]}")]
    public void Damaged_records_leave_the_pass_at_its_default_without_a_throw(string record)
    {
        // The cores start only after the record is in Prefs, since StartCores is what reads it.
        // The first record is no JSON, the second has values of the wrong type, and the third
        // parses but holds a negative count and gaps between its stage indices.
        using var f = new EventsFixture(cores: false);
        Prefs.SetString(ChefPassUtil.KEY, record);
        int warnings = 0;
        Log.MessageReceived += (_, _, t) => { if (t == LogType.Warning) warnings++; };
        f.StartCores();
        // Each of the three records must be reported exactly once.
        Assert.Equal(1, warnings);
        var data = f.Pass.savedData;
        if (data != null)
        {
            // If a record is kept at all, its count of -5 must have become 0 and its stages must
            // run 0, 1, 2 without a gap, so that an index matches its position in the list.
            Assert.Equal(0, data.remainCount);
            for (int i = 0; i < data.savedStages.Count; i++) Assert.Equal(i, data.savedStages[i].index);
        }
        // A valid-looking leftover still answers every test without a throw.
        _ = ChefPassUtil.IsSessionPlaying(out _);
        _ = f.Pass.RemainingRewards();
    }

    [Fact]
    public void The_popup_unlocks_stage_0_moves_banked_crowns_into_stages_and_pays_a_claim_once()
    {
        using var f = new EventsFixture();
        f.Pass.NewSeason();
        f.Pass.savedData!.remainCount = 4;
        var popup = f.Panel<ChefPass>(ChefPass.PanelName);
        ChefPass.Began();
        // The popup moves the crowns over several frames, so the stages are read only after
        // transferring has ended.
        f.Host.WaitFor(() => !popup.transferring, 600);
        var data = f.Pass.savedData!;
        // 3 crowns fill stage 1, the 4th goes into stage 2.
        Assert.Equal(2, data.Current!.index);
        Assert.Equal(1, data.Current.totalCount);
        Assert.Equal(0, data.remainCount);
        Assert.Equal("ReadyToClaim", popup.stages[1].freeLook);
        int gloves = Player.Hammer;
        popup.stages[1].freeBtn!.Press();
        // The second press comes with no frame in between, so the claim must be booked within the
        // first press for the reward to be paid once.
        popup.stages[1].freeBtn!.Press();
        Assert.Equal(gloves + 1, Player.Hammer);
        Assert.Equal("Clalimed", popup.stages[1].freeLook);
        // The premium box is locked without the pass: pressing it pays nothing.
        int bombs = Player.SimpleBomb;
        popup.stages[1].chefPassBtn!.Press();
        Assert.Equal(bombs, Player.SimpleBomb);
        Assert.Equal(new System.Numerics.Vector2(0, 346), ChefPass.ContentPosition(2));
        popup.BtnCloseClicked();
        f.Step();
        Assert.False(f.Open(ChefPass.PanelName));
    }

    [Fact]
    public void Season_complete_popup_pays_on_continue_and_the_new_season_popup_restarts_the_season()
    {
        using var f = new EventsFixture();
        f.Pass.NewSeason();
        // Stage 0 is full and its free 50 coins are unclaimed, which is all this season still
        // owes.
        f.Pass.NextStageIfAvailable();
        var complete = f.Panel<ChefPassSeasonCompletePopup>(ChefPassSeasonCompletePopup.PanelName);
        f.Show(ChefPassSeasonCompletePopup.PanelName);
        int coins = Player.Coin;
        complete.OnContinueClicked();
        Assert.Equal(coins + 50, Player.Coin);
        Assert.Null(f.Pass.savedData);
        // Continue has already paid and removed the season, so this press closes the popup without
        // adding coins.
        complete.OnClaimClicked();
        f.Step();
        Assert.False(f.Open(ChefPassSeasonCompletePopup.PanelName));
        Assert.Equal(coins + 50, Player.Coin);

        // Moves the clock so that the new expiry, counted from now, differs from that of the first
        // season.
        f.now = f.now.AddHours(1);
        ChefPassNewSeasonPopup.Began();
        f.Panel<ChefPassNewSeasonPopup>(ChefPassNewSeasonPopup.PanelName).BtnCloseClicked();
        Assert.Equal(GameClock.UnixNow + 2592000, f.Pass.savedData!.expireTime);
    }

    [Fact]
    public void Buying_the_pass_from_the_popup_thanks_the_buyer_and_reopens_the_pass_with_premium_rewards_offered()
    {
        using var f = new EventsFixture();
        f.Pass.NewSeason();
        f.Pass.savedData!.remainCount = 3;
        var pass = f.Panel<ChefPass>(ChefPass.PanelName);
        ChefPass.Began();
        f.Host.WaitFor(() => !pass.transferring, 600);
        // The lock is checked before the purchase, so that its absence later can be put down to
        // the pass.
        Assert.True(pass.stages[0].chefPassLock!.activeSelf);
        // The catalogue is registered and the manager is given time to initialise before the
        // purchase is pressed.
        IAPData.RegisterResource();
        IAPManager.Instance = new GameObject("IAP").AddComponent<IAPManager>();
        f.Host.WaitFor(() => IAPManager.Initialized, 60);
        f.Show(ChefPassPurchasePopup.PanelName);
        f.Panel<ChefPassPurchasePopup>(ChefPassPurchasePopup.PanelName).OnPurchaseClicked();
        f.Host.WaitFor(() => f.Open(ChefPassPurchaseCompletePopup.PanelName), 60);
        Assert.True(ChefPassUtil.ChefPassActivated);
        Assert.False(f.Open(ChefPassPurchasePopup.PanelName));
        var thanks = f.Panel<ChefPassPurchaseCompletePopup>(ChefPassPurchaseCompletePopup.PanelName);
        thanks.OnContinueClicked();
        f.Host.StepFrames(40);
        // Continue alone does not bring the pass popup back, even after 40 frames; OnClaimClicked
        // closes the thanks and reopens it.
        Assert.False(f.Open(ChefPass.PanelName));
        thanks.OnClaimClicked();
        f.Host.WaitFor(() => f.Open(ChefPass.PanelName) && !f.Open(ChefPassPurchaseCompletePopup.PanelName), 200);
        Assert.False(pass.stages[0].chefPassLock!.activeSelf);
        f.Host.WaitFor(() => !pass.transferring, 600);
        int bombs = Player.SimpleBomb;
        // The 3 crowns filled stage 1 before the purchase, so its premium reward of two simple
        // bombs is paid as soon as the pass is owned.
        pass.stages[1].chefPassBtn!.Press();
        Assert.Equal(bombs + 2, Player.SimpleBomb);
    }
}
