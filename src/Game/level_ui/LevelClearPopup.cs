using System.Collections;
using System.Globalization;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Meta;

namespace Game.LevelUI;

/// <summary>The level clear popup "WinPopup": stars, gift stars, chests and clear coins, then next, retry or home.</summary>
public class LevelClearPopup : BasePopup
{
    /// <summary>Set when the popup opens; the main screen's flow clears it, and so does the next level's creation.</summary>
    public static bool Playing;

    public static event Action OnReceivedGiftBoxReward = delegate { };
    internal static void RaiseOnReceivedGiftBoxReward() => OnReceivedGiftBoxReward?.Invoke();

    public ITextLabel? scoreText;
    public ITextLabel? rewardCoinText;
    public List<GameObject> stars = new();
    public GameObject? bottomCG;
    public GameObject? nextBtn, rewardNextBtn, nextText;
    public GiftBox? giftBox;
    public GameObject? chestBoxJump;
    /// <summary>Played when the clear's coins arrive.</summary>
    public AudioClip? coinReachClip;
    /// <summary>Played on the gift-star box each time a gift star lands in it.</summary>
    public Animation? starAnimator;
    /// <summary>Not used by the popup; the coins are shown by the coin collection's own panel.</summary>
    public Game.Meta.ClearCoinReward? clearCoinReward;
    /// <summary>Not driven by the popup.</summary>
    public NativeAdView? nativeAdView;
    public const float ChestJumpSeconds = 0.7f;

    public int rewardCoinCount;
    public bool touchEnable;

    /// <summary>Set by the first button that acts; every later press in this showing is ignored.</summary>
    private bool leaving;

    static LevelClearPopup() => EngineHost.RegisterStaticReset(() =>
    {
        Playing = false;
        OnReceivedGiftBoxReward = delegate { };
    });

    // Replaces the base opening: no opening sound or routine of its own.
    protected override void OnEnable()
    {
        Opened();
        Playing = true;
        rewardCoinCount = 0;
        leaving = false;
        foreach (var star in stars) if (Exists(star)) star.SetActive(false);
        if (scoreText != null && SessionInfo.current != null) scoreText.text = SessionInfo.current.score.ToString(CultureInfo.InvariantCulture);
        StartRoutine(Show());
        BoosterGiftBoxInMain.onGiftEarned = (id, count) =>
        {
            if (id != ItemID.coin) return;
            rewardCoinCount += count;
            SetRewardCoinText(rewardCoinCount);
        };
    }

