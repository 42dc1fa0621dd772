/*
 * Runs a chain of awaited popup steps each time the main page opens, and may finish by starting
 * the next level. Drive picks the entry chain, the level-clear chain, both or neither. Each step
 * checks its own feature's conditions, opens a panel and waits for it to close, then returns a
 * status code. The chains wait for reward displays to finish between steps, through the static
 * Playing-style flags that the popups share. In the level-clear chain one event code is enough to
 * make Drive press the play button.
 */
using Engine;
using Game.LevelUI;
using Game.Meta;

namespace Brisen.GameCore;

/// <summary>Decides which feature popups the main screen shows on entry and after a won level, one after another.</summary>
public class MainFlow : Behaviour
{
    /// <summary>
    /// A step returns this after showing a popup that should lead on into play; Drive compares its
    /// final result with it. Other results, such as 0 or Drive's initial 200, leave the player on
    /// the main page.
    /// </summary>
    public static int StatusCodeHasEvent = 220;

    /// <summary>Called with the name of each step that shows its popup (the debug panel and tests follow it).</summary>
    internal Action<string>? onStep;

    static MainFlow() => EngineHost.RegisterStaticReset(() => StatusCodeHasEvent = 220);

    /// <summary>One run of the flow for the main screen; started without being awaited each time the screen opens.</summary>
    public async Task Drive(IMainScreen screen)
    {
        await Awaiters.Until(() => GameController.Initialized);
        UIAssistant.main?.SetPanelVisible("Loading", false);
        screen.InitGUI();
        AnalyticsManager.LogCustomEvent("main_flow_start");
        await Awaiters.Delay(500);
        int result = 200;
        try
        {
            // The count rises only at the end of a run, so this chain is tried only until the
            // screen's first run has finished, and only in the day's first session.
            if (screen.sceneCount == 0 && SessionRecoder.Instance != null && SessionRecoder.Instance.IsTodayFirstSession())
            {
                AnalyticsManager.LogCustomEvent("main_flow_first_on_today");
                result = await EnterMainFlow();
            }
            // Both chains can run in one pass; this result then replaces the entry chain's, which
            // is 0.
            if (LevelClearPopup.Playing)
            {
                AnalyticsManager.LogCustomEvent("main_flow_clear_level");
                result = await LevelClearFlow();
            }
        }
        catch (Exception e)
        {
            // An exception drops the remaining popups but not the lines below. The failed
            // assignment never happens, so result keeps its earlier 200 or 0 and no level starts.
            Log.Error("Some error has happened. Skip this process...\n" + e);
            FirebaseSDKHelper.LogException(e);
        }
        // Cleared after a failure too; otherwise the next opening would run the level-clear chain
        // again for the same win.
        LevelClearPopup.Playing = false;
        screen.sceneCount++;
        if (result == StatusCodeHasEvent) screen.BtnLevelStartClicked();
        AnalyticsManager.LogCustomEvent("main_flow_end");
    }

    /// <summary>
    /// Returns 0 on every path and drops the codes of the wheel and the daily reward, so the entry
    /// chain alone never starts a level.
    /// </summary>
    public async Task<int> EnterMainFlow()
    {
        if (SessionRecoder.Instance == null || SessionRecoder.Instance.GetDDay() == 0) return 0;
        await WhileRewardShows();
        await ShowingWelcomeBack();
        await WhileRewardShows();
        await ShowingLuckySpin();
        await Awaiters.Delay(500);
        await WhileRewardShows();
        await ShowingDailyReward();
        await WhileRewardShows();
        await ShowingPromotionBundle();
        return 0;
    }

    /// <summary>
    /// A reward that opens by itself with the page (the daily mission's box of a finished day) or after a step, an
    /// advert with its ad-free notice, and a purchase's price screen come first: the flow's next popup waits until they have gone, so two never show
    /// at once.
    /// </summary>
    public static bool RewardShowing() =>
        BoosterGiftBoxInMain.Playing || CollectionCoins.Playing || AdPlaceholder.Showing || AdsFree.Playing || LocalStoreScreens.Asking
        || FindObjectsOfType<DailyMissionProgressView>().Any(v => v.rewardOpening);

