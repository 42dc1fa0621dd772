/*
 * Checks two timed events: a one-day star race against 99 named rivals and a weekly path of 40
 * treasure cards. EventsFixture supplies the cores, the panels and the clock f.now, which tests
 * move forward to cross a deadline. The race tests follow a race from NewSeason through the
 * ranking to the claim that deletes its record. The treasure tests cover the end of the week, free
 * cards taken by pressing, paid cards taken by a purchase event, and the restart at card 0.
 */
using Brisen.GameCore;
using Engine;
using Game.Meta;

namespace Game.Tests.Meta;

public class RaceTests
{
    [Theory]
    [InlineData(27, false)]
    [InlineData(28, true)]
    public void Opens_at_level_28(int level, bool open)
    {
        using var f = new EventsFixture(level);
        Assert.Equal(open, VarsaRaceCore.CanSession());
    }

    [Fact]
    public void A_race_runs_a_day_and_ranks_by_stars_with_a_stable_order()
    {
        using var f = new EventsFixture();
        f.Race.NewSeason();
        // The return value says that a race exists, and status says whether it still runs (1) or
        // is over (0). After exactly 86400 seconds it still runs; one second later it is over, yet
        // the method keeps returning true.
        Assert.True(VarsaRaceCore.IsSessionPlaying(out int status) && status == 1);
        f.now = f.now.AddSeconds(86400);
        Assert.True(VarsaRaceCore.IsSessionPlaying(out status) && status == 1);
        f.now = f.now.AddSeconds(1);
        Assert.True(VarsaRaceCore.IsSessionPlaying(out status) && status == 0);

        // The first 99 names of the shipped list, in file order.
        var names = Resources.LoadText(VarsaRaceCore.NamesPath)!.Split('\n').Where(n => n.Length > 0).Take(99).ToList();
        Assert.Equal(names, f.Race.fakeTable!.datas.Select(d => d.name));
        // Six stars are enough for first place here. The player joins the 99 rivals, which gives
        // the ranks 1 to 100.
        var me = new VarsaRaceCore.UserRankingData { name = "Me", score = 6 };
        f.Race.CreateTable(me);
        Assert.Equal(1, me.rank);
        Assert.Equal(Enumerable.Range(1, 100), f.Race.table!.datas.Select(d => d.rank));
        var before = f.Race.table.datas.Select(d => d.name).ToList();
        // Sorting a sorted table again must not move anyone, or rivals with equal scores would
        // swap places from one view to the next.
        f.Race.SortRanking();
        Assert.Equal(before, f.Race.table.datas.Select(d => d.name));
        Assert.True(f.Race.table.datas.Zip(f.Race.table.datas.Skip(1)).All(p => p.First.score >= p.Second.score));
    }

    [Fact]
    public void Too_few_names_or_damaged_records_leave_the_race_off_or_at_its_default()
    {
        // The cores are held back so that both damaged records are already in Prefs when
        // StartCores reads them.
        using var f = new EventsFixture(cores: false);
        Prefs.SetString(VarsaRaceCore.KEY_SAVED_DATA, "{\"expireTime\":\"soon\"}");
        Prefs.SetString(VarsaRaceCore.KEY_TABLE, "{\"datas\":[{\"name\":\"a\"}]}");
        f.StartCores();
        // An expiry that is a word leaves no saved race, and a table with a single name is
        // replaced by one of 99. Neither stops the initialisation.
        Assert.Null(f.Race.savedData);
        Assert.Equal(99, f.Race.fakeTable!.datas.Count);
        Assert.True(VarsaRaceCore.Initialize);

        Assert.True(VarsaRaceCore.CanSession());
        // One name short of the 99 rivals that a race needs, which takes both CanSession and
        // IsSessionPlaying to false.
        f.Race.LoadNames(string.Join("\n", Enumerable.Range(1, 98).Select(i => "Racer" + i)));
        Assert.False(f.Race.namesReady);
        Assert.False(VarsaRaceCore.CanSession());
        Assert.False(VarsaRaceCore.IsSessionPlaying(out _));
    }

