using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Meta;

namespace Game.LevelUI;

/// <summary>The level screen controller: turns the attempt's level events into what the player sees around the board.</summary>
public class GameScene : Behaviour
{
    public static GameScene? Instance;

    /// <summary>Moves left when the goals were first complete; the clear reward pays twice this plus ten.</summary>
    public static int RemainMoves;

    public TargetPanel? targetPanel;
    public ITextLabel? levelText;
    public List<ScoreStarPlaceholder> starPlaceholders = new();
    public GameObject? loadingRoot;
    public GameObject? tapToSkip;
    public TargetIsReached? targetIsReached;

    /// <summary>Volume of the level music, 0..1, faded by this controller.</summary>
    public float bgmVolume;

    public bool userClickedHome;
    public bool isHintShowing;
    public bool loopBoosterHitMe;
    public LevelPrompts? prompts;
    public FreePlayAds? freePlayAds;
    /// <summary>The panel of single-use boosters; it fills itself for the level's rule each time it is enabled.</summary>
    public GameObject? singleUseBoosters;
    /// <summary>The booster bar along the bottom; it steps aside while a tutorial talks under the board.</summary>
    public GameObject? boosterBar;
    /// <summary>The settings (pause) button; coin gifts fly to it.</summary>
    public Transform? settingBtn;

    static GameScene() => EngineHost.RegisterStaticReset(() =>
    {
        Instance = null;
        RemainMoves = 0;
    });

    protected override void Awake()
    {
        Instance = this;
        bgmVolume = 0;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        if (userClickedHome) UIAssistant.main?.SetPanelVisible("Pause", true);
        userClickedHome = false;
        CPanel.uiAnimation = -1;
    }

    protected override void OnEnable()
    {
        Listen();
        BackKey.Register(this, CanPause);
        if (loadingRoot != null) loadingRoot.transform.localScale = System.Numerics.Vector3.One;
    }

    protected override void OnDisable()
    {
        BackKey.Unregister(this);
        StopListening();
        // The fade belongs to the level; the main page's music plays at its full level.
        GameSounds.SetMusicFade(1f);
    }

    /// <summary>
    /// Adds the screen's level-event listeners (once). The level loader calls it after it cleared the events at a
    /// level start, so the screen hears the new attempt even when its page was never hidden in between.
    /// </summary>
    public void Listen()
    {
        StopListening();
        Project.onLevelCreate.AddListener(OnLevevlCreated);
        Project.onLevelComplete.AddListener(OnLevelCompleted);
        Project.onSwapSuccess.AddListener(OnSwapSuccess);
        Project.onMovesBonusBefore = OnMovesBonusBefore;
        Project.onHintShown.AddListener(OnHintShown);
        Project.onCameraShakeEffect.AddListener(OnCameraShakeEffect);
        BoosterInfoPopup.OnConsumeItem += OnItemConsumed;
        LevelStartPopup.OnHidePopup += OnLevelStartPopupHidden;
        ExtraMovesEffect.onComplete += OnExtraMovesEffectCompleted;
        LevelFailPopup.onStart += OnLevelFailStarted;
        SpecialGiftPopup.onSpecialGiftClaim += OnSpecialGiftClaimed;
        FireworkBooster.onClicked += BoosterEffect_Rainbow.PlayAt;
        BoosterSelector.onComplete += OnBombsChosen;
        if (freePlayAds != null) freePlayAds.onReward += OnBombsChosen;
        Dialogue.onShow += OnTutorialBegan;
        Dialogue.onComplete += OnTutorialCompleted;
        prompts?.Listen();
    }

    private void StopListening()
    {
        Project.onLevelCreate.RemoveListener(OnLevevlCreated);
        Project.onLevelComplete.RemoveListener(OnLevelCompleted);
        Project.onSwapSuccess.RemoveListener(OnSwapSuccess);
        if (Project.onMovesBonusBefore == OnMovesBonusBefore) Project.onMovesBonusBefore = null;
        Project.onHintShown.RemoveListener(OnHintShown);
        Project.onCameraShakeEffect.RemoveListener(OnCameraShakeEffect);
        BoosterInfoPopup.OnConsumeItem -= OnItemConsumed;
        LevelStartPopup.OnHidePopup -= OnLevelStartPopupHidden;
        ExtraMovesEffect.onComplete -= OnExtraMovesEffectCompleted;
        LevelFailPopup.onStart -= OnLevelFailStarted;
        SpecialGiftPopup.onSpecialGiftClaim -= OnSpecialGiftClaimed;
        FireworkBooster.onClicked -= BoosterEffect_Rainbow.PlayAt;
        BoosterSelector.onComplete -= OnBombsChosen;
        if (freePlayAds != null) freePlayAds.onReward -= OnBombsChosen;
        Dialogue.onShow -= OnTutorialBegan;
        Dialogue.onComplete -= OnTutorialCompleted;
        prompts?.StopListening();
    }