    public void SetRewardCoinText(int count)
    {
        if (rewardCoinText != null) rewardCoinText.text = "+" + count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A first clear unless the level was already won before this win.</summary>
    public static bool IsFirstClear(int level)
    {
        var s = CurrentUser.main?.GetLevelStatistic(level);
        return !(s != null && s.bestScore > 0 && s.successedCount >= 2);
    }

    private SessionInfo? paidAttempt;

    // The buttons greyed while the rewards show (those that were live then), given back once they take a press.
    private readonly List<Button> greyed = new();

    /// <summary>Whether its buttons take a press; until the rewards have been shown they are greyed, so none looks live.</summary>
    private void SetTouch(bool enable)
    {
        touchEnable = enable;
        if (!enable)
        {
            foreach (var b in GetComponentsInChildren<Button>(true))
                if (b.interactable && !greyed.Contains(b))
                {
                    b.interactable = false;
                    greyed.Add(b);
                }
            return;
        }
        foreach (var b in greyed)
            if (Exists(b)) b.interactable = true;
        greyed.Clear();
    }

    public override IEnumerator Show()
    {
        SetTouch(false);
        var attempt = SessionInfo.current;
        int level = attempt?.level ?? 0;
        SetNextButton(0);
        bool isFirst = IsFirstClear(level);
        if (isFirst) RecordProgress(level);
        if (bottomCG != null) bottomCG.SetActive(isFirst);
        SetRewardCoinText(0);
        if (giftBox?.chestBox != null) giftBox.chestBox.localScale = System.Numerics.Vector3.One;
        // What the popup is about to show is the player's before it shows: quitting or a kill keeps it.
        int clearCoins = 0;
        if (isFirst && !ReferenceEquals(paidAttempt, attempt))
        {
            // Shown again for the same win (hidden and shown by a page change), it pays nothing more.
            paidAttempt = attempt;
            Player.GiftStar += attempt?.GetStarCount() ?? 0;
            clearCoins = GameController.Instance.CalculateClearRewardCoins();
            Player.Coin += clearCoins;
        }
        yield return new WaitForSeconds(0.5f);
        yield return ShowRewards(attempt?.GetStarCount() ?? 0, isFirst, clearCoins);
        SetTouch(true);
        // The rate prompt asks once, over the popup of its level's first clear.
        if (isFirst) StartRoutine(ShowEnjoyUs());
    }

    /// <summary>Progress marks of a first clear: the analytics record and the attribution milestone of the level.</summary>
    public static void RecordProgress(int level)
    {
        if (level is 20 or 30 or 50 or 100 or 1200) FirebaseSDKHelper.RecordLevelCompleted(level);
        if (level is 30 or 50 or 100 or 150 or 1200)
            AttributionService.SendEvent("af_level_achieved_" + level.ToString(CultureInfo.InvariantCulture),
                new Dictionary<string, string> { ["af_level"] = level.ToString(CultureInfo.InvariantCulture) });
    }

    public IEnumerator ShowEnjoyUs()
    {
        EnjoyUs.IsAvailable();
        yield break;
    }

    /// <summary>0: the plain next button; otherwise the rewarded next button with its caption.</summary>
    public void SetNextButton(int type)
    {
        nextBtn?.SetActive(type == 0);
        rewardNextBtn?.SetActive(type != 0);
        nextText?.SetActive(type != 0);
    }

    /// <summary>Shows the rewards of the clear; the gift stars and <paramref name="paidCoins"/> are the player's already.</summary>
    public IEnumerator ShowRewards(int starCount, bool isFirst, int paidCoins)
    {
        for (int i = 0; i < starCount && i < stars.Count; i++)
        {
            stars[i].SetActive(true);
            stars[i].GetComponent<LevelClearStarObject>()?.Show(i);
            yield return new WaitForSeconds(0.15f);
        }
        yield return new WaitForSeconds(0.15f);
        if (isFirst)
        {
            // The gift stars were paid when the popup opened; here they fly to the box, which counts them in as they land.
            int arrived = 0;
            if (giftBox != null)
            {
                giftBox.amount = Math.Max(0, Player.GiftStar - starCount);
                giftBox.pause = true;
            }
            void Reach()
            {
                arrived++;
                if (giftBox != null) giftBox.amount++;
                starAnimator?.Play();
            }
            for (int j = 0; j < starCount; j++)
            {
                if (j < stars.Count && stars[j].GetComponent<LevelClearStarObject>() is { } star) star.MoveStarToBox(Reach);
                else Reach();
                yield return new WaitForSeconds(0.2f);
            }
            while (arrived < starCount) yield return null;
            if (giftBox != null) giftBox.pause = false;
            yield return new WaitForEndOfFrame();
            if (GiftBox.HasGift) yield return ActiveChestBox();
            yield return new WaitForSeconds(0.2f);
            yield return CollectCoins(paidCoins, alreadyPaid: true);
        }
        if (DailyMissionUtil.IsCollecting && DailyMissionUtil.CurrentCount > 0)
        {
            CollectionDailyMission.Show("", DailyMissionUtil.CurrentCount);
            while (CollectionDailyMission.Playing) yield return null;
        }
    }

    private IEnumerator ActiveChestBox()
    {
        while (GiftBox.HasGift)
        {
            bool waiting = true;
            int need = GiftBox.CalculateLimitRequirementStars();
            yield return ChestJump();
            BoosterGiftBoxInMain.onHidden = () =>
            {
                Player.GiftStar -= need;
                Player.ReachedGiftCount += 1;
                giftBox?.OnRewardClaimed();
                waiting = false;
            };
            BoosterGiftBoxInMain.ShowAsChestBox(1, false, null);
            yield return new WaitForSeconds(0.1f);
            while (BoosterGiftBoxInMain.Playing || waiting) yield return null;
            BoosterGiftBoxInMain.onHidden = null;
        }
    }

    /// <summary>The chest leaps out of the gift-star box on an arc before the reward box opens.</summary>
    private IEnumerator ChestJump()
    {
        if (chestBoxJump == null || giftBox == null) yield break;
        var box = (RectTransform)giftBox.transform;
        if (giftBox.chestBox != null) giftBox.chestBox.localScale = System.Numerics.Vector3.Zero;
        var jump = (RectTransform)chestBoxJump.transform;
        jump.SetParent(transform, false);
        jump.position = box.position;
        jump.localScale = System.Numerics.Vector3.One;
        chestBoxJump.SetActive(true);
        var from = jump.position;
        var to = from + new System.Numerics.Vector3(0, 250, 0);
        var control = from + new System.Numerics.Vector3(180, 700, 0);
        for (float t = 0; t < ChestJumpSeconds; t += Time.deltaTime)
        {
            float u = t / ChestJumpSeconds;
            jump.position = BeizerUtils.CalculateCubicBezierPoint(u, from, control, to);
            jump.localScale = System.Numerics.Vector3.One * (1f + 0.6f * u);
            jump.localRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, MathF.Sin(u * MathF.PI * 4) * 0.2f);
            yield return null;
        }
        chestBoxJump.SetActive(false);
    }

