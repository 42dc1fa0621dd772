using System.Collections;
using System.Globalization;
using Engine;
using Game.Meta;

namespace Brisen.GameCore;

/// <summary>The main page "LevelList": starts the flow each time it opens, answers the back key, offers reward presentations.</summary>
public class MainScene : Behaviour, IMainScreen
{
    public static MainScene? Instance;

    public static event Action onEnter = delegate { };

    public ITextLabel? levelText;
    public Transform? levelIcon;
    public LevelMap? levelMap;
    public GameObject? ad4Coins100;
    public Transform? coinIcon;
    public CoinBox? coinBox;
    public MainFlow? mainFlow;
    /// <summary>The leaderboard button: it holds a "coming soon" note (clip "ShowComingSoon") among its children.</summary>
    public Button? gameCenterBtn;
    /// <summary>Template of the booster flight of <see cref="ClaimBooster"/>.</summary>
    public GameObject? boosterClaimEffect;

    public MainFlow? Flow => mainFlow;

    public int sceneCount { get; set; }

    /// <summary>The flow run started by the latest opening (tests and tools wait on it).</summary>
    public Task? flowRun;

    static MainScene() => EngineHost.RegisterStaticReset(() =>
    {
        Instance = null;
        onEnter = delegate { };
    });

    protected override void Awake()
    {
        Instance = this;
        sceneCount = 0;
        mainFlow ??= GetComponent<MainFlow>() ?? gameObject.AddComponent<MainFlow>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnable()
    {
        onEnter?.Invoke();
        BackKey.Register(this, CanAskToQuit);
        Shop.onStatusChanged += HandleShopStatusChanged;
        AppManager.onRemoveAdsPurchase += OnFreeAdsPurchased;
        BoosterGiftBoxInMain.onItemEndLocationRequested = OnChestBoxItemEndPositionRequest;
        if (mainFlow != null) flowRun = mainFlow.Drive(this);
    }

    protected override void OnDisable()
    {
        BackKey.Unregister(this);
        Shop.onStatusChanged -= HandleShopStatusChanged;
        AppManager.onRemoveAdsPurchase -= OnFreeAdsPurchased;
    }

    // The back key on the main page asks whether to quit, only when nothing is open over the page.
    private bool CanAskToQuit()
    {
        if (Shop.Showing || UIAssistant.IsModalOpen) return false;
        var ui = UIAssistant.main;
        return ui == null || !ui.panels.Exists(p => Exists(p) && p.gameObject.activeInHierarchy && p.GetComponent<BasePopup>() != null);
    }

    protected override void Update()
    {
        if (BackKey.Take(this)) QuitAppPopup.Began();
    }

    public virtual void InitGUI()
    {
        try
        {
            if (levelText != null) levelText.text = LevelMap.NextLevel().ToString(CultureInfo.InvariantCulture);
            if (levelMap != null)
            {
                levelMap.Initialize();
                levelMap.ScrollToLatestLevel();
            }
            if (ad4Coins100 != null && !AppManager.Instance.AdAvailable) ad4Coins100.SetActive(true);
        }
        catch (Exception e)
        {
            FirebaseSDKHelper.LogException(e);
        }
    }

    public virtual void BtnLevelStartClicked()
    {
        int n = LevelMap.NextLevel();
        if (LevelManager.Instance == null || !LevelManager.Instance.Exist(n)) return;
        GameController.Instance.StartLevel(n);
        AnalyticsManager.LogButtonClickEvent("Main_Play", n);
    }

    public void BtnSettingsClicked() => UIAssistant.main?.SetPanelVisible("Settings", true);

    public void BtnCoinBoxClicked() => Shop.Show();

    /// <summary>The page's coin box counts only while the store, with its own counter, is not showing.</summary>
    public void HandleShopStatusChanged(bool visible)
    {
        if (coinBox != null) coinBox.enabled = !visible;
    }

    public void OnFreeAdsPurchased()
    {
        if (ad4Coins100 != null) ad4Coins100.SetActive(true);
        AppManager.Instance.HideBannerAd();
    }

    public System.Numerics.Vector2 OnChestBoxItemEndPositionRequest(int index) =>
        levelIcon != null ? ViewportOf(levelIcon) : new System.Numerics.Vector2(0.5f, 0.1f);

    /// <summary>
    /// Pays the coins (unless the caller already did) and then flies them to the coin icon; a doubling video pays
    /// the second share when it pays out, so quitting during the flight loses nothing.
    /// </summary>
    public IEnumerator CollectCoins(int coins, bool withX2Ad, bool credited = false)
    {
        yield return CollectionCoins.Collect(coins, withX2Ad, alreadyPaid: credited);
        yield return new WaitForSeconds(0.2f);
    }

    /// <summary>The viewport point of an interface element on this page.</summary>
    public static System.Numerics.Vector2 ViewportOf(Transform target)
    {
        var p = target.position;
        float w = Screen.width > 0 ? Screen.width : 1080, h = Screen.height > 0 ? Screen.height : 1920;
        return new System.Numerics.Vector2(p.X / w, p.Y / h);
    }

    /// <summary>No leaderboard here: the button's note says it is coming, then hides again.</summary>
    public void BtnGameCenterClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        if (gameCenterBtn?.GetComponentInChildren<Animation>(true) is not { } note || note.gameObject.activeSelf) return;
        StartRoutine(ComingSoon(note));
    }

    private static System.Collections.IEnumerator ComingSoon(Animation note)
    {
        note.transform.localScale = System.Numerics.Vector3.Zero;
        note.gameObject.SetActive(true);
        note.Play("ShowComingSoon");
        yield return new WaitForSeconds(1f);
        note.transform.localScale = System.Numerics.Vector3.Zero;
        // Put away while it is not showing.
        note.gameObject.SetActive(false);
    }

    /// <summary>Flies a booster icon from the page's centre to the level icon; the caller grants the booster.</summary>
    public async Task ClaimBooster(ItemID id, string sprite)
    {
        var effect = SpecialGiftReachEffect.Create(boosterClaimEffect, sprite);
        effect.Setup(id, sprite, levelIcon);
        effect.onReach = delegate { };
        effect.Play();
        await Awaiters.Until(() => effect.IsComplete || !Exists(effect));
    }

    public async Task CollectRaceReward(VarsaRaceReward.Reward reward)
    {
        switch (reward.id)
        {
            case ItemID.coin:
                var run = StartRoutine(CollectCoins(reward.amount, false));
                await Awaiters.Until(() => !run.IsRunning);
                break;
            case ItemID.glove:
                // Granted before the flight, so a quit during it loses nothing.
                Player.Hammer += reward.amount;
                await ClaimBooster(ItemID.glove, reward.sprite);
                break;
            case ItemID.linebomb:
                Player.LineBomb += reward.amount;
                await ClaimBooster(ItemID.linebomb, reward.sprite);
                break;
        }
        await Awaiters.NextFrame();
    }
}
