/*
 * Lets the player choose bombs before a level and reports the choice through onComplete and
 * Result. Open makes the panel visible, and Show resets the state, sets the theme and initialises
 * the toggles. Play or a rewarded ad then runs Collect, which gathers and spends the chosen bombs,
 * raises onComplete with them and starts Finish, which sets Result to 1 and hides the panel.
 * Closing instead returns to the main screen and leaves Result at 0. The finishing flag lets only
 * one of these exits go through.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The pre-level selector "BoosterSelector": the player picks the bombs to bring, which then fly onto the board.</summary>
public class BoosterSelector : BasePopup
{
    public const string PanelName = "BoosterSelector";
    public static int MINI_AVAILABLE_LEVEL = 8;

    /// <summary>0 while the selector is open, 1 once it has finished.</summary>
    public static int Result;

    /// <summary>The chosen bombs and where each starts its flight.</summary>
    public static event Action<List<(Transform?, BombInfo)>> onComplete = delegate { };

    public CanvasGroup? canvasGroup;
    public List<BoosterSelection> selections = new();
    public GameObject? tutorial;
    public ITextLabel? descriptionText;
    public RectTransform? popupRect, okBtn, adBtn, specialBundle;
    public GameObject? hardTheme, superHardTheme;
    /// <summary>Not driven by the selector.</summary>
    public NativeAdView? nativeAdView;
    /// <summary>The frame and the box of the toggles, by the level's difficulty.</summary>
    public Image? popupImage, boxImage;
    public Sprite? normalPopup, hardPopup, superHardPopup, normalBox, hardBox, superHardBox;
    /// <summary>
    /// Set by the ad reward alone; it makes Finish hold its pause even when no toggle is selected.
    /// </summary>
    public bool watchedAd;
    public readonly List<(Transform?, BombInfo)> items = new();
    private bool finishing;

    static BoosterSelector() => EngineHost.RegisterStaticReset(() => { Result = 0; onComplete = delegate { }; });

    /// <summary>Opens the selector; without its panel on screen it answers at once with nothing chosen.</summary>
    public static void Open()
    {
        Result = 0;
        var panel = UIAssistant.main?.panels.Find(p => Engine.Object.Exists(p) && p.gameObject.name == PanelName);
        if (panel != null && panel.GetComponent<BoosterSelector>() != null)
        {
            UIAssistant.main!.SetPanelVisible(PanelName, true);
            return;
        }
        // Raised before Result turns 1, so listeners have the answer by the time the selector
        // counts as finished.
        onComplete?.Invoke(new List<(Transform?, BombInfo)>());
        Result = 1;
    }

    public override IEnumerator Show()
    {
        items.Clear();
        watchedAd = false;
        finishing = false;
        Result = 0;
        // A missing session counts as level 1, which skips the selector with an empty choice.
        int level = SessionInfo.current?.level ?? 1;
        if (level == 1)
        {
            onComplete?.Invoke(new List<(Transform?, BombInfo)>());
            Result = 1;
            UIAssistant.main?.SetPanelVisible(PanelName, false);
            yield break;
        }
        ApplyTheme(Player.GetLevelDifficulty(level));
        if (canvasGroup != null) canvasGroup.alpha = 1;
        // With the limit at 8, level 7 shows the toggles locked and level 8 opens them along with
        // the ad and bundle buttons.
        bool usable = level >= MINI_AVAILABLE_LEVEL;
        foreach (var s in selections) s.Init(usable);
        adBtn?.gameObject.SetActive(usable);
        specialBundle?.gameObject.SetActive(usable);
        // The automatic player takes nothing along and plays on.
        if (GameController.autoplay) StartRoutine(AutoPlay());
        // The hint shows only while level 8 has no statistic in the profile; its 8 is separate
        // from MINI_AVAILABLE_LEVEL and does not follow it.
        if (level == 8 && CurrentUser.main?.GetLevelStatistic(8) == null && tutorial != null)
        {
            yield return new WaitForSeconds(0.3f);
            tutorial.SetActive(true);
            yield return new WaitForSeconds(2f);
            tutorial.SetActive(false);
        }
    }

    /// <summary>
    /// Waits in real time, so the game's time scale does not stretch the second. A free toggle
    /// stays on, so its bomb still goes along.
    /// </summary>
    private IEnumerator AutoPlay()
    {
        yield return new WaitForSecondsRealtime(1f);
        foreach (var s in selections) if (!s.IsFree) s.Unselect();
        OnPlayClicked();
    }

    private void ApplyTheme(int difficulty)
    {
        // Everything returns to the normal look first, because the panel may still carry the theme
        // of a harder level; difficulties 2 and 3 then override it, growing the height from 1324
        // to 1429.
        if (hardTheme != null) hardTheme.transform.localScale = Vector3.Zero;
        if (superHardTheme != null) superHardTheme.transform.localScale = Vector3.Zero;
        if (descriptionText is Component d) d.gameObject.SetActive(true);
        if (popupRect != null) popupRect.sizeDelta = new Vector2(948, 1324);
        // A theme sprite that is not assigned leaves the current one in place.
        if (popupImage != null) popupImage.sprite = difficulty switch { 2 => hardPopup, 3 => superHardPopup, _ => normalPopup } ?? popupImage.sprite;
        if (boxImage != null) boxImage.sprite = difficulty switch { 2 => hardBox, 3 => superHardBox, _ => normalBox } ?? boxImage.sprite;
        if (difficulty is 2 or 3)
        {
            if (descriptionText is Component h) h.gameObject.SetActive(false);
            if ((difficulty == 2 ? hardTheme : superHardTheme) is { } theme) theme.transform.localScale = Vector3.One;
            if (popupRect != null) popupRect.sizeDelta = new Vector2(948, 1429);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A free booster is good for one showing only.
        FreeBooster.result = -1;
    }

    public void OnPlayClicked()
    {
        if (finishing) return;
        FrameworkAudio.ShotSFX("UIButton");
        Collect();
        // Listeners get a copy, since items is cleared by the next Collect or Show. With nothing
        // chosen the event is not raised here, and only Result tells that the selector is done.
        if (items.Count > 0) onComplete?.Invoke(new List<(Transform?, BombInfo)>(items));
        StartRoutine(Finish());
    }

    public void OnAdClicked()
    {
        if (finishing) return;
        ApplovinObject.ShowReward(() =>
        {
            // The reward arrives later, when the player may already have pressed Play or closed
            // the popup, so the state is checked again before anything is spent.
            if (finishing || !isActiveAndEnabled) return;
            watchedAd = true;
            Collect();
            // The ad's bomb comes from the third toggle's list, selected or not, and no Save
            // follows, so it costs nothing. If that toggle is also selected, two bombs from its
            // list go along.
            if (selections.Count > 2 && selections[2].GetBomb() is { } bomb) items.Add((adBtn, bomb));
            onComplete?.Invoke(new List<(Transform?, BombInfo)>(items));
            StartRoutine(Finish());
        });
    }

    /// <summary>
    /// Spends while it gathers, so a second run with the same toggles on would spend again. A
    /// toggle without a bomb to give is skipped and not charged.
    /// </summary>
    private void Collect()
    {
        items.Clear();
        foreach (var s in selections)
        {
            if (!s.Selected || s.GetBomb() is not { } bomb) continue;
            items.Add((s.transform, bomb));
            s.Save();
        }
    }

    private IEnumerator Finish()
    {
        finishing = true;
        if (selections.Exists(s => s.Selected) || watchedAd)
        {
            // Made transparent, not disabled, so the panel stays active through the two seconds
            // before Result changes.
            if (canvasGroup != null) canvasGroup.alpha = 0;
            yield return new WaitForSeconds(2f);
        }
        Result = 1;
        UIAssistant.main?.SetPanelVisible(PanelName, false);
    }

    public override void BtnCloseClicked()
    {
        if (finishing) return;
        // Blocks a later Play tap or ad reward from spending bombs once the player has chosen to
        // leave.
        finishing = true;
        UIAssistant.main?.SetPanelVisible(gameObject.name, false);
        GameController.Instance.BackToMain();
    }
}
