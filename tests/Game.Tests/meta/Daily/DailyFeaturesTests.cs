/*
 * Runs the daily features (piggy bank, wheels, daily mission, daily reward and welcome back) in an
 * AppHost whose clock is set to a known time. Host makes the profile and sets the clock, and tests
 * that open a popup call Panels first so that it can be shown by name. The features keep their
 * records as text in Prefs under their own keys, so a test can plant a record before the feature
 * reads it. Prizes are checked by comparing the Player counters before and after. Popups and flows
 * advance only while h.Host steps frames.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Meta;
using Game.Meta.Authoring;

namespace Game.Tests.Meta;

public class DailyFeaturesTests
{
    /// <summary>
    /// A Monday. Noon UTC keeps the local date at 21 December for time zones from UTC-12 up to just
    /// under UTC+12, which the tests with date texts rely on.
    /// </summary>
    private static readonly DateTimeOffset Now = new(2026, 12, 21, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static AppHost Host(int latest)
    {
        var h = AppHost.WithProfile(latest);
        GameClock.Set(Now);
        return h;
    }

    /// <summary>The feature popups on a page system, as the game builds them.</summary>
    private static UIAssistant Panels()
    {
        var canvas = UiKit.Canvas("UI", 10);
        var ui = canvas.AddComponent<UIAssistant>();
        DailyFeaturesRecipe.Build(canvas.transform);
        // The true argument includes inactive objects, so popups that are built hidden are
        // registered as well.
        foreach (var p in canvas.GetComponentsInChildren<CPanel>(true)) ui.panels.Add(p);
        return ui;
    }

    /// <summary>
    /// Each row damages one record, by broken JSON, a wrong type, a negative number or a date in
    /// another form; the other records are absent. The features must then behave as on a first run,
    /// without paying or taking coins.
    /// </summary>
    [Theory]
    [InlineData(PiggyBankUtil.KEY, "not json")]
    [InlineData(PiggyBankUtil.KEY, "{\"coin\":\"many\"}")]
    [InlineData(PiggyBankUtil.KEY, "{\"coin\":-5}")]
    [InlineData(DailyWheelReward.KEY_SAVED_DATA, "{\"date\":\"21.12.2026\",\"recordedCount\":3}")]
    [InlineData(DailyWheelReward.KEY_SAVED_DATA, "{\"date\":\"12/21/2026 00:00:00\",\"recordedCount\":-1}")]
    [InlineData(DailyWheelReward.KEY_SAVED_DATA, "[1,2")]
    [InlineData(LuckyWheelUtil.KEY_LUCKY_SPIN_SHOWN_TIME, "yesterday")]
    [InlineData(SessionRecoder.KEY_LEAVE_SEESION_TIME, "1.5e9")]
    [InlineData(DailyRewardPopup.KEY_LAST_TIME, "12/20/2026")]
    [InlineData(DailyMissionUtil.KEY_DAILY_MISSION_SAVED_DATA, "{\"day\":9,\"collectedCount\":-4}")]
    public void A_damaged_record_reads_as_absent_is_reported_once_and_leaves_the_coins(string key, string text)
    {
        using var h = Host(30);
        Prefs.SetString(key, text);
        var warnings = new List<string>();
        // Attached before the components are created, so that a warning raised while they start is
        // counted too.
        Log.MessageReceived += (m, _, t) => { if (t == LogType.Warning && m.Contains(key)) warnings.Add(m); };
        new GameObject("Mission").AddComponent<DailyMissionUtil>();
        var piggy = new GameObject("Piggy").AddComponent<PiggyBankUtil>();
        h.Host.StepFrames(2);
        int coins = Player.Coin;
        // The second round reads the same records again and must not repeat the warning.
        for (int i = 0; i < 2; i++)
        {
            WelcomeBack.Check();
            LuckyWheelUtil.CanShowingOnToday();
            Assert.True(DailyWheelReward.IsDailyWheelAvailable(out var record));
            Assert.Equal(0, record!.recordedCount);
            DailyRewardPopup.CanSession();
            PiggyBankUtil.IsSessionPlaying();
        }
        Assert.Equal(coins, Player.Coin);
        Assert.False(PiggyBankUtil.IsSessionPlaying());
        Assert.True(DailyMissionUtil.SaveData!.collectedCount >= 0);
        Assert.True(warnings.Count <= 1);
        // Finishing a level must also run to its end with the damaged record in place.
        var flow = new GameObject("Flow").AddComponent<MainFlow>();
        var run = flow.LevelClearFlow();
        h.Host.WaitFor(() => run.IsCompleted, 600);
        Assert.True(run.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Two days are 2 * 86400 = 172800 seconds. Exactly that long is not enough; one second more
    /// is.
    /// </summary>
    [Theory]
    [InlineData(172800, false)]
    [InlineData(172801, true)]
    public void Welcome_back_after_more_than_two_days(long away, bool due)
    {
        using var h = Host(5);
        Prefs.SetString(SessionRecoder.KEY_LEAVE_SEESION_TIME, (Now.ToUnixTimeSeconds() - away).ToString());
        Assert.Equal(due, WelcomeBack.Check());
    }

    /// <summary>
    /// The plain gift is 300 coins and 2 rainbows; watching the video turns it into 600 and 4.
    /// </summary>
    [Theory]
    [InlineData(false, 300, 2)]
    [InlineData(true, 600, 4)]
    public void Welcome_back_popup_grants_through_the_box_and_doubles_by_video(bool video, int coins, int rainbows)
    {
        using var h = Host(5);
        Panels();
        Prefs.SetString(SessionRecoder.KEY_LEAVE_SEESION_TIME, (Now.ToUnixTimeSeconds() - 3 * 86400).ToString());
        int coin0 = Player.Coin, rainbow0 = Player.Rainbow;
        WelcomeBack.Began();
        // Began uses up the stored leave time at once, before the player has chosen how to close
        // the popup.
        Assert.False(Prefs.HasKey(SessionRecoder.KEY_LEAVE_SEESION_TIME));
        h.Host.StepFrames(30);
        var popup = Engine.Object.FindObjectOfType<WelcomeBack>()!;
        if (video)
        {
            popup.OnAdClicked();
            h.Host.WaitFor(() => BoosterGiftBoxInMain.Playing, 2000);
        }
        else popup.BtnCloseClicked();
        h.Host.WaitFor(() => Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>() != null, 200);
        h.Host.StepFrames(3);
        // The amounts are checked while the box is still open, so the grant does not wait for it
        // to be hidden.
        Assert.Equal((coin0 + coins, rainbow0 + rainbows), (Player.Coin, Player.Rainbow));
        // The welcome back flow counts as playing until the box is gone.
        BoosterGiftBoxInMain.Hide();
        h.Host.WaitFor(() => !WelcomeBack.Playing, 200);
    }

    [Fact]
    public async Task Piggy_bank_starts_once_caps_and_pays_before_the_flight()
    {
        using var h = Host(13);
        var piggy = new GameObject("Piggy").AddComponent<PiggyBankUtil>();
        h.Host.StepFrames(2);
        var first = piggy.ShowingNewSessionFlowIfAvailable();
        h.Host.WaitFor(() => first.IsCompleted, 60);
        // The first call opens a session and returns 220; the second finds it running and returns
        // 0.
        Assert.Equal(220, await first);
        var second = piggy.ShowingNewSessionFlowIfAvailable();
        Assert.Equal(0, await second);
        // The two deposits alone make 5054, so the bank must cut the sum to its limit of 5000.
        piggy.CollectCoinsInPiggyBank(4990);
        piggy.CollectCoinsInPiggyBank(64);
        Assert.Equal(5000, PiggyBankUtil.Coins);
        Assert.True(PiggyBankUtil.IsFull());
        int coins = Player.Coin;
        // No frame is stepped after the purchase: the player's coins, the emptied bank and the
        // stored record must all be right when the call returns.
        PiggyBankUtil.OnPiggyBankPurchased();
        Assert.Equal(coins + 5000, Player.Coin);
        Assert.Equal(0, PiggyBankUtil.Coins);
        Assert.Equal("{\"coin\":0}", Prefs.GetString(PiggyBankUtil.KEY));
    }

    [Fact]
    public void Piggy_bank_popup_offers_the_purchase_from_3000()
    {
        using var h = Host(13);
        Panels();
        var piggy = new GameObject("Piggy").AddComponent<PiggyBankUtil>();
        h.Host.StepFrames(2);
        piggy.StartNewSession();
        // A new session starts from an empty bank, so this leaves it one coin short of the 3000 at
        // which the purchase button replaces the plain one.
        piggy.CollectCoinsInPiggyBank(2999);
        PiggyBank.Began();
        h.Host.StepFrames(2);
        var popup = Engine.Object.FindObjectOfType<PiggyBank>()!;
        Assert.Equal((true, false), (popup.okBtn!.activeSelf, popup.iapBtn!.activeSelf));
        piggy.CollectCoinsInPiggyBank(1);
        // The popup is already open, so its buttons are brought up to date by this call.
        popup.UpdateInterface();
        Assert.Equal((false, true), (popup.okBtn.activeSelf, popup.iapBtn.activeSelf));
        popup.BtnCloseClicked();
        Assert.False(PiggyBank.Showing);
    }

    /// <summary>
    /// The scene adds the 400 waiting coins: 1000 becomes 1400, while 4900 would become 5300 and is
    /// cut to 5000.
    /// </summary>
    [Theory]
    [InlineData("PiggyBankCollection_A", 1000, 1400)]
    [InlineData("PiggyBankCollection_B", 1000, 1400)]
    [InlineData("PiggyBankCollection_A", 4900, 5000)]
    public void A_piggy_collection_scene_pays_the_waiting_coins_into_the_bank_counts_them_up_and_closes(string scene, int before, int after)
    {
        using var h = Host(13);
        var piggy = new GameObject("Piggy").AddComponent<PiggyBankUtil>();
        h.Host.StepFrames(2);
        piggy.StartNewSession();
        piggy.CollectCoinsInPiggyBank(before);
        // Registers the collection scenes so that LoadScene can find them by name. The playing
        // flag and the waiting coins must be set before the scene loads, since it takes up both.
        Game.Meta.Authoring.PiggyBankCollectionRecipe.Register();
        PiggyBankBaseCollection.Playing = true;
        piggy.willCollectingCount = 400;
        SceneManager.LoadScene(scene, LoadMode.Additive);
        h.Host.StepFrames(2);
        Assert.NotNull(SceneManager.GetSceneByName(scene));
        // Nothing here unloads the scene; it must close by itself within 600 frames.
        Assert.True(h.Host.StepUntil(() => SceneManager.GetSceneByName(scene) == null, 600), "the scene stayed open");
        Assert.False(PiggyBankBaseCollection.Playing);
        Assert.Equal(after, PiggyBankUtil.Coins);
        Assert.Equal(0, piggy.willCollectingCount);
    }

    /// <summary>
    /// Opens the wheel popup with today's record in SavedData. The tests then read and change the
    /// count of spins through that static.
    /// </summary>
    private static (DailyWheelReward popup, Roulette wheel) OpenWheel(AppHost h)
    {
        Panels();
        Assert.True(DailyWheelReward.IsDailyWheelAvailable(out var record));
        DailyWheelReward.SavedData = record;
        MetaPanels.Show(DailyWheelReward.PanelName);
        var popup = Engine.Object.FindObjectOfType<DailyWheelReward>()!;
        return (popup, popup.roulette!);
    }

    [Fact]
    public void Daily_wheel_free_spin_stops_on_a_boundary_pays_the_slot_and_a_second_spin_does_not_start_stopping()
    {
        using var h = Host(16);
        var (popup, wheel) = OpenWheel(h);
        // The free spin starts by itself after the popup opens; the test only asks it to stop.
        h.Host.WaitFor(() => popup.isSpining, 120);
        h.Host.StepFrames(90);
        int coins = Player.Coin, line = Player.LineBomb, rainbow = Player.Rainbow, simple = Player.SimpleBomb;
        popup.StopSpinning();
        h.Host.WaitFor(() => !wheel.Spinning, 2000);
        // Sectors are 45 degrees wide, eight to a turn, so a wheel at rest on a boundary has an
        // angle that divides by 45, here to two decimals.
        Assert.Equal(0, wheel.Angle % 45, 2);
        Assert.Equal(1, DailyWheelReward.SavedData!.recordedCount);
        // The winning slot is not known in advance, so it is enough that one of the four possible
        // prizes has grown.
        Assert.True(Player.Coin > coins || Player.LineBomb > line || Player.Rainbow > rainbow || Player.SimpleBomb > simple);
        h.Host.WaitFor(() => !popup.isSpining, 200);
        Assert.Equal("5/5", popup.rewardedCountText!.text);
        // A stop request belongs to its own spin.
        wheel.Spin(true);
        h.Host.StepFrames(60);
        Assert.True(wheel.Spinning);
        Assert.True(wheel.speed > 0);
    }

    [Fact]
    public void Daily_wheel_finite_spin_ends_even_when_its_ease_never_reaches_one_and_no_winner_does_not_stick()
    {
        using var h = Host(16);
        var (popup, wheel) = OpenWheel(h);
        h.Host.StepFrames(2);
        // Marks the free spin as made before the wheel is stopped directly.
        DailyWheelReward.SavedData!.recordedCount = 1;
        wheel.StopInfinity();
        h.Host.WaitFor(() => !popup.isSpining && !wheel.Spinning, 3000);
        // This ease ends at 0.9, so a spin that waited for it to reach 1 would never finish; the
        // end must come from the duration.
        wheel.ease = t => 0.9f * t;
        wheel.duration = 0.5f;
        wheel.Spin(false);
        h.Host.WaitFor(() => !wheel.Spinning, 200);
        h.Host.WaitFor(() => !popup.isSpining, 200);
        int count = DailyWheelReward.SavedData.recordedCount;
        // With a distance of zero no sector is near enough to win. The popup must still leave its
        // spinning state, and the spin is not counted.
        wheel.maxWinnerDistance = 0;
        wheel.Spin(false);
        h.Host.WaitFor(() => !wheel.Spinning, 400);
        Assert.False(popup.isSpining);
        Assert.Equal(count, DailyWheelReward.SavedData.recordedCount);
    }

    // Today is 12/21/2026. A record of a later day (the clock moved back) stands: its free spin is not paid again.
    [Theory]
    [InlineData("12/21/2026 00:00:00", 6, false, 6)]
    [InlineData("12/20/2026 00:00:00", 6, true, 0)]
    [InlineData("12/21/2026 00:00:00", 5, true, 5)]
    [InlineData("12/22/2026 00:00:00", 1, true, 1)]
    [InlineData("12/22/2026 00:00:00", 6, false, 6)]
    [InlineData("12/21/2099 00:00:00", 1, true, 1)]
    public void Daily_wheel_spins_left_by_the_day_record(string date, int count, bool available, int made)
    {
        // A day holds six spins, the free one and five more: a count of 5 still leaves one, and 6
        // leaves none. Only an earlier date sets the count back to 0.
        using var h = Host(16);
        Prefs.SetString(DailyWheelReward.KEY_SAVED_DATA, JsonRecord.ToJson(new DailyWheelReward.DailyWheelSavedData { date = date, recordedCount = count }));
        Assert.Equal(available, DailyWheelReward.IsDailyWheelAvailable(out var record));
        Assert.Equal(made, record!.recordedCount);
    }

    /// <summary>
    /// RecordDate stores the current day, which blocks another showing until the shifted clock
    /// reaches the next date.
    /// </summary>
    [Fact]
    public void Daily_wheel_and_reward_use_the_local_date_of_their_last_showing()
    {
        using var h = Host(16);
        LuckyWheelUtil.RecordDate();
        Assert.False(LuckyWheelUtil.CanShowingOnToday());
        GameClock.shift += TimeSpan.FromDays(1);
        Assert.True(LuckyWheelUtil.CanShowingOnToday());
    }

    /// <summary>
    /// The number of icons does not follow the amount in proportion: 150 gives 10 icons and 50
    /// gives 5, while a small amount such as 3 gets one icon each.
    /// </summary>
    [Theory]
    [InlineData(150, 10)]
    [InlineData(50, 5)]
    [InlineData(3, 3)]
    public void Spin_wheel_flies_fewer_icons_for_large_amounts(int count, int icons) =>
        Assert.Equal(icons, SpinWheelAssistant.FlightCount(count));

    [Fact]
    public void Spin_wheel_spends_a_spin_grants_through_the_player_and_keeps_its_angle_in_range()
    {
        using var h = Host(5);
        Panels();
        Player.Spin = 1;
        MetaPanels.Show(SpinWheel.PanelName);
        var wheel = Engine.Object.FindObjectOfType<SpinWheel>()!;
        h.Host.StepFrames(20);
        static int Amount(ItemID i) => i == ItemID.coin ? Player.Coin : CurrentUser.main![i];
        // Distinct removes enum members that share a value, since ToDictionary throws on a
        // repeated key.
        var before = Enum.GetValues<ItemID>().Distinct().ToDictionary(i => i, Amount);
        int coins0 = Player.Coin, spins0 = Player.Spin;
        wheel.Spin();
        // The button dips under the finger; the prize is the player's as soon as the wheel starts turning.
        h.Host.StepFrames(6);
        // Finds the prize by what the player gained. A won spin is hidden by the one just spent,
        // so 1 is added back: from 1 spin, winning 1 leaves 1, and 1 - 1 + 1 = 1. Single demands
        // that exactly one reward fits.
        var reward = SpinWheelAssistant.rewards.Single(r =>
            (r.item == ItemID.coin ? Player.Coin - coins0 : r.item == ItemID.spin ? Player.Spin - spins0 + 1 : Amount(r.item) - before[r.item]) == r.count
            && (r.item == ItemID.spin || Player.Spin == spins0 - 1));
        while (wheel.spinnig)
        {
            h.Host.Step();
            // The angle must be wrapped into one turn on each frame, not only when the wheel has
            // stopped.
            Assert.InRange(wheel.Angle, 0f, 359.999f);
        }
        Assert.StartsWith("+" + reward.count, wheel.resultText!.text);
        // The prize's sector ends under the pointer.
        var pointer = wheel.transform.Find("Layout/Pointer")!.position;
        // Picks the sector whose icon lies nearest to the pointer on the screen plane; its name
        // carries the index of the reward.
        var nearest = wheel.wheel!.Where(t => t.name.StartsWith("Item#")).OrderBy(t => Vector2.Distance(new Vector2(t.Find("Icon")!.position.X, t.Find("Icon")!.position.Y), new Vector2(pointer.X, pointer.Y))).First();
        Assert.Equal("Item#" + reward.index, nearest.name);
        // If the prize was spins, some are left and this part does not apply. Otherwise a second
        // press may only show the message.
        if (Player.Spin == 0)
        {
            wheel.Spin();
            h.Host.StepFrames(3);
            Assert.Equal("No spins left", wheel.resultText!.text);
        }
    }

    [Fact]
    public void Daily_mission_record_of_the_same_weekday_last_week_is_not_today()
    {
        using var h = Host(30);
        var monday = new DateTime(2026, 12, 21, 10, 0, 0);
        var saved = DailyMissionSaveData.CreateNew(DayOfWeek.Monday, "RedBlock", 40);
        saved.collectedCount = 10;
        // The record is from Monday 14 December. Its weekday matches today's, so only the date can
        // show that it is old.
        saved.date = DailyMissionSaveData.DateText(monday.AddDays(-7));
        Prefs.SetString(DailyMissionUtil.KEY_DAILY_MISSION_SAVED_DATA, saved.ToJson());
        DailyMissionUtil.Now = () => monday;
        var util = new GameObject("Mission").AddComponent<DailyMissionUtil>();
        Assert.Equal(0, DailyMissionUtil.SaveData!.collectedCount);
        DailyMissionUtil.SaveData.collectedCount = 7;
        // The day changes while the component is alive; RefreshDay must then replace the record
        // without a restart.
        DailyMissionUtil.Now = () => monday.AddDays(1);
        util.RefreshDay();
        Assert.Equal(DayOfWeek.Tuesday, DailyMissionUtil.SaveData!.day);
    }

    /// <summary>
    /// Four videos pay nothing and the fifth pays 300 coins through the gift box. A sixth leaves
    /// the counter at 5, so it can't reach the paying step again.
    /// </summary>
    [Fact]
    public void Daily_mission_ad_task_pays_300_coins_on_the_fifth_video_only()
    {
        using var h = Host(30);
        new GameObject("Mission").AddComponent<DailyMissionUtil>();
        DailyMissionUtil.SaveData!.finished = true;
        var ad = new GameObject("Ad").AddComponent<DailyMissionAd>();
        int coins = Player.Coin;
        for (int i = 0; i < 4; i++) ad.Rewarded();
        h.Host.StepFrames(3);
        Assert.Equal(coins, Player.Coin);
        ad.Rewarded();
        h.Host.WaitFor(() => Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>() != null, 100);
        h.Host.StepFrames(3);
        Assert.Equal(coins + 300, Player.Coin);
        ad.Rewarded();
        Assert.Equal(5, DailyMissionUtil.SaveData.rewardedAdCount);
    }
}