    private static void OnTutorialBegan()
    {
        Instance?.prompts?.character?.OnDialogueShown();
        // The tutorial's speech bubble stands where the single-use boosters are; they come back (refilled) after it.
        Instance?.singleUseBoosters?.SetActive(false);
        if (SessionInfo.current != null) AnalyticsManager.LogTutorialBeganEvent(SessionInfo.current.level);
    }

    private static void OnTutorialCompleted()
    {
        Instance?.prompts?.character?.OnDialogueCompleted();
        Instance?.singleUseBoosters?.SetActive(true);
        Instance?.ClearBoosterBar(false);
        if (SessionInfo.current != null) AnalyticsManager.LogTutorialCompletedEvent(SessionInfo.current.level);
    }

    /// <summary>Hides the bottom booster bar and the free bomb (the tutorial's bubble stands there) or brings them back.</summary>
    public void ClearBoosterBar(bool clear)
    {
        boosterBar?.SetActive(!clear);
        freePlayAds?.gameObject.SetActive(!clear);
    }

    private void OnBombsChosen(List<(Transform?, BombInfo)> items) => StartRoutine(BoosterBombEmitEffect.EmitAll(items, new System.Numerics.Vector3(0, -4, 0)));

    public void Initialize()
    {
        StopAllRoutines();
        SetTheme();
        targetPanel?.Initialize();
        if (levelText != null && SessionInfo.current != null) levelText.text = "LV " + SessionInfo.current.level;
        isHintShowing = false;
        loopBoosterHitMe = false;
        freePlayAds?.ResetToggle();
    }

    public void SetTheme() => Player.GetLevelDifficulty(SessionInfo.current?.level ?? 1);

    public ScoreStarPlaceholder? GetStarPlaceHolder(StarType star) => starPlaceholders.Find(p => Exists(p) && p.star == star);

    public void LevelFailed() { }

    public void LeaveLevel()
    {
        StopAllRoutines();
        if (targetIsReached != null && targetIsReached.gameObject.activeSelf) targetIsReached.gameObject.SetActive(false);
    }

    public void SkipBonusAndShowWin()
    {
        if (tapToSkip != null) tapToSkip.SetActive(false);
        FieldAssistant.main?.RemoveField();
        SessionInfo.current?.rule?.Win();
    }

    // The back key in a level pauses it, as the pause button does, when nothing is open over the level.
    private bool CanPause() => !UIAssistant.IsModalOpen && !BoosterInfoPopup.Showing && SessionInfo.current is { isPlaying: true };

    protected override void Update()
    {
        if (BackKey.Take(this)) BtnSettingClicked();
    }

    public void BtnSettingClicked()
    {
        // The booster overlay owns the screen while a booster runs; "Pause" would offer Home and Restart over it.
        if (BoosterInfoPopup.Showing) return;
        if (SessionInfo.current != null && SessionInfo.current.IsCompleteTarget()) return;
        UIAssistant.main?.SetPanelVisible("Pause", true);
    }

    private void OnLevevlCreated()
    {
        // A tutorial that will limit the input starts after the start popup and its own show animation: until then the
        // board takes no move, or a move slipped in would take the one it asks for off the board and leave the player
        // stuck. The tutorial's end lifts the limit, as does leaving the level.
        if (ILiveContent.Contains<Dialogue>(d => d.LimitsInput)) Slot.interactive = new();
        if (tapToSkip != null) tapToSkip.SetActive(false);
        // The new level's rule decides which single-use boosters the panel offers (a tutorial left early may have hidden it).
        if (singleUseBoosters != null)
        {
            singleUseBoosters.SetActive(false);
            singleUseBoosters.SetActive(true);
        }
        StartRoutine(Fade(1f / 15));
        // Effects pooled for the last level go back to their kept sizes.
        Game.Chips.PoolManager.Instance?.Reduece();
        BoosterGiftBoxInMain.onItemEndLocationRequested = RewardTarget;
        if (SessionInfo.current != null) AnalyticsManager.LogLevelBeganEvent(SessionInfo.current.level);
    }

    /// <summary>Where a reward-box item flies in the level: the coin continue of the fail popup, else its booster button.</summary>
    private static System.Numerics.Vector2 RewardTarget(int index)
    {
        RectTransform? target = null;
        if (SessionInfo.current?.rule?.GetMode() == PlayingMode.YouLose) target = LevelFailPopup.main?.coin2Continue;
        else
        {
            var item = index switch { 0 => ItemID.glove, 1 => ItemID.crossbomb, _ => ItemID.firework };
            target = FindObjectsOfType<Morvanta.MV_BoosterButton>().FirstOrDefault(b => b.itemID == item)?.transform as RectTransform;
        }
        if (target == null || Screen.width <= 0 || Screen.height <= 0) return new System.Numerics.Vector2(0.5f, 0.5f);
        var p = target.position;
        return new System.Numerics.Vector2(p.X / Screen.width, p.Y / Screen.height);
    }

    private void OnSwapSuccess() => isHintShowing = false;

    private void OnHintShown() => isHintShowing = true;

    /// <summary>A booster used in the level: counted for the free-booster offer of the next start, and reported.</summary>
    private static void OnItemConsumed(ItemID item)
    {
        if (GameController.Instance is { } controller) controller.UsedBoosterCount++;
        AnalyticsManager.LogSinkEvent(IAPData.ConvertNameWithItemID(item), SessionInfo.current?.level ?? 0);
    }