    private static Task WhileRewardShows() => Awaiters.Until(() => !RewardShowing());

    public async Task<int> LevelClearFlow()
    {
        var codes = new List<int>();
        await WhileRewardShows();
        codes.Add(await ShowStarterBundle());
        await WhileRewardShows();
        codes.Add(await ShowingDailyReward());
        await WhileRewardShows();
        // The utility opens its own popup, so the step is reported only afterwards, from the code
        // just added.
        codes.Add(PiggyBankUtil.main != null ? await PiggyBankUtil.main.ShowingNewSessionFlowIfAvailable() : 0);
        if (codes[^1] == StatusCodeHasEvent) Step(PiggyBank.PanelName);
        await Awaiters.Delay(100);
        // The array holds methods, not running tasks, so each step begins only when its turn comes
        // and the wait before it is over.
        foreach (var step in new Func<Task<int>>[] { ShowingLuckySpin, ShowingWeeklyTreasure, ShowingCookRace, ShowingChefPassNewSeasonIfAvailable })
        {
            await WhileRewardShows();
            codes.Add(await step());
        }
        // One event is enough: codes 0, 220, 0 give 220, and the next level starts once the whole
        // chain is done.
        return codes.Contains(StatusCodeHasEvent) ? StatusCodeHasEvent : 0;
    }

    public async Task ShowingWelcomeBack()
    {
        if (!WelcomeBack.Check()) return;
        Step("WelcomeBack");
        WelcomeBack.Began();
        await Awaiters.Until(() => !WelcomeBack.Playing);
    }

    public async Task<int> ShowingLuckySpin()
    {
        if (!LuckyWheelUtil.CanShowingOnToday() || !DailyWheelReward.IsDailyWheelAvailable(out var record)) return 0;
        Step("DailyWheelReward");
        LuckyWheelUtil.NewSessionStarted();
        // The record found by the availability check is handed over before the panel opens.
        DailyWheelReward.SavedData = record;
        await ShowAndWait("DailyWheelReward");
        return StatusCodeHasEvent;
    }

    public async Task<int> ShowingDailyReward()
    {
        if (!DailyRewardPopup.CanSession()) return 0;
        Step("DailyReward");
        ShowPanel("DailyReward");
        // The wait below ends at once if Playing is still false, so the popup gets half a second
        // to start. The full second further down does the same for the gift box.
        await Awaiters.Delay(500);
        await Awaiters.Until(() => !DailyRewardPopup.Playing);
        await Awaiters.Delay(1000);
        await Awaiters.Until(() => !BoosterGiftBoxInMain.Playing);
        return StatusCodeHasEvent;
    }

    public async Task ShowingPromotionBundle()
    {
        if (!EventOfferUtil.GetEvent(out var name)) return;
        // A seasonal offer bought this season is not offered again.
        if (Enum.TryParse<ShopItem.ProductID>(name, out var id) && IAPData.HasPurchasedEventOfferOnCurrent(id)) return;
        Step(name);
        await ShowingBundleViewAndWaiting(name);
    }

    /// <summary>
    /// Returns without waiting when the panel is missing or has no BundlePreview.
    /// </summary>
    public async Task ShowingBundleViewAndWaiting(string name)
    {
        ShowPanel(name);
        var panel = UIAssistant.main?.panels.Find(p => Exists(p) && p.gameObject.name == name);
        if (panel == null)
        {
            Log.Info("<color=red>" + name + " not founding !!!</color>");
            return;
        }
        var preview = panel.GetComponent<BundlePreview>();
        if (preview != null) await Awaiters.Until(() => !preview.playing);
    }

    /// <summary>
    /// Offered only while the latest level number is exactly 9. The panel is looked up first
    /// because a missing one would otherwise still return the event code and start a level.
    /// </summary>
    public async Task<int> ShowStarterBundle()
    {
        if (Player.GetLatestLevelNumber() != 9 || !IAPData.AvailableStarterBundle()) return 0;
        // Only a panel that is really there counts as shown.
        if (UIAssistant.main?.panels.Find(p => Exists(p) && p.gameObject.name == "StarterBundlePreview") == null) return 0;
        Step("StarterBundlePreview");
        await ShowingBundleViewAndWaiting("StarterBundlePreview");
        return StatusCodeHasEvent;
    }

