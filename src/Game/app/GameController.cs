using System.Collections;
using System.Numerics;
using Engine;
using Game.Board;
using Game.Chips;
using Game.LevelUI;
using Game.Meta;
using quenlo.uniframework.Core;

namespace Brisen.GameCore;

/// <summary>The level-loading singleton: start-up of the game scene, starting, restarting and leaving levels, clear rewards.</summary>
public class GameController : SingletonGameObject<GameController>
{
    public static readonly string[] Layers = ["Async/EffectPanel", "Async/PopupPanel"];

    /// <summary>Start-up finished; the main screen waits for it.</summary>
    public static bool Initialized;

    /// <summary>A level to start right after start-up in place of the entry decision (the command line's debug start).</summary>
    public static int? requestedLevel;

    /// <summary>The automatic player plays every attempt (the command line's autoplay).</summary>
    public static bool autoplay;

    /// <summary>
    /// The managed heap is collected whole and handed back to the system at quiet moments: once the start-up sprites are
    /// drawn, while the logo stands (their pixels are on the GPU by then) and when an attempt's board is built, before
    /// it shows. Otherwise the collector keeps start-up's garbage and that of past levels in its oldest generations and
    /// keeps its freed regions: some 30 MB more than the game holds. The window sets it; headless runs and tests leave
    /// it off (a full collection costs 10-20 ms, once per attempt, never during play).
    /// </summary>
    public static bool compactHeap;

