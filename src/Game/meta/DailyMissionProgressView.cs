using System.Collections;
using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Game.Meta;

/// <summary>The daily mission's progress view on the main screen: target, count, countdown, and the reward when a target is full.</summary>
public class DailyMissionProgressView : Behaviour
{
    public static event Action onRefreshEvent = delegate { };
    internal static void RaiseOnRefreshEvent() => onRefreshEvent?.Invoke();

    static DailyMissionProgressView() => EngineHost.RegisterStaticReset(() => onRefreshEvent = delegate { });

    public TextLabel? timerText;
    public Image? progressImage;
    public TextLabel? progressText;
    public Image? targetIcon;
    public GameObject? boxObj;
    public Action onFinishEvent = delegate { };
    public DateTime startDate, endDate;
    public bool rewardOpening;

    protected override void OnEnable()
    {
        onRefreshEvent += Refresh;
        // Banked counts fly to the target icon.
        CollectionDailyMission.onMoveEndLocaitionRequested = () =>
            targetIcon != null ? MainScene.ViewportOf(targetIcon.transform) : new System.Numerics.Vector2(0.5f, 0.2f);
    }

    protected override void OnDisable()
    {
        onRefreshEvent -= Refresh;
        // Leaving the page ends the reward routine: a box already open has granted the reward, so move on;
        // one not yet open opens the next time the page shows.
        if (rewardOpening && boxOpened) Next();
        rewardOpening = false;
        boxOpened = false;
    }

    private bool boxOpened;

    public void Initialize()
    {
        startDate = DailyMissionUtil.Now();
        endDate = startDate.Date.AddDays(1).AddSeconds(-1);
        var record = DailyMissionUtil.SaveData;
        if (record != null && DailyMissionUtil.CurrentData != null && record.day != DailyMissionUtil.CurrentData.day && DailyMissionUtil.IsWaitingCollectReward())
            OpenReward();
        else Refresh();
    }

    public void Refresh()
    {
        var record = DailyMissionUtil.SaveData;
        var util = DailyMissionUtil.main;
        if (record == null || util == null) return;
        var target = util.CurrentTarget();
        if (targetIcon != null && target != null && SpriteLibrary.TryGet(target.targetSprite, out var sprite)) targetIcon.sprite = sprite;
        int required = Math.Max(1, record.requiredCount);
        if (progressText != null)
            progressText.text = Math.Min(record.collectedCount, record.requiredCount).ToString(CultureInfo.InvariantCulture) + "/" + record.requiredCount.ToString(CultureInfo.InvariantCulture);
        if (progressImage != null) progressImage.fillAmount = Math.Clamp((float)record.collectedCount / required, 0f, 1f);
        boxObj?.SetActive(true);
        if (!record.finished && record.collectedCount >= record.requiredCount) OpenReward();
    }

    protected override void Update()
    {
        if (timerText == null) return;
        var now = DailyMissionUtil.Now();
        timerText.text = DateTimeUtil.IsExpired(startDate, endDate, now) ? "END" : Left(endDate - now);
    }

    internal static string Left(TimeSpan left) =>
        ((int)left.TotalHours).ToString(CultureInfo.InvariantCulture) + "H " + left.Minutes.ToString(CultureInfo.InvariantCulture) + "M";

    private void OpenReward()
    {
        if (rewardOpening) return;
        rewardOpening = true;
        StartRoutine(Reward());
    }

    private IEnumerator Reward()
    {
        boxObj?.SetActive(false);
        yield return new WaitForSeconds(0.4f);
        var util = DailyMissionUtil.main;
        BoosterGiftBoxInMain.ShowAsGiftBox(false, util?.GetReward() ?? new());
        boxOpened = true;
        while (BoosterGiftBoxInMain.Playing) yield return null;
        Next();
    }

    private void Next()
    {
        if (!rewardOpening) return;
        rewardOpening = false;
        boxOpened = false;
        if (DailyMissionUtil.main?.NextMission() == true) onFinishEvent();
    }

    protected override void OnApplicationQuit()
    {
        // A box already open has granted the reward: move on so it is not granted again on the next start.
        // One not yet open is opened on the next start instead.
        if (rewardOpening && boxOpened) Next();
    }
}