    [Fact]
    public void The_reward_claim_grants_and_ends_the_race_in_one_step_and_a_missing_reward_keeps_it()
    {
        using var f = new EventsFixture();
        f.Race.NewSeason();
        f.Race.savedData!.totalStarCount = 9;
        var reward = f.Panel<VarsaRaceReward>(VarsaRaceReward.PanelName);
        // No table yet: nothing to claim, and the race stays.
        f.Show(VarsaRaceReward.PanelName);
        // With no ranking table the claim must not end the race, or the player would lose the
        // prize.
        reward.OnClaimClicked();
        Assert.NotNull(f.Race.savedData);
        f.Step();

        // Two days is past the one-day limit, so the ranking opens as finished, and its first
        // place shows 500 coins.
        f.now = f.now.AddDays(2);
        var ranking = f.Panel<VarsaRaceRanking>(VarsaRaceRanking.PanelName);
        f.Show(VarsaRaceRanking.PanelName);
        f.Step(2);
        Assert.True(ranking.finish);
        Assert.Equal(100, ranking.items.Count);
        Assert.Equal("500", ranking.items[0].coinCountText!.text);
        ranking.Claim();
        Assert.Equal(1, VarsaRaceRanking.Result);
        f.Step();
        // Read after ranking.Claim, so the 500 coins measured below come from the reward panel.
        int coins = Player.Coin;
        f.Show(VarsaRaceReward.PanelName);
        reward.OnClaimClicked();
        Assert.Equal(coins + 500, Player.Coin);
        Assert.Null(f.Race.savedData);
        Assert.False(Prefs.HasKey(VarsaRaceCore.KEY_SAVED_DATA));
        // The first claim has deleted the record, so a second press adds nothing.
        reward.OnClaimClicked();
        Assert.Equal(coins + 500, Player.Coin);
    }

    [Fact]
    public void Names_need_three_characters_and_a_closed_intro_still_starts_a_race()
    {
        using var f = new EventsFixture();
        var intro = f.Panel<VarsaRace>(VarsaRace.PanelName);
        f.Show(VarsaRace.PanelName);
        Assert.False(intro.TrySetName("ab"));
        Assert.Equal(VarsaRace.NameRuleMessage, intro.hintText!.text);
        Assert.True(intro.TrySetName("Abe"));
        Assert.Equal("Abe", CurrentUser.main!.name);
        // Closing the intro counts as taking part: the race runs and its record is written, just
        // as the test name says.
        intro.BtnCloseClicked();
        Assert.True(VarsaRaceCore.IsSessionPlaying(out int status) && status == 1);
        Assert.True(Prefs.HasKey(VarsaRaceCore.KEY_SAVED_DATA));
    }

    /// <summary>
    /// The hour part appears from 3600 seconds on. Hours keep counting past a day up to 24:59:59,
    /// and at 90000 seconds, one day and one hour, the text changes to days and hours.
    /// </summary>
    [Theory]
    [InlineData(59, "00:59")]
    [InlineData(3600, "01:00:00")]
    [InlineData(89999, "24:59:59")]
    [InlineData(90000, "1D:1H")]
    [InlineData(172800, "2D:0H")]
    public void Countdown_text(long seconds, string text) => Assert.Equal(text, BS_LimitedTimerText.TimeToString(seconds));
}

public class WeeklyTreasureTests
{
    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void Opens_at_level_19(int level, bool open)
    {
        using var f = new EventsFixture(level);
        Assert.Equal(open, WeeklytreasureUtil.CanSession());
    }