    public async Task<int> ShowingWeeklyTreasure()
    {
        if (!WeeklytreasureUtil.CanSession() || WeeklytreasureUtil.IsSessionPlaying() || WeeklytreasureUtil.IsShownOnToday()) return 0;
        Step("WeeklyTreasure");
        WeeklyTreasure.Began();
        await WaitFor("WeeklyTreasure");
        return StatusCodeHasEvent;
    }

    /// <summary>
    /// With no race running a new one is offered; a running one with status 0 goes to the ranking,
    /// and other statuses show nothing.
    /// </summary>
    public async Task<int> ShowingCookRace()
    {
        if (!VarsaRaceCore.CanSession()) return 0;
        if (!VarsaRaceCore.IsSessionPlaying(out int status)) return await StartCookRaceFlow();
        return status == 0 ? await ExpireCookRaceFlow() : 0;
    }

    public async Task<int> StartCookRaceFlow()
    {
        Step("VarsaRace");
        await ShowAndWait("VarsaRace");
        return StatusCodeHasEvent;
    }

    /// <summary>
    /// Returns 0 although popups were shown, so the end of a race does not by itself lead into a
    /// level.
    /// </summary>
    public async Task<int> ExpireCookRaceFlow()
    {
        Step("VarsaRaceRanking");
        await ShowAndWait("VarsaRaceRanking");
        // The reward popup's claim grants the reward and ends the race in one step.
        if (VarsaRaceRanking.Result == 1) await ShowAndWait("VarsaRaceReward");
        return 0;
    }

    public async Task<int> ShowingChefPassNewSeasonIfAvailable()
    {
        if (!ChefPassUtil.CanSession()) return 0;
        var pass = ChefPassUtil.main;
        // Tested before the running check, so a finished or expired pass gets its completion popup
        // before the new season begins.
        if (pass != null && pass.IsSavedDataValid() && (pass.IsExpired() || pass.IsSeasonRewardAllReached()))
            return await ChefPassCompleteFlow();
        if (!ChefPassUtil.IsSessionPlaying(out _)) return await ChefPassNewSeasonFlow();
        return 0;
    }

    public async Task<int> ChefPassCompleteFlow()
    {
        Step("VPSeasonCompletePopup");
        await ShowAndWait("VPSeasonCompletePopup");
        return await ChefPassNewSeasonFlow();
    }

    public async Task<int> ChefPassNewSeasonFlow()
    {
        Step("VPNewSeason");
        ChefPassUtil.main?.NewSeason();
        ChefPassNewSeasonPopup.Began();
        await WaitFor("VPNewSeason");
        await ShowAndWait("VarsaPass");
        return StatusCodeHasEvent;
    }

    /// <summary>
    /// Opens the pass page only when the call before it returned 0, since the new-season flow has
    /// already shown that page.
    /// </summary>
    public async Task ShowingChefPass()
    {
        if (await ShowingChefPassNewSeasonIfAvailable() == 0 && ChefPassUtil.IsSessionPlaying(out _))
            await ShowAndWait("VarsaPass");
    }

    private void Step(string name)
    {
        Log.Info("Main flow shows " + name);
        onStep?.Invoke(name);
    }

    private static void ShowPanel(string name) => UIAssistant.main?.SetPanelVisible(name, true);

    private async Task ShowAndWait(string name)
    {
        ShowPanel(name);
        await WaitFor(name);
    }

    /// <summary>Waits until the popup on the named panel reports that it closed.</summary>
    private async Task WaitFor(string name)
    {
        // Bridges a coroutine to a task: the routine runs on this behaviour and the await polls it
        // until it stops.
        var routine = StartRoutine(BasePopup.WaitUntil(name));
        await Awaiters.Until(() => !routine.IsRunning);
    }
}
