using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The fail popup "LosePopup": 5 more moves for coins or a video, then the continue steps, then the level fails.</summary>
public class LevelFailPopup : BasePopup
{
    public static LevelFailPopup? main;

    /// <summary>Raised each time the popup opens; the level screen fades its music out.</summary>
    public static event Action onStart = delegate { };

    /// <summary>0 undecided, 1 declined, 2 continue granted.</summary>
    public int result;

    public int continuePrice;

    /// <summary>With the automatic player the offers are declined by themselves after a moment.</summary>
    public static bool autoDecline => GameController.autoplay;

    private float shownFor;
    public ITextLabel? coinText;

    /// <summary>Set while the popup answers its buttons: a second press in the same showing is ignored.</summary>
    private bool decided;

    static LevelFailPopup() => EngineHost.RegisterStaticReset(() =>
    {
        main = null;
        onStart = delegate { };
    });

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>The coin-continue button; reward-box coins fly to it while the level is lost.</summary>
    public RectTransform? coin2Continue;
    /// <summary>The video-continue button.</summary>
    public RectTransform? ad2Continue;
    /// <summary>The two parts of the popup: its card and the offer within it.</summary>
    public RectTransform? layout, toast;
    /// <summary>The popup's looks, each given the first picture of its list when shown.</summary>
    public Image? popupBody, toastBody, toastTitle, toastBottom;
    public List<Sprite> popupBodySprites = new(), toastBodySprites = new(), toastTitleSprite = new(), toastBottomSprite = new();
    /// <summary>Not driven by the popup.</summary>
    public NativeAdView? nativeAdView;

    /// <summary>The remove-ads button; shown only while adverts are on.</summary>
    public GameObject? removeAdsButton;

    protected override void OnEnable()
    {
        removeAdsButton?.SetActive(AppManager.Instance.AdAvailable);
        result = 0;
        decided = false;
        shownFor = 0;
        onStart?.Invoke();
        CurrentUser.main?.Save();
        base.OnEnable();
        if (SessionInfo.current != null) AnalyticsManager.LogLevelFailEvent(SessionInfo.current.level);
    }

    public override IEnumerator Show()
    {
        if (layout != null) layout.offsetMax = Vector2.Zero;
        if (toast != null) toast.offsetMax = Vector2.Zero;
        Look(popupBody, popupBodySprites);
        Look(toastBody, toastBodySprites);
        Look(toastTitle, toastTitleSprite);
        Look(toastBottom, toastBottomSprite);
        continuePrice = GetContinuePrice();
        if (coinText != null) coinText.text = continuePrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        yield return new WaitForSeconds(1.417f);
    }

    protected override void Update()
    {
        base.Update();
        shownFor += Time.unscaledDeltaTime;
        if (autoDecline && shownFor > 2f && !decided) BtnCloseClicked();
    }

    private static void Look(Image? image, List<Sprite> sprites)
    {
        if (image != null && sprites.Count > 0) image.sprite = sprites[0];
    }

    public bool Wait() => result == 0;

    public int GetResult() => result;

    public void ResetResult() => result = 0;

    public static int GetContinuePrice() => (GameController.Instance?.FailCount ?? 0) switch
    {
        1 => 500,
        2 => 900,
        3 => 1400,
        _ => 2000,
    };

    private static int Level => SessionInfo.current?.level ?? 0;

    public override void BtnCloseClicked()
    {
        if (decided) return;
        decided = true;
        result = 1;
        UIAssistant.main?.SetPanelVisible("LosePopup", false);
    }

    public void BtnCoinsClicked()
    {
        if (decided) return;
        FrameworkAudio.ShotSFX("UIButton");
        if (Player.Coin < continuePrice)
        {
            AnalyticsManager.LogCustomEvent("InventoryNotEnough_LevelFail_ExtraMove", Level);
            Project.onInventoryWarned.Invoke();
            return;
        }
        decided = true;
        Player.Coin -= continuePrice;
        result = 2;
        AnalyticsManager.LogCustomEvent("LevelFail_ExtraMove_Coin", Level);
    }

    /// <summary>
    /// A video for 5 more moves. Its reward counts only while this showing of the popup is still undecided:
    /// a reward arriving after the player closed the popup, or after the level ended, grants nothing.
    /// </summary>
    public void BtnVideoClicked()
    {
        if (decided) return;
        var attempt = SessionInfo.current;
        ApplovinObject.ShowReward(() =>
        {
            if (decided || result != 0 || SessionInfo.current != attempt || !isActiveAndEnabled) return;
            decided = true;
            result = 2;
        });
        AnalyticsManager.LogButtonClickEvent("LevelFail_ExtraMove_Ad", Level);
        AnalyticsManager.LogCustomEvent("Ad_LevelFail_ExtraMove", Level);
    }

    // The answer of a sequence that offered nothing, for the level rule that waits on it.
    private static void Declined()
    {
        if (main == null)
        {
            var holder = new GameObject("LosePopup");
            holder.SetActive(false);
            main = holder.AddComponent<LevelFailPopup>();
        }
        main.result = 1;
    }

    public void BtnRemoveAdsClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        if (AppManager.Instance.AdAvailable) Game.Meta.IAPManager.Purchase(Game.Meta.ShopItem.ProductID.RemoveAds);
    }

    /// <summary>
    /// The fail sequence of one out-of-moves moment; when it ends, result is 2 exactly when 5 moves were added. Without
    /// <paramref name="offerMoves"/> (a board on which no move can ever be made) nothing is offered for coins or a video,
    /// since moves would buy nothing: the level fails as when every offer is declined.
    /// </summary>
    public static IEnumerator NoMoreMoves(bool offerMoves = true)
    {
        var controller = GameController.Instance;
        controller.FailCount++;
        if (!offerMoves)
        {
            controller.LastFailedLevel = Level;
            UIAssistant.main?.SetPanelVisible("DonotGiveUp", true);
            Declined();
            yield break;
        }
        UIAssistant.main?.SetPanelVisible("LosePopup", true);
        if (main == null || !main.gameObject.activeInHierarchy)
        {
            // No fail popup in this scene: the attempt ends as failed rather than waiting for nobody.
            Declined();
            yield break;
        }
        var popup = main;
        yield return new WaitForSeconds(1.417f);
        bool granted = false;
        while (popup.result == 0 && popup.gameObject.activeInHierarchy) yield return null;
        if (popup.result == 0) popup.result = 1;
        if (popup.result == 2)
        {
            UIAssistant.main?.SetPanelVisible("LosePopup", false);
            yield return new WaitForSeconds(0.5f);
            granted = true;
        }
        else if (popup.result == 1)
        {
            int r1 = -1;
            yield return ContinueStep.Run("ContinueStep1", r => r1 = r);
            if (r1 == 1) granted = true;
            else
            {
                int r2 = -1;
                yield return ContinueStep.Run("ContinueStep2", r => r2 = r);
                if (r2 == 1) granted = true;
                else
                {
                    controller.LastFailedLevel = Level;
                    UIAssistant.main?.SetPanelVisible("DonotGiveUp", true);
                }
            }
        }
        yield return new WaitForSeconds(0.2f);
        if (!granted)
        {
            popup.result = 1;
            yield break;
        }
        popup.result = 2;
        UIAssistant.main?.SetPanelVisible("ExtraMovesEffect", true);
        ExtraMovesEffect.ShowWithExtraMoveEffect(5);
        yield return new WaitForSeconds(2f);
        AnalyticsManager.LogCustomEvent("LevelFail_ExtraMove", Level);
    }
}
