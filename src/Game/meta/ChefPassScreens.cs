/*
 * Drives the season pass on screen: a main-screen button opens the pass popup, which moves crowns
 * into the current stage and offers its rewards, while further popups sell the pass, thank the
 * buyer, and announce or finish a season. ChefPassUtil.main and its saved record decide progress
 * and payouts; the stage views turn that record into looks and raise a full stage's status from 0
 * to 1. Static events carry stage changes, purchases and button refreshes, and listeners leave
 * them in OnDisable. Show and Hide hold each popup's flow, with UIAssistant switching the panels.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The season-pass popup "VarsaPass": the track of stage views, the crown transfer and the claims.</summary>
public class ChefPass : BasePopup
{
    public const string PanelName = "VarsaPass";

    public RectTransform? scrollContent;
    public BS_LimitedTimerText? timerText;
    public Image? fillImage;
    public TextLabel? progressText, stageText, crownsText;
    /// <summary>
    /// Must be in stage order: Show gives the view at position i the reward entry i, and the crown
    /// transfer later picks a view by the saved stage's index.
    /// </summary>
    public List<ChefPassStage> stages = new();
    /// <summary>Hidden while crowns move into the stages, so the popup closes on what the player sees at the end.</summary>
    public GameObject? closeButton;

    /// <summary>True while the crown transfer runs (tests wait on it).</summary>
    internal bool transferring;

    public static void Began() => UIAssistant.main?.SetPanelVisible(PanelName, true);
    public static void End() => UIAssistant.main?.SetPanelVisible(PanelName, false);

    /// <summary>
    /// Read afresh at each use, and null while no ChefPassUtil is present, so callers go through
    /// null checks.
    /// </summary>
    private static ChefPassUtil? Util => ChefPassUtil.main;

    protected override void OnEnable()
    {
        ChefPassUtil.onStageChanged += OnStageChanged;
        IAPManager.OnPurchasedProductEvent += OnIAPPurchased;
        base.OnEnable();
    }

    /// <summary>
    /// Also restores what Show changed. If the popup is disabled in the middle of a transfer, the
    /// end of Show does not run, and without these lines the close button would stay hidden and the
    /// flag would stay true.
    /// </summary>
    protected override void OnDisable()
    {
        ChefPassUtil.onStageChanged -= OnStageChanged;
        closeButton?.SetActive(true);
        IAPManager.OnPurchasedProductEvent -= OnIAPPurchased;
        transferring = false;
        base.OnDisable();
    }

    public override IEnumerator Show()
    {
        // The automatic answer tries both rewards on each active stage without checking them
        // first, since ChefPassUtil.Claim turns down what is not on offer. The condition holds it
        // back until the crown transfer is over.
        EventAutoplay.Answer(this, () =>
        {
            for (int i = 0; i < stages.Count; i++)
                if (stages[i].gameObject.activeSelf) { stages[i].OnFreeClicked(); stages[i].OnChefPassClicked(); }
            BtnCloseClicked();
        }, () => !transferring);
        var util = Util;
        var data = util?.savedData;
        // Without a running season there is nothing to lay out or transfer, so the popup just
        // waits out its opening time.
        if (util == null || data?.Current == null)
        {
            yield return new WaitForSecondsRealtime(0.25f);
            yield break;
        }
        transferring = true;
        closeButton?.SetActive(false);
        for (int i = 0; i < stages.Count; i++)
        {
            // Views beyond the season's reward list are hidden: with 12 views and 10 rewards, the
            // last two go inactive.
            bool has = i < util.seasonData.rewards.Count;
            stages[i].gameObject.SetActive(has);
            if (has) stages[i].Init(util.seasonData.rewards[i]);
        }
        timerText?.Setup(data.expireTime);
        RefreshHeader();
        var current = data.Current;
        // Stage 0 with status 0 marks a season whose first reward has not been unlocked yet. The
        // header bar is emptied so that the fill below can be seen running from zero.
        if (current.index == 0 && current.status4Free == 0 && fillImage != null) fillImage.fillAmount = 0;
        Scroll(current.index);
        yield return new WaitForSecondsRealtime(0.25f);
        if (current.index == 0 && current.status4Free == 0)
        {
            // The status is changed and saved before the animation plays, so closing the popup
            // halfway does not undo the unlock. The premium reward joins in if the pass is already
            // owned.
            current.status4Free = 1;
            if (data.chefPass) current.status4ChefPass = 1;
            util.SaveOnLocal();
            if (stages.Count > 0) yield return stages[0].Fill(1f, true);
        }
        // Moves on from a stage that was already full before this opening, so that the first crown
        // goes into an open stage.
        util.NextStageIfAvailable();
        // The stage is captured before MoveOneCrown runs, so the fill below belongs to the stage
        // that received the crown. The loop ends when no crown can be moved or no next stage
        // opens. Example: a crown that lifts a total from 3 to 4 with a target of 5 fills to 0.8
        // and the loop continues; the next one reaches 5, the rewards unlock, and after a second
        // the next stage is requested.
        while (data.Current is { } stage && util.MoveOneCrown())
        {
            RefreshHeader();
            // Math.Max keeps a target of 0 from dividing by zero. A saved stage without a view
            // still takes its crowns, just without an animation.
            if (stage.index < stages.Count) yield return stages[stage.index].Fill((float)stage.totalCount / Math.Max(1, stage.targetCount), false);
            if (!stage.IsEnough())
            {
                yield return null;
                continue;
            }
            yield return new WaitForSecondsRealtime(1f);
            if (!util.NextStageIfAvailable()) break;
            yield return null;
        }
        RefreshHeader();
        // Checked after the transfer, because the crowns just moved may have filled the last
        // stage.
        if (util.IsSeasonCompleted()) util.CompleteSeason();
        transferring = false;
        closeButton?.SetActive(true);
    }

    /// <summary>
    /// Leaves the header as it is when no stage is saved. A target of 0 or less shows a full bar
    /// instead of dividing by it.
    /// </summary>
    private void RefreshHeader()
    {
        var data = Util?.savedData;
        var current = data?.Current;
        if (current == null) return;
        var c = CultureInfo.InvariantCulture;
        if (stageText != null) stageText.text = current.index.ToString(c);
        if (progressText != null) progressText.text = string.Format(c, "{0}/{1}", current.totalCount, current.targetCount);
        if (fillImage != null) fillImage.fillAmount = current.targetCount <= 0 ? 1f : (float)current.totalCount / current.targetCount;
        if (crownsText != null) crownsText.text = "x" + data!.remainCount.ToString(c);
    }

    /// <summary>Where the track's content sits for a current stage.</summary>
    public static Vector2 ContentPosition(int index) => index >= 2 ? new Vector2(0, index * 330 - 314) : Vector2.Zero;

    /// <summary>
    /// Example: index 2 gives 2 * 330 - 314 = 346 and index 3 gives 676, one 330-unit row further;
    /// indexes 0 and 1 stay at the top.
    /// </summary>
    private void Scroll(int index)
    {
        if (scrollContent != null) scrollContent.anchoredPosition = ContentPosition(index);
    }

    /// <summary>
    /// Runs during a stage's fill and keeps the header in step with it. Indexes below 2 leave the
    /// scroll position alone, as those stages belong at the top.
    /// </summary>
    private void OnStageChanged(int index, int target, int total, float progress)
    {
        if (fillImage != null) fillImage.fillAmount = progress;
        if (progressText != null) progressText.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", total, target);
        if (stageText != null) stageText.text = index.ToString(CultureInfo.InvariantCulture);
        if (index >= 2) Scroll(index);
    }

    /// <summary>
    /// The event fires for other products too, so anything but the pass is ignored.
    /// </summary>
    private void OnIAPPurchased(ShopItem.ProductID id)
    {
        if (id != ShopItem.ProductID.VarsaPass) return;
        UIAssistant.main?.SetPanelVisible(ChefPassPurchaseCompletePopup.PanelName, true);
    }

    /// <summary>
    /// The main-screen button is refreshed before the panel closes, because a transfer may have
    /// changed whether the season is still available.
    /// </summary>
    public override IEnumerator Hide()
    {
        Close();
        ChefPassButton.RefreshButton();
        End();
        yield break;
    }
}

/// <summary>One stage of the track: its fill, and the free and premium rewards with their claim buttons.</summary>
public class ChefPassStage : Behaviour
{
    public const string ANIMATION_NAME_IDLE_DEACTIVATE = "Deactivate", ANIMATION_NAME_IDLE_CLAIMED = "Clalimed",
        ANIMATION_NAME_IDLE_UNCLAIM = "Unclaim", ANIMATION_NAME_CLAIMING = "Claiming", ANIMATION_NAME_READY_TO_CLAIM = "ReadyToClaim";

    /// <summary>
    /// Starts with an empty delegate and is put back to it on a static reset, which drops
    /// subscribers left over from an earlier run.
    /// </summary>
    public static event Action onChefPassPurchased = delegate { };

    static ChefPassStage() => EngineHost.RegisterStaticReset(() => onChefPassPurchased = delegate { });

    public int index;
    public TextLabel? stageText, freeCaption, chefPassCaption, freeCount, chefPassCount;
    public Image? progressImage, lineImage, freeIcon, chefPassIcon;
    public Button? freeBtn, chefPassBtn;
    public GameObject? chefPassLock;

    /// <summary>The looks the two reward boxes show now.</summary>
    public string freeLook = ANIMATION_NAME_IDLE_DEACTIVATE, chefPassLook = ANIMATION_NAME_IDLE_DEACTIVATE;

    /// <summary>
    /// Init runs again on each opening of the pass with a season. This flag keeps the click
    /// handlers from being added twice, which would call Claim twice per click.
    /// </summary>
    private bool bound;

    private static ChefPassSavedData? Data => ChefPassUtil.main?.savedData;

    /// <summary>
    /// Null for a stage that has not been opened yet.
    /// </summary>
    public ChefPassSavedStage? CurSavedStage => Data?[index];

    /// <summary>
    /// Compares with the highest saved index: with stage 4 current, stages 0 to 4 give true and
    /// stage 5 gives false.
    /// </summary>
    public bool IsExistingInSavedData => Data?.Current is { } c && c.index >= index;

    public static void PurchasedChefPass() => onChefPassPurchased?.Invoke();

    protected override void OnEnable() => onChefPassPurchased += HandleChefPassPurchased;

    protected override void OnDisable() => onChefPassPurchased -= HandleChefPassPurchased;

    /// <summary>
    /// The order matters. The lock is set first because LoadSavedData reads it, and SetDefault
    /// comes before LoadSavedData because the latter returns early for unopened stages, which would
    /// otherwise keep the previous look.
    /// </summary>
    public void Init(ChefPassSeasonData.Reward reward)
    {
        index = reward.index;
        if (stageText != null) stageText.text = index.ToString(CultureInfo.InvariantCulture);
        chefPassLock?.SetActive(!ChefPassUtil.ChefPassActivated);
        if (!bound)
        {
            bound = true;
            freeBtn?.onClick.AddListener(OnFreeClicked);
            chefPassBtn?.onClick.AddListener(OnChefPassClicked);
        }
        ShowItems(reward.free, freeIcon, freeCount);
        ShowItems(reward.chefPass, chefPassIcon, chefPassCount);
        SetDefault();
        LoadSavedData();
    }

    /// <summary>
    /// Shows the first item and marks further ones with a plus: 500 coins with a second item read
    /// "500+", a lone booster of 3 reads "x3". An empty list leaves icon and text untouched.
    /// </summary>
    private static void ShowItems(List<ChefPassSeasonData.Item> items, Image? icon, TextLabel? count)
    {
        if (items.Count == 0) return;
        if (icon != null) icon.sprite = SpriteLibrary.Get(EventArt.ItemSprite(items[0].name));
        if (count != null) count.text = (items[0].name == "coin" ? "" : "x") + items[0].count.ToString(CultureInfo.InvariantCulture) + (items.Count > 1 ? "+" : "");
    }

    private void SetDefault()
    {
        if (progressImage != null) progressImage.fillAmount = 0;
        if (lineImage != null) lineImage.fillAmount = 0;
        SetLook(false, ANIMATION_NAME_IDLE_DEACTIVATE);
        SetLook(true, ANIMATION_NAME_IDLE_DEACTIVATE);
    }

    /// <summary>
    /// Besides setting the look, this raises the record's statuses from 0 to 1 for a full stage, in
    /// memory; it does not call a save itself.
    /// </summary>
    public void LoadSavedData()
    {
        var s = CurSavedStage;
        if (s == null) return;
        bool full = s.IsEnough();
        // Left in the default empty look because ChefPass.Show unlocks this stage itself, with an
        // animated fill from zero.
        if (full && s.index == 0 && s.status4Free == 0) return;
        if (progressImage != null) progressImage.fillAmount = full ? 1 : (float)s.totalCount / Math.Max(1, s.targetCount);
        if (lineImage != null) lineImage.fillAmount = full ? 1 : 0;
        if (full && s.status4Free == 0) s.status4Free = 1;
        SetLook(false, Look(s.status4Free));
        // Catches up on stages filled before the pass was bought: their premium reward becomes
        // claimable once the pass is active.
        if (IsExistingInSavedData && ChefPassUtil.ChefPassActivated && full && s.status4ChefPass == 0) s.status4ChefPass = 1;
        SetLook(true, chefPassLock is { activeSelf: true } || s.status4ChefPass == 0 ? ANIMATION_NAME_IDLE_DEACTIVATE : Look(s.status4ChefPass));
    }

    /// <summary>
    /// Saved statuses: 1 is claimable, 2 is claimed, and anything else, including 0, shows as
    /// inactive.
    /// </summary>
    private static string Look(int status) => status switch
    {
        1 => ANIMATION_NAME_IDLE_UNCLAIM,
        2 => ANIMATION_NAME_IDLE_CLAIMED,
        _ => ANIMATION_NAME_IDLE_DEACTIVATE,
    };

    /// <summary>
    /// Records the look for one of the two boxes and derives its caption and button from it.
    /// "Unclaim" and "ReadyToClaim" both count as offered; the second is set when a reward unlocks
    /// while the pass is open.
    /// </summary>
    private void SetLook(bool premium, string look)
    {
        if (premium) chefPassLook = look;
        else freeLook = look;
        var caption = premium ? chefPassCaption : freeCaption;
        var button = premium ? chefPassBtn : freeBtn;
        bool offered = look is ANIMATION_NAME_IDLE_UNCLAIM or ANIMATION_NAME_READY_TO_CLAIM;
        if (caption != null) caption.text = look == ANIMATION_NAME_IDLE_CLAIMED ? "Claimed" : "";
        // Only an offered reward shows its claim button.
        button?.gameObject.SetActive(offered);
    }

    /// <summary>Plays the stage's fill up to <paramref name="target"/>; a full stage then offers its rewards.</summary>
    public IEnumerator Fill(float target, bool unlock)
    {
        FrameworkAudio.ShotSFX("ChefPass/Filling");
        // Fills at three bars per second, so at 60 frames per second a step is 0.05 and an empty
        // bar takes about 20 frames. The lower bound of 1/60 keeps the loop moving when the frame
        // time is 0. The step is measured once, at the start.
        float step = Math.Max(Time.unscaledDeltaTime, 1f / 60) * 3f;
        float fill = progressImage?.fillAmount ?? 0;
        var s = CurSavedStage;
        while (fill < target)
        {
            fill = Math.Min(target, fill + step);
            if (progressImage != null) progressImage.fillAmount = fill;
            // During an unlock the header bar follows the animation; for a crown it goes straight
            // to the new value, which RefreshHeader has already shown.
            if (s != null) ChefPassUtil.main?.StageChanged(index, s.targetCount, s.totalCount, unlock ? fill : target);
            yield return null;
        }
        // A partly filled stage stops here. Only a full one is reported as completed and offers
        // its rewards, the premium one just with an active pass.
        if (target < 1f) yield break;
        if (s != null) ChefPassUtil.main?.StageChanged(index, s.targetCount, s.totalCount, 1f);
        ChefPassUtil.main?.StageCompleted(index);
        if (ChefPassUtil.ChefPassActivated) SetLook(true, ANIMATION_NAME_READY_TO_CLAIM);
        if (lineImage != null) lineImage.fillAmount = 1;
        SetLook(false, ANIMATION_NAME_READY_TO_CLAIM);
        yield return new WaitForSecondsRealtime(0.33f);
    }

    public void OnFreeClicked() => Claim(false);

    public void OnChefPassClicked() => Claim(true);

    private void Claim(bool premium)
    {
        // The record decides, not the look: a claimed or locked reward pays nothing.
        if (ChefPassUtil.main == null || !ChefPassUtil.main.Claim(index, premium)) return;
        FrameworkAudio.ShotSFX("UIButton");
        SetLook(premium, ANIMATION_NAME_IDLE_CLAIMED);
        FrameworkAudio.ShotSFX("ChefPass/RewardReached");
    }

    /// <summary>
    /// Reacts to the purchase while the pass is on screen. A full stage whose premium reward is not
    /// claimed (status 0 or 1) offers it now; the lock disappears on all listening stages, full or
    /// not.
    /// </summary>
    private void HandleChefPassPurchased()
    {
        var s = CurSavedStage;
        if (IsExistingInSavedData && s != null && s.IsEnough() && s.status4ChefPass != 2)
        {
            if (s.status4ChefPass == 0) s.status4ChefPass = 1;
            SetLook(true, ANIMATION_NAME_READY_TO_CLAIM);
        }
        chefPassLock?.SetActive(false);
    }
}

/// <summary>The pass's activate button: shows "Activated" once bought, else opens the purchase popup.</summary>
public class ChefPassAcativateButton : Behaviour
{
    public TextLabel? text;
    public Button? button;
    public bool activated;

    /// <summary>
    /// Setting the value redraws the button even when the value is unchanged, which OnEnable relies
    /// on for the first draw.
    /// </summary>
    public bool Activated
    {
        get => activated;
        set { activated = value; Refresh(); }
    }

    protected override void OnEnable()
    {
        Activated = ChefPassUtil.ChefPassActivated;
        IAPManager.OnPurchasedProductEvent += OnPurchased;
    }

    protected override void OnDisable() => IAPManager.OnPurchasedProductEvent -= OnPurchased;

    private void OnPurchased(ShopItem.ProductID id)
    {
        if (id == ShopItem.ProductID.VarsaPass) Activated = true;
    }

    private void Refresh()
    {
        if (text != null) text.text = activated ? "Activated" : "Activate";
        if (button == null) return;
        // Refresh runs on each enable, so old handlers are cleared first or one click would open
        // the popup several times. Once activated, none is added back and the button does nothing.
        button.onClick.RemoveAllListeners();
        if (!activated) button.onClick.AddListener(() => UIAssistant.main?.SetPanelVisible(ChefPassPurchasePopup.PanelName, true));
    }
}

/// <summary>"VPPurchasePopup": the pass product's price and the buy button.</summary>
public class ChefPassPurchasePopup : BasePopup
{
    public const string PanelName = "VPPurchasePopup";
    public ShopItem? shopItem;

    public override IEnumerator Show()
    {
        shopItem?.InitialLocalizationContent();
        IAPManager.OnPurchasedProductEvent += OnPurchased;
        yield return new WaitForSecondsRealtime(0.25f);
    }

    /// <summary>
    /// Undoes the subscription made in Show, so a hidden popup does not react to later purchases.
    /// </summary>
    protected override void OnDisable()
    {
        IAPManager.OnPurchasedProductEvent -= OnPurchased;
        base.OnDisable();
    }

    private void OnPurchased(ShopItem.ProductID id)
    {
        if (id == ShopItem.ProductID.VarsaPass) StartRoutine(Hide());
    }

    /// <summary>
    /// Falls back to the pass product if no shop item is assigned.
    /// </summary>
    public void OnPurchaseClicked() => IAPManager.Purchase(shopItem?.productID ?? ShopItem.ProductID.VarsaPass);

    public override IEnumerator Hide()
    {
        Close();
        UIAssistant.main?.SetPanelVisible(PanelName, false);
        yield break;
    }
}

/// <summary>Base of the popups that thank a buyer.</summary>
public abstract class BasePurchaseCompletePopup : BasePopup
{
    /// <summary>
    /// Set by the purchase popup's Show and cleared in its Hide, so other code can tell that a
    /// thank-you is on screen.
    /// </summary>
    public static bool Playing;

    static BasePurchaseCompletePopup() => EngineHost.RegisterStaticReset(() => Playing = false);
}

/// <summary>"VPPurchaseCompletePopup": thanks the buyer and shows the purchase gift (already granted with the purchase).</summary>
public class ChefPassPurchaseCompletePopup : BasePurchaseCompletePopup
{
    public const string PanelName = "VPPurchaseCompletePopup";
    public GameObject? mainLayout, rewardLayout;
    public bool claimClicked;

    public override IEnumerator Show()
    {
        Playing = true;
        claimClicked = false;
        mainLayout?.SetActive(true);
        rewardLayout?.SetActive(false);
        yield return new WaitForSecondsRealtime(0.25f);
    }

    public void OnContinueClicked() => StartRoutine(Reward());

    public void OnClaimClicked() => claimClicked = true;

    /// <summary>
    /// Runs from Continue to the end of the popup. The purchase event is raised before the pass
    /// closes, because stages listen only while enabled; the short wait lets the player see them
    /// unlock. The routine then idles until OnClaimClicked sets the flag.
    /// </summary>
    private IEnumerator Reward()
    {
        ChefPassStage.PurchasedChefPass();
        yield return new WaitForSecondsRealtime(0.33f);
        ChefPass.End();
        mainLayout?.SetActive(false);
        rewardLayout?.SetActive(true);
        while (!claimClicked) yield return null;
        FrameworkAudio.ShotSFX("ChefPass/RewardReached");
        yield return new WaitForSecondsRealtime(0.75f);
        // The pass opens first: hiding this popup ends this routine.
        ChefPass.Began();
        StartRoutine(Hide());
    }

    public override IEnumerator Hide()
    {
        yield return null;
        Playing = false;
        Close();
        UIAssistant.main?.SetPanelVisible(PanelName, false);
    }
}

/// <summary>"VPNewSeason": announces a new season; closing it starts the season afresh.</summary>
public class ChefPassNewSeasonPopup : BasePopup
{
    public const string PanelName = "VPNewSeason";

    public static void Began() => UIAssistant.main?.SetPanelVisible(PanelName, true);

    public override IEnumerator Show()
    {
        EventAutoplay.Answer(this, BtnCloseClicked);
        yield return new WaitForSecondsRealtime(0.25f);
    }

    /// <summary>
    /// The season starts here rather than on opening, so the announcement stays up until it is
    /// closed.
    /// </summary>
    public override IEnumerator Hide()
    {
        ChefPassUtil.main?.NewSeason();
        Close();
        UIAssistant.main?.SetPanelVisible(PanelName, false);
        yield break;
    }
}

/// <summary>"VPSeasonCompletePopup": pays what the player earned and did not claim, then ends the season.</summary>
public class ChefPassSeasonCompletePopup : BasePopup
{
    public const string PanelName = "VPSeasonCompletePopup";
    public GameObject? mainLayout, rewardLayout;
    public TextLabel? rewardsText;
    public bool claimClicked;

    /// <summary>What the last continue paid.</summary>
    internal List<(ItemID id, int count)> paid = new();

    public override IEnumerator Show()
    {
        claimClicked = false;
        mainLayout?.SetActive(true);
        rewardLayout?.SetActive(false);
        // With nothing to pay, Continue already starts Hide, so Claim follows only if the popup is
        // still active.
        EventAutoplay.Answer(this, () => { OnContinueClicked(); if (gameObject.activeSelf) OnClaimClicked(); });
        yield return new WaitForSecondsRealtime(0.25f);
    }

    public void OnContinueClicked()
    {
        // Paid and ended in one step: a quit afterwards neither loses nor repeats the rewards.
        paid = ChefPassUtil.main?.PayRemainingAndClear() ?? new();
        // An empty list, also used when ChefPassUtil.main is null, skips the reward layout and
        // closes at once.
        if (paid.Count == 0)
        {
            StartRoutine(Hide());
            return;
        }
        mainLayout?.SetActive(false);
        rewardLayout?.SetActive(true);
        // One line per reward, with the "x" left out for coins: 200 coins read "200 coin", while a
        // count of 3 of another item starts with "x3".
        if (rewardsText != null)
            rewardsText.text = string.Join("\n", paid.Select(p => (p.id == ItemID.coin ? p.count.ToString(CultureInfo.InvariantCulture) : "x" + p.count.ToString(CultureInfo.InvariantCulture)) + " " + p.id));
    }

    /// <summary>
    /// Pays nothing: OnContinueClicked has already done that, so this just closes the popup.
    /// </summary>
    public void OnClaimClicked()
    {
        claimClicked = true;
        StartRoutine(Hide());
    }

    public override IEnumerator Hide()
    {
        ChefPassUtil.main?.ClearSavedData();
        Close();
        UIAssistant.main?.SetPanelVisible(PanelName, false);
        yield break;
    }
}

/// <summary>The season pass's button on the main screen, with the season's countdown.</summary>
public class ChefPassButton : Behaviour
{
    public BS_LimitedTimerText? timerText;
    public static event Action onRefresh = delegate { };

    static ChefPassButton() => EngineHost.RegisterStaticReset(() => onRefresh = delegate { });

    public static void RefreshButton() => onRefresh?.Invoke();

    /// <summary>
    /// Refresh depends on this check when it reads main and savedData without null tests of its
    /// own.
    /// </summary>
    public static bool Available => ChefPassUtil.CanSession() && ChefPassUtil.main != null && ChefPassUtil.main.IsSavedDataValid();

    protected override void OnEnable()
    {
        onRefresh += Refresh;
        Refresh();
    }

    protected override void OnDisable() => onRefresh -= Refresh;

    private void Refresh()
    {
        bool available = Available;
        // Hidden by scale rather than by deactivating, so the object stays enabled, keeps its
        // onRefresh subscription and keeps running Update.
        transform.localScale = available ? Vector3.One : Vector3.Zero;
        if (available && timerText != null)
        {
            timerText.Setup(ChefPassUtil.main!.savedData!.expireTime);
            // Assigned, not added, so repeated refreshes do not stack up callbacks.
            timerText.onExpire = () => { if (timerText.text != null) timerText.text.text = "END"; };
        }
    }

    protected override void Update()
    {
        // Brings the button back when a season becomes available without a refresh call. The small
        // tolerance avoids comparing floats exactly, and a button already at full size is left
        // alone.
        if (Available && Vector3.DistanceSquared(transform.localScale, Vector3.One) >= 1e-10f) Refresh();
    }

    public void OnClicked() => ChefPass.Began();
}