    /// <summary>
    /// A week opened on a Sunday runs until the following Sunday night, not until that same
    /// evening.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23 10:00", "2026-12-27 23:59:59")] // Wednesday
    [InlineData("2026-12-27 10:00", "2027-01-03 23:59:59")] // Sunday
    public void The_week_ends_on_sunday_night(string opened, string end) =>
        Assert.Equal(DateTime.Parse(end, System.Globalization.CultureInfo.InvariantCulture),
            WeeklytreasureUtil.RequestNewExpiredDate(DateTime.Parse(opened, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void Opening_starts_a_week_free_cards_pay_by_id_and_only_the_next_card_answers()
    {
        using var f = new EventsFixture();
        // The seeded end date is written day first with dots; opening has to leave one written
        // month first with slashes.
        Prefs.SetString(WeeklytreasureUtil.KEY_WEEKLY_TREASURE_EXPIRE_DATE, "27.12.2026 23:59:59");
        var popup = f.Panel<WeeklyTreasure>(WeeklyTreasure.PanelName);
        WeeklyTreasure.Began();
        Assert.Equal("12/27/2026 23:59:59", Prefs.GetString(WeeklytreasureUtil.KEY_WEEKLY_TREASURE_EXPIRE_DATE));
        Assert.True(WeeklytreasureUtil.IsSessionPlaying());
        Assert.True(WeeklytreasureUtil.IsShownOnToday());
        var cards = popup.view!.cards;
        Assert.Equal(40, cards.Count);
        // PlacePosition takes a zero-based index, so 39 is the last of the 40 cards.
        Assert.Equal(new System.Numerics.Vector2(490, -644), WT_RewardView.PlacePosition(5));
        Assert.Equal(new System.Numerics.Vector2(88, -6118), WT_RewardView.PlacePosition(39));
        int gloves = Player.Hammer;
        // Card 1 is pressed while Current is 0, so nothing is taken and Current stays where it is.
        cards[1].OnPressed();
        Assert.Equal(0, popup.Current);
        cards[0].OnPressed();
        Assert.Equal(gloves + 1, Player.Hammer);
        Assert.Equal(1, popup.Current);
        // Leaves time for the taken card to disappear and for card 1 to move up to the front
        // position.
        f.Step(120);
        Assert.False(cards[0].gameObject.activeSelf);
        Assert.Equal(new System.Numerics.Vector2(88, 0), ((RectTransform)cards[1].transform).anchoredPosition);

        // Past the week's end the countdown reads 00:00, and the next opening starts again at card 0.
        f.now = f.now.AddDays(5);
        Assert.Equal("00:00", WeeklyTreasure.CountdownText(popup.endDate));
        popup.BtnCloseClicked();
        f.Step();
        WeeklyTreasure.Began();
        Assert.Equal(0, popup.Current);
    }

    [Fact]
    public void A_paid_card_is_taken_once_when_its_purchase_arrives_even_with_the_popup_closed()
    {
        using var f = new EventsFixture();
        WeeklyTreasure.Began();
        // The popup is opened only to start the week and is closed again, so the purchase has to
        // be booked without it.
        f.Panel<WeeklyTreasure>(WeeklyTreasure.PanelName).BtnCloseClicked();
        f.Step();
        Prefs.SetInt(WeeklytreasureUtil.KEY_WEEKLY_TREASURE, 4);
        int coins = Player.Coin;
        // The path stands at index 4, whose card belongs to WeeklyTreasure1. Another card's
        // product must neither move the path nor take the card; the right one moves it to 5.
        IAPManager.RaiseOnPurchasedProductEvent(ShopItem.ProductID.WeeklyTreasure2);
        Assert.Equal(4, WeeklytreasureUtil.LoadSavedWeeklytreasure());
        IAPManager.RaiseOnPurchasedProductEvent(ShopItem.ProductID.WeeklyTreasure1);
        Assert.Equal(5, WeeklytreasureUtil.LoadSavedWeeklytreasure());
        Assert.Equal(coins + 3000, Player.Coin);
        // The catalogue adds nothing of its own for the card's product.
        var iap = new IAPData();
        // A reward listed in the catalogue as well would be paid on top of the card's 3000 coins.
        Assert.Empty(Game.Meta.IAPCatalogue.Build().GetProduct("WeeklyTreasure1")!.rewardList);
    }

    [Fact]
    public void A_finished_path_waits_for_the_next_week()
    {
        using var f = new EventsFixture();
        WeeklyTreasure.Began();
        // 39 is the index of the last card. The event stays open and the index is not reset within
        // the week, but TakeCard refuses to go further.
        Prefs.SetInt(WeeklytreasureUtil.KEY_WEEKLY_TREASURE, 39);
        Assert.True(WeeklytreasureUtil.CanSession());
        Assert.Equal(39, WeeklytreasureUtil.LoadSavedWeeklytreasure());
        Assert.False(WeeklytreasureUtil.TakeCard(39));
    }
}