    /// <summary>A full, compacting collection that returns the freed memory, when <see cref="compactHeap"/> is on.</summary>
    public static void CompactHeap()
    {
        if (compactHeap) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    public GameScene? gameScene;
    public Transform? uiContainer;
    public Transform? popupContainer;
    public GameObject? moveCounter;
    public GameObject? starReachedEffect;
    /// <summary>Played round each content of a match that makes a special chip.</summary>
    public IEffect? combineHighLightEffect;
    /// <summary>A rocket's waking burst; no part of the game asks for it.</summary>
    public IEffect? jamAwakeEffect;

    public float recordGameTime;
    public int TotalPlayCount;
    public int FailCount;
    public int LastFailedLevel;
    public int UsedBoosterCount;
    public bool isLoadingLevel;

    /// <summary>True while the return to the main page runs; a level start waits for it to finish.</summary>
    public bool isReturning;

    private Routine? entrySequence;
    private int entryAttempt;

    static GameController() => EngineHost.RegisterStaticReset(() =>
    {
        Initialized = false;
        requestedLevel = null;
        autoplay = false;
        compactHeap = false;
    });

    // The controller lives in the game scene, not in the persistent one: leaving the game scene ends it.
    protected override void OnSingletonInitialized() { }

    /// <summary>Set by the game scene's recipe: only that controller boots the game (one made on first use does not).</summary>
    public bool runStartUp;

    protected override void Start()
    {
        if (runStartUp) StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        foreach (var path in Layers)
        {
            var request = Resources.LoadAsync<GameObject>(path);
            yield return request;
            if (request.asset is GameObject template)
            {
                var layer = Instantiate(template, Vector3.Zero, Quaternion.Identity);
                if (uiContainer != null) layer.transform.SetParent(uiContainer, false);
                if (layer.transform is RectTransform rect)
                {
                    // Stretched over the screen: a layer of zero size would give its popups' shades no area to catch touches.
                    rect.anchorMin = Vector2.Zero;
                    rect.anchorMax = Vector2.One;
                    rect.offsetMin = Vector2.Zero;
                    rect.offsetMax = Vector2.Zero;
                }
                layer.transform.localScale = Vector3.One;
            }
            else Log.Error("Interface layer not found: " + path);
        }
        UIAssistant.main?.ArraysConvertation();
        while (!AppManager.Initialized) yield return null;
        while (Player.Instance == null) yield return null;
        while (LevelManager.Instance == null) yield return null;
        while (ChefPassUtil.main == null) yield return null;
        while (PiggyBankUtil.main == null) yield return null;
        AppManager.Instance.ShowBannerAd();
        Initialized = true;
        if (requestedLevel is int asked)
        {
            if (LevelManager.Instance.Exist(asked)) StartLevel(asked);
            else
            {
                Log.Error($"There is no level {asked} in the catalogue ({LevelManager.Instance.Count} levels).");
                UIAssistant.main?.ShowPage("LevelList", true);
            }
        }
        else if (Player.GetLatestLevelNumber() > 0)
        {
            UIAssistant.main?.ShowPage("LevelList", true);
            ShowInterstitialAdIfBackToMain();
        }
        else if (LevelManager.Instance.Exist(1))
        {
            StartLevel(1);
        }
        Initialized = true;
    }

    /// <summary>Starts a level by number; a missing or unreadable level file is reported and the main page stays.</summary>
    public void StartLevel(int levelNumber)
    {
        if (isLoadingLevel || isReturning) return;
        LevelDesign design;
        try
        {
            design = (LevelManager.Instance ?? throw new InvalidOperationException("No level catalogue")).GetDesign(levelNumber);
        }
        catch (Exception e) when (e is LevelFormatException or InvalidOperationException)
        {
            Log.Error($"Level {levelNumber} cannot be started: {e.Message}");
            UIAssistant.main?.ShowPage("LevelList");
            LevelMap.Unavailable(levelNumber, e.Message);
            return;
        }
        StartLevel(design);
    }

    public void StartLevel(LevelDesign design)
    {
        if (isLoadingLevel || isReturning) return;
        isLoadingLevel = true;
        StopEntrySequence();
        Project.ClearDelegates();
        // The count is kept honest by the panels themselves; -1 would leave every later wait one short.
        CPanel.uiAnimation = 0;
        Project.onLevelCreate.AddListener(OnLevelCreated);
        Project.onLevelFailed.AddListener(OnLevelFailed);
        Project.onReachedTheStar.AddListener(OnStarReached);
        Project.onInventoryWarned.AddListener(Shop.Show);
        Project.onGameObjectAccess = OnMoveCounterAccess;
        Project.onBombCombined = OnBombCombined;
        Project.onLevelShuffled.AddListener(() => AnalyticsManager.LogCustomEvent("Level_Shuffle", design.number));
        // The level events were just cleared, so the automatic player joins again for this attempt.
        if (autoplay) Project.onLevelStart.AddListener(StartAutomaticPlayer);
        StartRoutine(Load(design));
        AnalyticsManager.LogCustomEvent("Scene_Level_Enter", design.number);
    }

    private IEnumerator Load(LevelDesign design)
    {
        if (gameScene != null && gameScene.loadingRoot != null) gameScene.loadingRoot.transform.localScale = Vector3.One;
        UIAssistant.main?.ShowPage("Loading");
        yield return new WaitForSeconds(0.3f);
        var ui = UIAssistant.main;
        if (ui != null)
        {
            foreach (var panel in ui.panels)
                if (Exists(panel) && panel.gameObject.name != "Loading") panel.SetVisible(false, true);
            ui.CleanHistory();
        }
        var before = SessionInfo.current;
        if (ui != null) ui.ShowPage("Field", true);
        gameScene?.Listen();
        LevelAssistant.SelectDesign(design);
        // A design that did not build (a broken level file) makes no attempt: the selection has said why and
        // shown the main page; give the guard back so another level can start.
        if (SessionInfo.current == null || ReferenceEquals(SessionInfo.current, before))
        {
            isLoadingLevel = false;
            UIAssistant.main?.ShowPage("LevelList");
            // The map marks it from now on, so the next level is offered in its place.
            string problem = LevelAssistant.lastError ?? "the level could not be built";
            LevelManager.Instance?.MarkBroken(design.number, problem);
            LevelMap.Unavailable(design.number, problem);
        }
    }

    private static void StartAutomaticPlayer()
    {
        var session = SessionInfo.current;
        if (session?.rule == null) return;
        var player = AIPlayer.Create(session);
        if (player == null) Log.Warning("The automatic player cannot play this kind of level");
        else session.rule.StartRoutine(player.Work(session));
    }

    private void OnLevelCreated()
    {
        isLoadingLevel = false;
        FailCount = 0;
        LevelClearPopup.Playing = false;
        gameScene?.Initialize();
        var attempt = SessionInfo.current;
        entryAttempt++;
        entrySequence = StartRoutine(HoldingTheBoard(LevelEntry(attempt, entryAttempt)));
    }

    // The pre-level popups come one after another with short gaps; the board stays held through the gaps too,
    // so neither a person nor the automatic player moves before the last of them is up.
    private IEnumerator HoldingTheBoard(IEnumerator entry)
    {
        UIAssistant.OpenModal(this);
        yield return entry;
        UIAssistant.CloseModal(this);
    }

    private void StopEntrySequence()
    {
        if (entrySequence != null) StopRoutine(entrySequence);
        entrySequence = null;
        entryAttempt++;
        UIAssistant.CloseModal(this);
    }

    /// <summary>True while the entry sequence still belongs to the running attempt.</summary>
    private bool EntryCurrent(SessionInfo? attempt, int id) => id == entryAttempt && attempt != null && SessionInfo.current == attempt;

    private IEnumerator LevelEntry(SessionInfo? attempt, int id)
    {
        while (EntryCurrent(attempt, id) && !attempt!.isPlaying) yield return null;
        if (!EntryCurrent(attempt, id)) yield break;
        UIAssistant.main?.SetPanelVisible("Loading", false);
        yield return new WaitForSeconds(0.3f);
        DailyMissionUtil.CurrentCount = 0;
        DailyMissionUtil.ListenToLevel();
        int level = attempt!.level;
        if (level > BoosterSelector.MINI_AVAILABLE_LEVEL && (LastFailedLevel > 0 || UsedBoosterCount >= 1))
        {
            bool done = false;
            FreeBooster.onCompleted = _ => done = true;
            FreeBooster.Show();
            while (!done && EntryCurrent(attempt, id)) yield return null;
        }
        if (gameScene != null && gameScene.loadingRoot != null) gameScene.loadingRoot.transform.localScale = Vector3.Zero;
        BoosterSelector.Open();
        while (BoosterSelector.Result == 0 && EntryCurrent(attempt, id)) yield return null;
        if (!EntryCurrent(attempt, id)) yield break;
        yield return new WaitForSeconds(0.1f);
        if (UnlockSpecialBooster.CanUnlockOnLevel(level))
        {
            UIAssistant.main?.SetPanelVisible("UnlockSpecialBooster", true);
            while (UnlockSpecialBooster.Playing && EntryCurrent(attempt, id)) yield return null;
            yield return new WaitForSeconds(0.1f);
        }
        if (!EntryCurrent(attempt, id)) yield break;
        if (Player.IsExistSpecialGift(level)) SpecialGiftPopup.Open();
        else UIAssistant.main?.SetPanelVisible("BoostersMenu", true);
        LastFailedLevel = 0;
        UsedBoosterCount = 0;
        entrySequence = null;
    }

    /// <summary>Ends the attempt as left and starts the same level again; ignored while a level loads.</summary>
    public void RestartLevel()
    {
        if (isLoadingLevel || isReturning) return;
        var attempt = SessionInfo.current;
        if (attempt == null) return;
        int level = attempt.level;
        StopEntrySequence();
        Project.onLevelClose.Invoke();
        Project.onLevelEnd.Invoke();
        FieldAssistant.main?.RemoveField();
        Project.ClearDelegates();
        SessionInfo.RemoveSavedSession();
        AttemptStatistics.Left(attempt);
        attempt.isPlaying = false;
        StartLevel(level);
        AnalyticsManager.LogCustomEvent("Scene_Level_Retry", level);
    }

    public void BackToMain()
    {
        if (isReturning) return;
        gameScene?.LeaveLevel();
        StopEntrySequence();
        StartRoutine(Return());
    }

    private IEnumerator Return()
    {
        isReturning = true;
        isLoadingLevel = false;
        UIAssistant.main?.ShowPage("Loading");
        yield return new WaitForSeconds(0.3f);
        SessionAssistant.main?.Quit();
        // Cleared before the main page can start another level, not after the waits below.
        SessionInfo.current = null;
        UIAssistant.main?.ShowPage("LevelList");
        yield return new WaitForSeconds(0.5f);
        UIAssistant.main?.SetPanelVisible("Loading", false);
        yield return new WaitForSeconds(0.3f);
        isReturning = false;
    }

    public void ShowFullScreenAd(int limitedLevel)
    {
        if (IsAvailableInterstitialAd() && SessionInfo.current != null && SessionInfo.current.level >= limitedLevel)
            AppManager.Instance.ShowInterstitial();
    }

    public bool IsAvailableInterstitialAd()
    {
        if (Time.time - recordGameTime <= 100) return false;
        recordGameTime = Time.time;
        return true;
    }

    public bool ShowInterstitialAdIfBackToMain()
    {
        if (Player.GetLatestLevelNumber() <= 10) return false;
        AppManager.Instance.ShowInterstitial();
        return true;
    }

    public int CalculateClearRewardCoins() => GameScene.RemainMoves * 2 + 10;

    private void OnLevelFailed() => gameScene?.LevelFailed();

    private void OnMoveCounterAccess(string target, Action<GameObject> callback)
    {
        if (callback == null) return;
        if (target == "MovesCounter" && moveCounter != null) callback(moveCounter);
        else if (target == "BottomDeep" && ExtraMovesEffect.main?.bottomDeep != null) callback(ExtraMovesEffect.main.bottomDeep.gameObject);
    }

    /// <summary>The chips of a match that makes a special light up in their colour, with the sound of a bomb being made.</summary>
    private void OnBombCombined(List<ISlotContent> contents, Transform target)
    {
        FrameworkAudio.ShotSFX("GenerateBomb");
        if (combineHighLightEffect == null) return;
        foreach (var content in contents)
        {
            if (!Exists(content) || Content.Emit(combineHighLightEffect) is not { } effect) continue;
            effect.gameObject.SetActive(true);
            if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
            effect.transform.position = content.transform.position;
            if (content is IColored coloured) effect.Repaint(coloured.color);
            effect.Play();
        }
    }

    private void OnStarReached()
    {
        if (starReachedEffect == null || gameScene == null || SessionInfo.current == null) return;
        var holder = gameScene.GetStarPlaceHolder(SessionInfo.current.GetStar());
        if (holder == null) return;
        var effect = Instantiate(starReachedEffect, Vector3.Zero, Quaternion.Identity);
        effect.transform.position = holder.transform.position;
    }
}