    // Big explosions shake the board, but not once the goals are reached (the bonus would shake on and on).
    private static void OnCameraShakeEffect()
    {
        if (SessionInfo.current?.rule is { targetIsReached: true }) return;
        GameCamera.main?.Shake();
    }

    private void OnExtraMovesEffectCompleted() => StartRoutine(Fade(1f / 15));

    private void OnLevelFailStarted() => StartRoutine(Fade(-1f / 15));

    /// <summary>Moves the music volume by <paramref name="delta"/> each frame until it reaches 0 or 1.</summary>
    private IEnumerator Fade(float delta)
    {
        bgmVolume = Math.Clamp(bgmVolume + delta, 0, 1);
        GameSounds.SetMusicFade(bgmVolume);
        while (bgmVolume > 0 && bgmVolume < 1)
        {
            yield return null;
            bgmVolume = Math.Clamp(bgmVolume + delta, 0, 1);
            GameSounds.SetMusicFade(bgmVolume);
        }
    }

    private void OnMovesBonusBefore(Action<bool> callback)
    {
        RemainMoves = SessionInfo.current?.GetMovesCount() ?? 0;
        StartRoutine(TargetReached(callback));
    }

    private IEnumerator TargetReached(Action<bool> callback)
    {
        StartRoutine(Fade(-1f / 15));
        if (targetIsReached != null)
        {
            targetIsReached.gameObject.SetActive(true);
            targetIsReached.Play();
            while (!targetIsReached.Completed) yield return null;
        }
        if (tapToSkip != null) tapToSkip.SetActive(true);
        callback(true);
    }

    private void OnLevelCompleted()
    {
        if (GameController.Instance is { } controller) controller.TotalPlayCount++;
        StartRoutine(ShowWin());
    }

    private IEnumerator ShowWin()
    {
        if (CollectEventsOnClear.Began())
            while (CollectEventsOnClear.Playing) yield return null;
        UIAssistant.main?.SetPanelVisible("WinPopup", true);
        if (SessionInfo.current != null) AnalyticsManager.LogLevelClearEvent(SessionInfo.current.level);
    }

    /// <summary>A claimed special gift: the amount is added, the level marked, and the start popup opens 0.5 s later.</summary>
    private void OnSpecialGiftClaimed(ItemID gift, int amount) => SpecialGiftEffect(gift, GiftSprite(gift), () =>
    {
        switch (gift)
        {
            case ItemID.coin: Player.Coin += amount; break;
            case ItemID.glove: Player.Hammer += amount; break;
            case ItemID.firework: Player.Bomb += amount; break;
            case ItemID.crossbomb: Player.Crossbomb += amount; break;
        }
        if (SessionInfo.current != null) Player.SaveSpecialGiftReached(SessionInfo.current.level);
        FrameworkAudio.ShotSFX("BoosterCollection");
        if (isActiveAndEnabled) StartRoutine(OpenStartPopupLater());
        else UIAssistant.main?.SetPanelVisible("BoostersMenu", true);
    });

    private static string GiftSprite(ItemID gift) => gift switch
    {
        ItemID.glove => BoosterArt.Glove,
        ItemID.firework => BoosterArt.Firework,
        ItemID.crossbomb => BoosterArt.CrossBomb,
        _ => "icon_coin",
    };

    /// <summary>Flies a gift's icon to its button (the settings button for coins); <paramref name="onReach"/> runs on arrival.</summary>
    public void SpecialGiftEffect(ItemID item, string sprite, Action onReach)
    {
        Transform? target = item == ItemID.coin
            ? settingBtn
            : FindObjectsOfType<Morvanta.MV_BoosterButton>().FirstOrDefault(b => b.itemID == item)?.transform;
        if (target == null)
        {
            Log.Error("SpecialGiftEffect has error: " + item);
            onReach();
            return;
        }
        var effect = Game.Meta.SpecialGiftReachEffect.Create(sprite);
        effect.Setup(item, sprite, target);
        effect.onReach = onReach;
        effect.Launch();
    }

    private IEnumerator OpenStartPopupLater()
    {
        yield return new WaitForSeconds(0.5f);
        UIAssistant.main?.SetPanelVisible("BoostersMenu", true);
    }

    private void OnLevelStartPopupHidden(bool reward)
    {
        if (reward)
        {
            UIAssistant.main?.SetPanelVisible("ExtraMovesEffect", true);
            ExtraMovesEffect.ShowWithExtraMoveEffect(5);
        }
        StartRoutine(TutorialCheck(reward ? 2f : 0f));
    }

    private IEnumerator TutorialCheck(float delay)
    {
        if (delay > 0) yield return new WaitForSeconds(delay);
        var design = SessionInfo.current?.design;
        if (design != null && design.extensions.Exists(e => e.prefab != null && e.prefab.GetType().Name == "Dialogue"))
            Project.onPreviewGoalCanceled.Invoke();
    }
}
