/*
 * Checks the main page and the popups, rewards and notices that open over it, in a real game run
 * without a window. Each test starts its own game through Boot, which returns only when the map's
 * start-up flow has finished. The tests then act by invoking button handlers or popup methods
 * directly, and let frames pass with StepFrames or WaitFor before they look at the result. Results
 * are read from state the game keeps in statics, such as Player, Prefs, DailyMissionUtil and
 * MainScene.Instance, so a game has to be booted before any of it is touched.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.LevelUI;
using Game.Meta;

namespace Game.Tests.App;

public class MainPageTests
{
    /// <summary>The real game booted headless to the main page of a player who cleared some levels.</summary>
    private static EngineHost Boot(int cleared, DateTimeOffset? now = null, Action? before = null)
    {
        // The clock is set before the caller's hook runs, so a hook that stores dated records
        // already works under the test's date. What the page must find at start-up belongs in this
        // hook, since by the time Boot returns the start-up flow is over.
        var host = BootedGame.Start(5, cleared, before: _ =>
        {
            if (now != null) GameClock.Set(now.Value);
            before?.Invoke();
        });
        // A missing scene or a flow not yet begun counts as "not finished", so the null checks
        // keep the wait going instead of throwing. The limit is 900 frames, 15 seconds at 60
        // frames a second.
        Assert.True(host.StepUntil(() => MainScene.Instance != null && MainScene.Instance.flowRun?.IsCompleted == true, 900), "the map's start-up flow did not finish");
        host.StepFrames(3);
        return host;
    }

    /// <summary>
    /// Looked up anew at each use, so it follows MainScene.Instance if that changes, and throws if
    /// there is no main scene.
    /// </summary>
    private static Transform Page => MainScene.Instance!.transform;

    /// <summary>
    /// Invokes the handler itself, without a pointer or a hit test, so it neither notices a covered
    /// button nor proves that a player could press it. A wrong path fails here with a null
    /// reference.
    /// </summary>
    private static void Click(string path) => Page.Find(path)!.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void Top_bar_opens_settings_and_store_and_more_games_only_says_it_is_not_here()
    {
        using var host = Boot(cleared: 5);
        Click("Top/Settings");
        host.StepFrames(2);
        // Both halves are needed: a panel can be in the list while it is hidden, so only an active
        // one counts as opened.
        Assert.True(UIAssistant.main!.panels.Exists(p => p.gameObject.name == "Settings" && p.gameObject.activeInHierarchy));
        UIAssistant.main.SetPanelVisible("Settings", false, true);
        Click("Top/MoreApps");
        Assert.Equal(MoreAppsButton.Message, ShownNotice());
        Click("Top/CoinBox");
        host.WaitFor(() => Shop.Showing, 120);
        // While the store shows, the coin box on the page must be switched off.
        Assert.False(MainScene.Instance!.coinBox!.enabled);
    }

    [Fact]
    public void Rewards_fly_to_the_level_icon_and_boosters_reach_it()
    {
        using var host = Boot(cleared: 5);
        var point = BoosterGiftBoxInMain.onItemEndLocationRequested!(6);
        // Rewards have to land where the level icon really is, so the answer is compared with the
        // icon's own viewport position and not with fixed numbers.
        Assert.Equal(MainScene.ViewportOf(MainScene.Instance!.levelIcon!), point);
        // Guards against an icon that was never laid out: a point left at zero would match itself
        // in the line above but fails the lower bound of 0.01.
        Assert.InRange(point.Y, 0.01f, 0.3f);
        var claim = MainScene.Instance.ClaimBooster(ItemID.glove, "icon_check");
        host.WaitFor(() => claim.IsCompleted, 120);
        // A task that threw also counts as completed, so the wait alone would let a failed claim
        // pass.
        Assert.True(claim.IsCompletedSuccessfully);
    }

    [Fact]
    public void Scroll_bar_shows_while_dragging_and_hides_five_seconds_after_unless_held()
    {
        using var host = Boot(cleared: 5);
        var map = LevelMap.Instance!;
        Assert.False(map.ScrollbarVisible);
        map.OnBeginDrag(new PointerEventData(null));
        Assert.True(map.ScrollbarVisible);
        map.OnEndDrag(new PointerEventData(null));
        // The bar is taken hold of before any frame passes after the drag, so the whole waiting
        // time runs while it is held.
        map.scrollBar!.SetPointerDown(true);
        // 6 * 60 is 360 frames, six seconds at 60 frames a second, which is past the five after
        // which the bar would hide.
        host.StepFrames(6 * 60);
        Assert.True(map.ScrollbarVisible);
        map.scrollBar.SetPointerDown(false);
        // Two frames are enough because the five seconds ran out during the hold; letting go must
        // not start a new wait.
        host.StepFrames(2);
        Assert.False(map.ScrollbarVisible);
    }

    [Fact]
    public void Map_items_show_their_goal_icon_and_each_feature_column_has_its_own_side()
    {
        using var host = Boot(cleared: 5);
        // With 5 levels cleared, item 3 is a played one, 6 the next and 7 a locked one.
        // ToDictionary throws on a repeated key, so this also proves that no two active items
        // carry the same number.
        var items = Engine.Object.FindObjectsOfType<LevelMapItem>().Where(i => i.gameObject.activeInHierarchy).ToDictionary(i => i.Number);
        Assert.True(items[1].goalImage!.gameObject.activeInHierarchy);
        // Played, next and locked each have their own stage, and all three show their number.
        Assert.Equal(MapArt.Played, items[3].stageImage!.sprite!.name);
        Assert.Equal(MapArt.Next, items[6].stageImage!.sprite!.name);
        Assert.Equal(MapArt.Locked, items[7].stageImage!.sprite!.name);
        foreach (var n in new[] { 3, 6, 7 })
        {
            var number = (Component)items[n].indexPlaceholder!;
            Assert.True(number.gameObject.activeInHierarchy);
            Assert.Equal(n.ToString(System.Globalization.CultureInfo.InvariantCulture), items[n].indexPlaceholder!.text);
        }
        // A played level reads its stars out of three; a locked one shows its padlock; only the next one has the marker.
        Assert.True(items[3].starSockets!.activeInHierarchy);
        Assert.False(items[7].starSockets!.activeInHierarchy);
        Assert.True(items[7].transform.Find("Lock")!.gameObject.activeInHierarchy);
        Assert.False(items[3].transform.Find("Lock")!.gameObject.activeInHierarchy);
        Assert.True(items[6].dungeonParticle!.activeInHierarchy && items[6].playerAvatar!.activeInHierarchy);
        Assert.False(items[3].dungeonParticle!.activeInHierarchy || items[7].dungeonParticle!.activeInHierarchy);
        // Goal icons are the goal's own picture, or one that says what it asks for.
        Assert.Equal("fog", LevelMapItem.GoalSprite("FogGoal"));
        Assert.Equal(MapArt.ColourGoal, LevelMapItem.GoalSprite("ColorCollectionGoal"));
        // A goal name that is not known falls back to the check icon instead of failing.
        Assert.Equal("icon_check", LevelMapItem.GoalSprite("NoSuchGoal"));
        var daily = (RectTransform)Page.Find("FeatureButtons")!;
        var events = (RectTransform)Page.Find("EventButtons")!;
        // The two columns must lie more than 300 units apart, with the daily features on the side
        // of larger X, so neither a swap nor an overlap passes.
        Assert.True(daily.position.X > events.position.X + 300);
    }

    [Theory]
    [InlineData(12, false)]
    [InlineData(16, true)]
    public void Feature_buttons_show_by_their_gates(int cleared, bool wheel)
    {
        using var host = Boot(cleared);
        // The first-entry sequence does not run on the install day, so the wheel waits for the button.
        Assert.Equal(wheel ? Vector3.One : Vector3.Zero, Page.Find("FeatureButtons/DailyWheelButton")!.localScale);
        // A closed gate leaves the button in the hierarchy at scale zero, so Page.Find still
        // reaches it and the scale tells whether it shows.
        Assert.Equal(Vector3.Zero, Page.Find("FeatureButtons/PiggyBankButton")!.localScale);
        // The mission panel is hidden through its group's alpha and not its scale; with 25 levels
        // cleared the same read gives 1.
        Assert.Equal(0f, Page.Find("DailyMission")!.GetComponent<CanvasGroup>()!.alpha);
        // At 12 cleared levels the wheel's gate is closed, so there is nothing to press.
        if (!wheel) return;
        Click("FeatureButtons/DailyWheelButton");
        host.StepFrames(60);
        // The press alone must set the wheel turning; no second press is made.
        Assert.True(Engine.Object.FindObjectOfType<DailyWheelReward>()!.isSpining);
    }

    [Fact]
    public void A_level_counts_the_days_mission_target_and_marks_each_count_on_the_board()
    {
        // A Wednesday: the first target is yellow chips.
        using var host = Boot(cleared: 25, now: new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        Assert.Equal("YellowBlock", DailyMissionUtil.SaveData!.targetName);
        Assert.Equal(1f, Page.Find("DailyMission")!.GetComponent<CanvasGroup>()!.alpha);
        // A leftover count that could not come from this level, so the wait below can see it being
        // cleared to zero.
        DailyMissionUtil.CurrentCount = 99;
        GameController.Instance.StartLevel(1);
        // The level's entry clears the count of the level before.
        host.WaitFor(() => SessionInfo.current?.isPlaying == true && DailyMissionUtil.CurrentCount == 0, 900);
        // The target follows a colour that is on the board.
        var targets = new Dictionary<ItemColor, string> { [ItemColor.Red] = "RedBlock", [ItemColor.Blue] = "BlueBlock", [ItemColor.Yellow] = "YellowBlock" };
        var chips = Engine.Object.FindObjectsOfType<Game.Chips.SimpleChip>();
        // Despite the variable's name this is the first chip that is red, blue or yellow,
        // whichever the board offers. The dictionary then turns its colour into a target name.
        var yellow = chips.First(c => targets.ContainsKey(c.color));
        var other = chips.First(c => c.color != yellow.color);
        DailyMissionUtil.SaveData.targetName = targets[yellow.color];
        yellow.Hit(null);
        // A chip of another colour is hit as well, to show that it does not count towards the
        // target.
        other.Hit(null);
        host.WaitFor(() => DailyMissionUtil.CurrentCount > 0, 300);
        var mark = Engine.Object.FindObjectOfType<CollectElementEffect>();
        Assert.NotNull(mark);
        // Gives the mark time to play out and return to its pool, and gives a wrong count from the
        // second chip time to appear before the final check.
        host.StepFrames(120);
        // The mark is the board pool's: once shown it is parked again for the next count.
        Assert.Contains(mark!.gameObject, Game.Chips.PoolManager.Instance!.collectElementEffect!.list);
        Assert.Equal(1, DailyMissionUtil.CurrentCount);
    }

    /// <summary>Answers whatever feature popup is open, as a player closing each one would.</summary>
    private static void AnswerPopups()
    {
        // Each call answers one popup at most and returns, so popups that follow one another are
        // met on later calls, once the game has had frames to react.
        var box = Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>();
        if (box != null) { box.OpenBox(); box.OnClaimClicked(); return; }
        // The ad-free notice after a full-screen advert: the flow's next popup waits for it.
        var adsFree = Engine.Object.FindObjectOfType<AdsFree>();
        if (adsFree != null) { adsFree.BtnCloseClicked(); return; }
        var piggy = Engine.Object.FindObjectOfType<PiggyBank>();
        if (piggy != null) { piggy.BtnCloseClicked(); return; }
        var reward = Engine.Object.FindObjectOfType<DailyRewardPopup>();
        // The component can be found while its popup is not running, so Playing decides whether
        // there is anything to answer.
        if (reward != null && DailyRewardPopup.Playing) { reward.BtnOkClicked(); return; }
        var wheel = Engine.Object.FindObjectOfType<DailyWheelReward>();
        if (wheel != null)
        {
            // A turning wheel is stopped first and closed on a later call, once its spin is
            // recorded. Between the two, neither branch applies and the call does nothing.
            if (wheel.isSpining) wheel.StopSpinning();
            else if (DailyWheelReward.SavedData?.recordedCount > 0) wheel.BtnCloseClicked();
        }
    }

    [Theory]
    [InlineData(8, new string[0])]
    [InlineData(11, new[] { "DailyReward" })]
    [InlineData(13, new[] { "DailyReward", "PiggyBank" })]
    [InlineData(16, new[] { "DailyReward", "PiggyBank", "DailyWheelReward" })]
    public void A_won_level_opens_the_features_due_and_then_the_next_level(int cleared, string[] expected)
    {
        // No level is played here: setting LevelClearPopup.Playing and showing the page again is
        // what makes the flow run as it does after a win.
        using var host = Boot(cleared);
        var steps = new List<string>();
        MainScene.Instance!.Flow!.onStep = steps.Add;
        // The flow of the boot is already complete, so the wait below must see a different run
        // before it trusts IsCompleted.
        var previous = MainScene.Instance.flowRun;
        LevelClearPopup.Playing = true;
        // Going to another page and back makes LevelList be shown anew, which starts the new flow.
        UIAssistant.main!.ShowPage("Loading", true);
        UIAssistant.main.ShowPage("LevelList", true);
        Assert.True(host.StepUntil(() =>
        {
            // Popups are answered on every tenth frame only, which leaves them frames to open and
            // close in between.
            if (Engine.Time.frameCount % 10 == 0) AnswerPopups();
            return MainScene.Instance.flowRun != previous && MainScene.Instance.flowRun?.IsCompleted == true;
        }, 6000));
        // Compares the whole sequence, so an extra, missing or misplaced popup fails.
        Assert.Equal(expected, steps);
        host.StepFrames(120);
        // The next level starts only if some feature popup was due. After 11 cleared levels the
        // session must be level 12; after 8 nothing opens, and a session of level 9 would fail.
        Assert.Equal(expected.Length > 0, SessionInfo.current?.level == cleared + 1);
        Assert.Equal(cleared >= 13, PiggyBankUtil.IsSessionPlaying());
    }

    [Fact]
    public void A_full_mission_target_opens_its_gift_on_the_main_page_then_the_next_target_starts()
    {
        var wednesday = new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);
        var earned = new List<(ItemID, int)>();
        // The listener and the stored mission are put in place inside the hook, because the
        // start-up flow itself opens the gift.
        using var host = Boot(cleared: 25, now: wednesday, before: () =>
        {
            BoosterGiftBoxInMain.onGiftEarned = (id, n) => earned.Add((id, n));
            var full = DailyMissionSaveData.CreateNew(DayOfWeek.Wednesday, "YellowBlock", 40);
            // 41 collected against a target of 40: going past the target still counts as full.
            full.collectedCount = 41;
            // The record carries the same day as the clock, so it is read as today's mission.
            full.date = DailyMissionSaveData.DateText(wednesday.Date);
            Prefs.SetString(DailyMissionUtil.KEY_DAILY_MISSION_SAVED_DATA, full.ToJson());
        });
        host.WaitFor(() => Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>() != null, 120);
        var box = Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>()!;
        host.StepFrames(3);
        Assert.Equal(ChestBox.Type.GiftBox, box.box!.type);
        // Nobody has opened or claimed the box yet, so the gift is earned when the box appears and
        // not when it is answered.
        Assert.Equal([(ItemID.coin, 100)], earned);
        Assert.Equal(ChestBox.Type.GiftBox, box.box!.type);
        // Sends the event that ends the box's showing, in place of waiting for its animation. Only
        // after it does the mission move on to index 1.
        box.HandlePlayableDirectorEvent("hide");
        host.WaitFor(() => DailyMissionUtil.SaveData!.index == 1, 60);
        // The next target starts from zero; the surplus from the 41 is not carried over.
        Assert.Equal(("SimpleBomb", 0), (DailyMissionUtil.SaveData!.targetName, DailyMissionUtil.SaveData.collectedCount));
    }

    [Fact]
    public void Leaving_the_page_before_the_mission_gift_opens_keeps_it_for_the_next_showing()
    {
        var wednesday = new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);
        using var host = Boot(cleared: 25, now: wednesday);
        // The count is raised after the boot, so the start-up flow saw an unfinished mission and
        // opened no gift.
        DailyMissionUtil.SaveData!.collectedCount = 40;
        DailyMissionProgressView.RaiseOnRefreshEvent();
        // The page is left in the same frame as the refresh, before the gift can open; a frame
        // stepped in between would change what is tested.
        UIAssistant.main!.ShowPage("Loading", true);
        host.StepFrames(60);
        Assert.Null(Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>());
        UIAssistant.main.ShowPage("LevelList", true);
        // The full count was kept, so showing the page again is enough to bring the gift.
        host.WaitFor(() => Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>() != null, 200);
    }

    [Fact]
    public void Closing_the_store_without_buying_offers_free_coins_whose_video_pays_through_the_box()
    {
        using var host = Boot(cleared: 5);
        ((LocalAdvertService)Advertising.service).seconds = 0.1f;
        Click("Top/CoinBox");
        host.WaitFor(() => Shop.Showing, 120);
        // Hidden without a purchase, which is the condition for the free coins offer.
        Shop.Hide();
        host.WaitFor(() => Engine.Object.FindObjectOfType<FreeCoin>() != null, 30);
        // Read after the offer is up and before its video, so the difference is the video's reward
        // alone.
        int coins = Player.Coin;
        Engine.Object.FindObjectOfType<FreeCoin>()!.OnAdClicked();
        host.WaitFor(() => Player.Coin == coins + FreeCoin.RewardCoins, 300);
        Assert.Null(Engine.Object.FindObjectOfType<FreeCoin>());
        // The coins are already in the balance while the box is still showing them.
        Assert.True(BoosterGiftBoxInMain.Playing);
    }

    [Fact]
    public void The_free_coins_button_pays_after_its_video_before_the_coins_fly_and_once_per_showing()
    {
        using var host = Boot(cleared: 5);
        ((LocalAdvertService)Advertising.service).seconds = 0.1f;
        int coins = Player.Coin;
        Click("FeatureButtons/FreeCoinButton");
        host.WaitFor(() => Player.Coin == coins + 50, 300);
        Assert.False(Page.Find("FeatureButtons/FreeCoinButton")!.GetComponent<Button>()!.interactable);
        // Click calls the handler even on a button that is not interactable, so the unchanged
        // balance shows that the handler itself refuses a second payment.
        Click("FeatureButtons/FreeCoinButton");
        host.StepFrames(60);
        Assert.Equal(coins + 50, Player.Coin);
    }

    [Fact]
    public void An_item_counter_shows_its_item_and_follows_the_refresh()
    {
        using var host = Boot(cleared: 5);
        var go = new GameObject("Count");
        // The object stays inactive until the counter has its item and label, so the counter does
        // not start with them unset.
        go.SetActive(false);
        var label = go.AddComponent<TextLabel>();
        var counter = go.AddComponent<GameItemCounter>();
        counter.itemID = ItemID.rainbow;
        counter.counterText = label;
        go.SetActive(true);
        host.Step();
        Assert.Equal(Player.Rainbow.ToString(), label.text);
        Player.Rainbow += 2;
        // No frame is stepped after the change, so the text must follow the setter at once.
        Assert.Equal(Player.Rainbow.ToString(), label.text);
    }

    [Fact]
    public void The_social_button_opens_nothing_and_says_so()
    {
        using var host = Boot(cleared: 5);
        Click("FeatureButtons/SocialButton");
        Assert.Equal(FacebookButton.Message, ShownNotice());
        // The notice's lifetime turned into frames at 60 a second, plus five so that the check
        // does not fall on the last one.
        host.StepFrames((int)(NoticeToast.Seconds * 60) + 5);
        Assert.Null(ShownNotice());
    }

    /// <summary>The notice on screen now, or null.</summary>
    private static string? ShownNotice() =>
        GameObject.Find("Notice") is { activeInHierarchy: true } n ? n.GetComponentInChildren<TextLabel>()!.text : null;

    [Fact]
    public void The_daily_reward_asked_for_again_on_a_claimed_day_shows_it_received_and_its_video_pays_the_x2()
    {
        using var host = Boot(cleared: 5);
        ((LocalAdvertService)Advertising.service).seconds = 0.1f;
        // The last claim is stamped with the present moment, so today already counts as claimed.
        Prefs.SetString(DailyRewardPopup.KEY_LAST_TIME, DailyRewardPopup.Now().ToUnixTimeSeconds().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetInt(DailyRewardPopup.KEY_RECEIVED_COUNT, 3);
        // Read before anything opens; the comparison at the end shows that the whole exchange went
        // through without a gift box.
        int boxes = BoosterGiftBoxInMain.opened;
        MetaPanels.Show(DailyRewardPopup.PanelName);
        host.StepFrames(5);
        var received = Engine.Object.FindObjectOfType<ReceivedDailyRewardPopup>()!;
        Assert.True(received.gameObject.activeInHierarchy);
        Assert.False(DailyRewardPopup.Playing);
        // Asking again must not advance the count of claimed days.
        Assert.Equal(3, Prefs.GetInt(DailyRewardPopup.KEY_RECEIVED_COUNT, 0));
        Assert.Equal("+1", received.countText!.text);

        int before = CurrentUser.main![received.shown];
        received.OnAdClicked();
        host.WaitFor(() => received.countText.text == "X2", 300);
        // The popup showed "+1" for what was already received; the video adds one more of the same
        // item, which makes the "X2".
        Assert.Equal(before + 1, CurrentUser.main![received.shown]);
        // A second press after the video has paid must give nothing more.
        received.OnAdClicked();
        host.StepFrames(30);
        Assert.Equal(before + 1, CurrentUser.main![received.shown]);
        received.BtnCloseClicked();
        host.StepFrames(30);
        Assert.False(received.gameObject.activeInHierarchy);
        Assert.Equal(boxes, BoosterGiftBoxInMain.opened);
    }

    [Fact]
    public void Boosters_from_a_reward_box_are_paid_first_then_shown_one_by_one_and_coins_alone_show_nothing()
    {
        using var host = Boot(cleared: 5);
        // The property names differ from the item ids: Hammer holds ItemID.glove and Bomb holds
        // ItemID.firework.
        int gloves = Player.Hammer, fireworks = Player.Bomb;
        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.WithoutBox, true, [(ItemID.glove, 1), (ItemID.firework, 2), (ItemID.coin, 10)]);
        host.StepFrames(3);
        // The amounts are in the profile three frames after the box is shown, before it is claimed
        // and while the popup is still hidden.
        Assert.Equal(gloves + 1, Player.Hammer);
        Assert.Equal(fireworks + 2, Player.Bomb);
        var popup = BoosterRewardPopup.main!;
        Assert.False(popup.gameObject.activeSelf);
        Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>()!.OnClaimClicked();
        host.WaitFor(() => popup.gameObject.activeSelf, 300);
        // The popup names the level about to be played: with 5 cleared it reads "LV. 6".
        Assert.Equal("LV. " + (Player.GetLatestLevelNumber() + 1), popup.levelText!.text);
        host.WaitFor(() => !popup.gameObject.activeSelf, 300);
        // Counts kinds and not pieces: one glove and two fireworks are two showings, and the coins
        // are left out.
        Assert.Equal(2, popup.shownCount);

        BoosterGiftBoxInMain.ShowAsChestBox(ChestBox.Type.WithoutBox, true, [(ItemID.coin, 10)]);
        host.StepFrames(3);
        Engine.Object.FindObjectOfType<BoosterGiftBoxInMain>()!.OnClaimClicked();
        host.WaitFor(() => !BoosterGiftBoxInMain.Playing, 300);
        // Leaves a few frames after the box has ended, in which a popup opened by mistake would
        // show itself.
        host.StepFrames(10);
        Assert.False(popup.gameObject.activeSelf);
        Assert.Equal(2, popup.shownCount);
    }

    [Fact]
    public void A_gift_star_is_paid_before_it_flies_to_the_named_point_and_the_scene_then_unloads()
    {
        using var host = Boot(cleared: 5);
        int stars = Player.GiftStar, reached = 0;
        // Both callbacks are set before Show, so the scene finds them when it asks for the end
        // point and when the star arrives.
        CollectionStars.onMoveEndLocaitionRequested = () => new Vector2(0.2f, 0.8f);
        CollectionStars.onReached += () => reached++;
        CollectionStars.Show();
        // Checked without stepping a frame: the star is paid inside Show, so leaving during the
        // flight cannot lose it.
        Assert.Equal(stars + 1, Player.GiftStar);
        Assert.True(CollectionStars.Playing);
        host.StepFrames(2);
        var scene = Engine.Object.FindObjectOfType<CollectionStars>()!;
        Assert.Equal(new Vector2(0.2f, 0.8f), scene.moveEnd);
        host.WaitFor(() => !CollectionStars.Playing, 600);
        Assert.Equal(1, reached);
        // Arriving only reports; it does not pay a second time.
        Assert.Equal(stars + 1, Player.GiftStar);
        Assert.Null(SceneManager.GetSceneByName(CollectionStars.SceneName));
    }
}
