/*
 * Drives the main screen's daily mission widget, its video task and the icons that mark counted
 * targets on the board. DailyMission waits for the saved record and the user, then shows either
 * the progress view or, once the day's chain is finished, DailyMissionAd. Both views work on the
 * shared DailyMissionUtil.SaveData, which may be replaced when the day changes.
 * CollectElementEffect stands apart: DailyMissionUtil emits it during a level for each event it
 * counts.
 */
using System.Collections;
using System.Globalization;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;

namespace Game.Meta;

/// <summary>The main-screen daily mission widget: the progress view, or the video task once the day's chain is done.</summary>
public class DailyMission : Behaviour
{
    public DailyMissionProgressView? progressView;
    public DailyMissionAd? adView;
    public CanvasGroup? canvasGroup;

    protected override void Awake()
    {
        // The progress view calls this when NextMission reports the chain finished, which swaps in
        // the video task without a reload.
        if (progressView != null) progressView.onFinishEvent = OnMissionCompleted;
    }

    protected override void OnEnable()
    {
        // Both views stay off until the record is loaded, because DailyMissionAd.OnEnable reads it
        // at once and turns itself off without one.
        progressView?.gameObject.SetActive(false);
        adView?.gameObject.SetActive(false);
        StartRoutine(Initialize());
    }

    private IEnumerator Initialize()
    {
        while (DailyMissionUtil.SaveData == null || CurrentUser.main == null) yield return null;
        // A run that crossed midnight takes the new day's mission here.
        DailyMissionUtil.main?.RefreshDay();
        // Below MIN_AVAILABLE_LEVEL the widget is made invisible and lets clicks through, and
        // neither view is switched on: level 22 hides it, 23 shows it.
        bool on = DailyMissionUtil.CanSession();
        if (canvasGroup != null)
        {
            canvasGroup.alpha = on ? 1 : 0;
            canvasGroup.interactable = on;
            canvasGroup.blocksRaycasts = on;
        }
        if (!on) yield break;
        if (DailyMissionUtil.IsTodayMissionCompleted) adView?.gameObject.SetActive(true);
        else
        {
            progressView?.gameObject.SetActive(true);
            progressView?.Initialize();
        }
    }

    public void OnMissionCompleted()
    {
        progressView?.gameObject.SetActive(false);
        adView?.gameObject.SetActive(true);
    }

    /// <summary>
    /// CollectionDailyMission saves only after its last banking step, so this keeps counts already
    /// added when the game quits during the count-up.
    /// </summary>
    protected override void OnApplicationQuit() => DailyMissionUtil.SaveData?.Save();
}

/// <summary>The daily mission's video task: five rewarded videos pay 300 coins through the reward box.</summary>
public class DailyMissionAd : Behaviour
{
    public const int MAX_COUNT = 5;
    public const int RewardCoins = 300;

    public TextLabel? counterText, timerText;
    public DateTime startDate, endDate;

    protected override void OnEnable()
    {
        var record = DailyMissionUtil.SaveData;
        if (record == null || record.rewardedAdCount >= MAX_COUNT)
        {
            gameObject.SetActive(false);
            return;
        }
        startDate = DailyMissionUtil.Now();
        // The last second of the day, 23:59:59. Opened at 15:00:00, the countdown starts at "8H
        // 59M".
        endDate = startDate.Date.AddDays(1).AddSeconds(-1);
        Write();
    }

    private void Write()
    {
        int watched = DailyMissionUtil.SaveData?.rewardedAdCount ?? 0;
        if (counterText != null)
            counterText.text = $"WATCH AD <color=#F9FF53>{watched.ToString(CultureInfo.InvariantCulture)}</color>/{MAX_COUNT}";
    }

    protected override void Update()
    {
        if (timerText == null) return;
        var now = DailyMissionUtil.Now();
        timerText.text = DateTimeUtil.IsExpired(startDate, endDate, now) ? "END" : DailyMissionProgressView.Left(endDate - now);
    }

    public void OnClicked()
    {
        FrameworkAudio.ShotSFX("UIButton");
        var record = DailyMissionUtil.SaveData;
        if (record == null || record.rewardedAdCount >= MAX_COUNT) return;
        ApplovinObject.ShowReward(Rewarded);
    }

    /// <summary>One watched video; the fifth pays. A late video after the fifth pays nothing more.</summary>
    internal void Rewarded()
    {
        // The record is read and checked again because it may have changed since the click, while
        // the video played.
        var record = DailyMissionUtil.SaveData;
        if (record == null || record.rewardedAdCount >= MAX_COUNT) return;
        record.rewardedAdCount += 1;
        // Saved before the payout, so the count is stored by the time the box opens. With 4
        // watched, this video makes 5, passes the check below and pays 300 coins.
        record.Save();
        Write();
        if (record.rewardedAdCount < MAX_COUNT) return;
        BoosterGiftBoxInMain.ShowAsGiftBox(false, [(ItemID.coin, RewardCoins)]);
        gameObject.SetActive(false);
    }
}

/// <summary>The small icon that marks a counted mission target on the board; gone after half a second. Pooled by the
/// board (`PoolManager.collectElementEffect`); made afresh only where no board pool exists.</summary>
public class CollectElementEffect : IEffect
{
    public const string Template = PoolManager.CollectElementEffectName;
    public SpriteRenderer? iconRenderer;
    public bool completed;
    const float Shown = 0.5f;

    public static CollectElementEffect? Emit(System.Numerics.Vector3 target, string sprite)
    {
        var pool = PoolManager.Instance?.collectElementEffect;
        var effect = pool?.GetObject<CollectElementEffect>() ?? Content.Emit(Templates.Prototype(Template).GetComponent<CollectElementEffect>());
        if (effect == null) return null;
        if (effect.iconRenderer != null && SpriteLibrary.TryGet(sprite, out var s)) effect.iconRenderer.sprite = s;
        // Parenting comes before the position and scale: with false the local values are kept, so
        // a later SetParent could shift the icon off its target.
        if (FieldAssistant.main?.sceneFolder is { } folder) effect.transform.SetParent(folder, false);
        effect.transform.position = target;
        effect.transform.localScale = System.Numerics.Vector3.One;
        effect.Play();
        // The pool gets IsComplete as a method and can ask it when to take the object back.
        pool?.WaitAndRecoverObject(effect.gameObject, effect.IsComplete);
        return effect;
    }

    public override bool IsComplete() => completed;

    public override void Launch()
    {
        // A pooled effect still holds true from its last use and would otherwise count as finished
        // at once.
        completed = false;
        StartRoutine(Show());
    }

    IEnumerator Show()
    {
        yield return new WaitForSeconds(Shown);
        completed = true;
    }

    internal static GameObject Build()
    {
        var go = new GameObject(Template);
        var icon = new GameObject("Icon");
        icon.transform.SetParent(go.transform, false);
        // The 0.6 scale sits on the child because Emit sets the root's scale to one on each use.
        icon.transform.localScale = System.Numerics.Vector3.One * 0.6f;
        var effect = go.AddComponent<CollectElementEffect>();
        effect.iconRenderer = icon.AddComponent<SpriteRenderer>();
        effect.iconRenderer.sortingOrder = 50;
        return go;
    }
}
