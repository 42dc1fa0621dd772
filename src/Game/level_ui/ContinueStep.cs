using System.Collections;
using System.Globalization;
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Meta;

namespace Game.LevelUI;

/// <summary>A continue step ("ContinueStep1", "ContinueStep2"): the same coin price once more, and what the day's mission would lose.</summary>
public class ContinueStep : BasePopup
{
    /// <summary>-1 while shown and undecided, 0 declined, 1 paid.</summary>
    public int result = -1;

    public int continuePrice;
    public ITextLabel? continuePriceText;
    /// <summary>The step's message, as the layout sets it.</summary>
    public ITextLabel? messageText;
    public ITextLabel? targetCounterText;
    /// <summary>The day's mission part: its target's picture and name, and (second step) the mission's progress.</summary>
    public Image? targetImage;
    public ITextLabel? targetNameText;
    public ITextLabel? progressText;
    public Image? progressImage;
    public GameObject? missionPart;
    public GameObject? missionTitle;

    /// <summary>1 for the first step, 2 for the second.</summary>
    public int step = 1;

    private Action<int>? completed;
    private float shownFor;

    protected override void Update()
    {
        base.Update();
        shownFor += Time.unscaledDeltaTime;
        if (LevelFailPopup.autoDecline && shownFor > 1f && result == -1) BtnCloseClicked();
    }

    private string PanelName => "ContinueStep" + step.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        result = -1;
        shownFor = 0;
        continuePrice = LevelFailPopup.GetContinuePrice();
        if (continuePriceText != null) continuePriceText.text = continuePrice.ToString(CultureInfo.InvariantCulture);
        ShowMission();
        AnalyticsManager.LogCustomEvent(PanelName);
        base.OnEnable();
    }

    // Without a daily mission there is nothing to lose; the mission part is hidden.
    private void ShowMission()
    {
        bool collecting = DailyMissionUtil.IsCollecting;
        missionPart?.SetActive(collecting);
        missionTitle?.SetActive(collecting);
        if (targetCounterText != null) targetCounterText.text = collecting && step == 1 ? "X" + DailyMissionUtil.CurrentCount.ToString(CultureInfo.InvariantCulture) : "";
        if (!collecting) return;
        var save = DailyMissionUtil.SaveData!;
        var entries = DailyMissionUtil.CurrentData?.datas;
        if (targetImage != null && entries != null && save.index >= 0 && save.index < entries.Count && entries[save.index].targetSprite.Length > 0)
            targetImage.sprite = SpriteLibrary.Get(entries[save.index].targetSprite);
        if (targetNameText != null) targetNameText.text = ContinueStep1.GetDailyMissionTargetNameString();
        int required = Math.Max(1, save.requiredCount);
        int p = Math.Min(DailyMissionUtil.CurrentCount + save.collectedCount, save.requiredCount);
        if (progressText != null) progressText.text = step == 2 ? $"{p}/{save.requiredCount}" : "";
        if (progressImage != null)
        {
            // The bar (the fill's track) belongs to the second step; the first shows the count in its place.
            var bar = progressImage.transform.parent != null && progressImage.transform.parent != missionPart?.transform
                ? progressImage.transform.parent.gameObject : progressImage.gameObject;
            bar.SetActive(step == 2);
            progressImage.fillAmount = (float)p / required;
        }
    }

    public bool Waiting() => result == -1;

    public void BtnPlayClicked()
    {
        if (result != -1) return;
        FrameworkAudio.ShotSFX("UIButton");
        if (Player.Coin < continuePrice)
        {
            Project.onInventoryWarned.Invoke();
            return;
        }
        Player.Coin -= continuePrice;
        Finish(1);
    }

    public override void BtnCloseClicked()
    {
        if (result != -1) return;
        if (step == 2 && GameController.Instance is { } controller) controller.LastFailedLevel = SessionInfo.current?.level ?? 0;
        Finish(0);
    }

    private void Finish(int r)
    {
        result = r;
        var done = completed;
        completed = null;
        UIAssistant.main?.SetPanelVisible(PanelName, false);
        Close();
        done?.Invoke(r);
        if (step == 2) ContinueStep2.RaiseOnCompleted(r); else ContinueStep1.RaiseOnCompleted(r);
    }

    /// <summary>Shows the step and waits for its answer; a scene without the step counts as declined.</summary>
    public static IEnumerator Run(string panel, Action<int> answer)
    {
        var ui = UIAssistant.main;
        var found = ui?.panels.Find(p => Exists(p) && p.gameObject.name == panel)?.GetComponent<ContinueStep>();
        if (found == null)
        {
            answer(0);
            yield break;
        }
        int r = -1;
        found.completed = v => r = v;
        ui!.SetPanelVisible(panel, true);
        while (r == -1 && found.gameObject.activeInHierarchy) yield return null;
        answer(r == -1 ? 0 : r);
    }
}