    public IEnumerator CollectCoins(int coins, bool alreadyPaid = false)
    {
        yield return CollectionCoins.Collect(coins, true, paid =>
        {
            rewardCoinCount += paid;
            SetRewardCoinText(rewardCoinCount);
        }, alreadyPaid);
        if (coinReachClip != null) tivro.SoundManager.Shot(coinReachClip, 1, 1);
        else FrameworkAudio.ShotSFX("CoinReach");
        yield return new WaitForSeconds(0.2f);
    }

    /// <summary>True when a feature waits to be shown on the main screen after this win.</summary>
    public static bool IsHaveNewEvent() =>
        (Player.GetLatestLevelNumber() == 9 && IAPData.AvailableStarterBundle())
        || DailyRewardPopup.CanSession()
        || (PiggyBankUtil.CanSession() && !PiggyBankUtil.IsSessionPlaying())
        || (LuckyWheelUtil.CanSession() && LuckyWheelUtil.CanShowingOnToday())
        || (WeeklytreasureUtil.CanSession() && !WeeklytreasureUtil.IsSessionPlaying() && !WeeklytreasureUtil.IsShownOnToday())
        || (ChefPassUtil.CanSession() && !ChefPassUtil.IsSessionPlaying())
        || (VarsaRaceCore.CanSession() && !VarsaRaceCore.IsSessionPlaying());

    /// <summary>Lets one button act per showing, and only once the rewards have been shown.</summary>
    private bool TakeTouch()
    {
        if (!touchEnable || leaving) return false;
        leaving = true;
        return true;
    }

    public void BtnNextClicked()
    {
        if (!TakeTouch()) return;
        FrameworkAudio.ShotSFX("UIButton");
        if (IsHaveNewEvent())
        {
            StartRoutine(Hide());
            GameController.Instance.BackToMain();
            return;
        }
        StartRoutine(PromotionOnNextButton());
    }

    private IEnumerator PromotionOnNextButton()
    {
        yield return null;
        GameController.Instance.ShowFullScreenAd(10);
        // The hide step first: the next level's start hides the popup, and an inactive popup starts no routine.
        StartRoutine(Hide());
        GameController.Instance.StartRoutine(NextLevel());
    }

    public void BtnRewardNextClicked()
    {
        if (!TakeTouch()) return;
        bool paid = false;
        ApplovinObject.ShowReward(() =>
        {
            if (paid || !isActiveAndEnabled) return;
            paid = true;
            StartRoutine(RewardNextLogic());
        });
        // Without a reward the popup stays as it was.
        if (!paid) leaving = false;
    }

    private IEnumerator RewardNextLogic()
    {
        leaving = true;
        yield return CollectCoins(50);
        StartRoutine(Hide());
        GameController.Instance.StartRoutine(NextLevel());
    }

    public override void BtnCloseClicked()
    {
        if (!TakeTouch()) return;
        GameController.Instance.ShowFullScreenAd(10);
        UIAssistant.main?.SetPanelVisible("WinPopup", false);
        GameController.Instance.BackToMain();
    }

    public void BtnRetryClicked()
    {
        if (!TakeTouch()) return;
        FrameworkAudio.ShotSFX("UIButton");
        // The popup hides itself on the way, so the wait and the restart run on the level loader.
        GameController.Instance.StartRoutine(Retry());
    }

    private IEnumerator Retry()
    {
        var controller = GameController.Instance;
        UIAssistant.main?.SetPanelVisible("WinPopup", false);
        yield return null;
        while (CPanel.uiAnimation > 0) yield return null;
        controller.RestartLevel();
    }

    /// <summary>
    /// The next level when the catalogue has one; after the last level the player goes to the main page
    /// instead of being left on an empty level screen.
    /// </summary>
    private IEnumerator NextLevel()
    {
        var controller = GameController.Instance;
        int level = SessionInfo.current?.level ?? 0;
        while (CPanel.uiAnimation > 0) yield return null;
        if (LevelManager.Instance != null && LevelManager.Instance.Exist(level + 1)) controller.StartLevel(level + 1);
        else controller.BackToMain();
    }

    public override IEnumerator Hide()
    {
        UIAssistant.main?.SetPanelVisible("WinPopup", false);
        yield return null;
    }
}
