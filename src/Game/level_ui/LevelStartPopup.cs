/*
 * Runs the level goal preview from opening to closing. Show rebuilds the goal items through
 * CreatGoals, opens input after a short delay, then either closes by itself or waits on a rewarded
 * video. Background taps, the timer and the video's reward all end in Hide, which lets only the
 * first of them through and raises OnHidePopup with the reward flag. The flags touchEnable,
 * adShowing and closing are shared by these paths and decide which of them may act.
 */
using System.Collections;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.LevelUI;

/// <summary>The level start popup "BoostersMenu": previews the goals and offers 5 extra moves for a video; closes itself.</summary>
public class LevelStartPopup : BasePopup
{
    public const string PanelName = "BoostersMenu";

    /// <summary>Raised once the popup has closed; true when the video's reward was reported.</summary>
    public static event Action<bool> OnHidePopup = delegate { };

    public GameObject? adObject;
    public Animation? goalAnim;
    public RectTransform? targetContainer, targetPool;
    public LevelStartPopupPreviewGoal? targetTemplate;
    public readonly List<LevelStartPopupPreviewGoal> previewGoals = new();
    /// <summary>
    /// Items taken out of use by CreatGoals, kept for Take to hand out again before it instantiates
    /// new ones.
    /// </summary>
    public readonly List<LevelStartPopupPreviewGoal> poolList = new();
    public PreviewType type = PreviewType.Current;
    public bool touchEnable, adShowing, reward;
    /// <summary>
    /// Time.time at the press of the video button; Show counts its 60 second limit from here.
    /// </summary>
    public float adWatchTime;
    private bool closing;

    static LevelStartPopup() => EngineHost.RegisterStaticReset(() => OnHidePopup = delegate { });

    public static int FreeBooster() => 0;

    protected override void OnEnable()
    {
        AnalyticsManager.LogCustomEvent("Popup_LevelGoalPreview", SessionInfo.current?.level ?? 0);
        // Coming back to a popup whose video still runs keeps its state.
        if (adShowing) return;
        closing = false;
        base.OnEnable();
    }

    public override IEnumerator Show()
    {
        reward = false;
        touchEnable = false;
        adShowing = false;
        CreatGoals();
        goalAnim?.Play("GoalFrame_Show");
        var adAnim = adObject?.GetComponent<Animation>();
        adAnim?.Play("AdFrame_Show");
        // The video offer appears from level 5 on; without a session the level counts as 0 and the
        // offer stays hidden.
        adObject?.SetActive((SessionInfo.current?.level ?? 0) > 4);
        foreach (var g in previewGoals) g.PlayShowAnimatoion();
        yield return new WaitForSecondsRealtime(0.75f);
        touchEnable = true;
        yield return new WaitForSecondsRealtime(2f);
        // Untouched, the popup starts closing 2.75 s after Show began. Only a pressed video button
        // gives touchEnable false with adShowing true, and that leads to the wait below; if Hide
        // already ran, this second call ends at its guard.
        if (touchEnable || !adShowing) { StartRoutine(Hide()); yield break; }
        while (!closing && Time.time - adWatchTime < 60f) yield return null;
        StartRoutine(Hide());
    }

    public void OnBGClicked()
    {
        if (touchEnable && !adShowing) StartRoutine(Hide());
    }

    public override void BtnCloseClicked() => OnBGClicked();

    public void BtnAdClicked()
    {
        if (!touchEnable || closing) return;
        // Blocks a second press and background taps while the video is up; nothing in this showing
        // turns it back on.
        touchEnable = false;
        adShowing = true;
        adWatchTime = Time.time;
        ApplovinObject.ShowReward(() =>
        {
            if (closing) return;
            // Must be set before Hide starts, since Hide passes this flag to the listeners.
            reward = true;
            StartRoutine(Hide());
        });
    }

    protected override void OnApplicationPause(bool paused)
    {
        // On return to the app only adShowing is cleared; touchEnable stays false after a video
        // press, so taps remain ignored and closing is left to the reward or Show's timer.
        if (!paused) adShowing = false;
    }

    public override IEnumerator Hide()
    {
        // Several paths may ask to close; the popup closes and reports once.
        if (closing) yield break;
        closing = true;
        touchEnable = false;
        adShowing = false;
        goalAnim?.Play("GoalFrame_Hide");
        adObject?.GetComponent<Animation>()?.Play("AdFrame_Hide");
        yield return new WaitForSecondsRealtime(0.667f);
        UIAssistant.main?.SetPanelVisible(PanelName, false);
        Close();
        // Raised last, so listeners run after the panel was told to hide.
        OnHidePopup?.Invoke(reward);
    }

    public void CreatGoals()
    {
        // Shown items go back to the pool first, so a repeated call does not duplicate them, and a
        // missing design leaves the list empty.
        foreach (var g in previewGoals)
        {
            if (targetPool != null) g.transform.SetParent(targetPool, false);
            poolList.Add(g);
        }
        previewGoals.Clear();
        var design = LevelDesign.selected ?? SessionInfo.current?.design;
        if (design == null) return;
        var goals = type == PreviewType.Current
            ? SessionInfo.current?.goals.ToList() ?? new List<ILevelGoal>()
            : Content.GetPrefabList<ILevelGoal>(g => design.goals.Exists(i => i.prefab == g));
        // Ordinal sorting by name keeps the order independent of the device's language.
        foreach (var goal in goals.OrderBy(g => g.name, StringComparer.Ordinal))
        {
            // A live goal is matched to its design entry through the prefab it came from; a goal
            // without an original is compared as itself.
            var template = goal.original != null ? goal.original.GetComponent<ILevelGoal>() : goal;
            var info = design.goals.Find(i => i.prefab == template || i.prefab == goal);
            if (info == null) continue;
            foreach (var counter in goal.GetPreviewCounters(goal, design, info, type))
            {
                counter.gameObject.SetActive(false);
                counter.transform.SetParent(transform, false);
                counter.transform.localPosition = System.Numerics.Vector3.Zero;
                counter.transform.localScale = System.Numerics.Vector3.One;
                // The counter serves only as a source of icon and text, so both are read before it
                // is destroyed.
                var icon = counter.transform.Find("Icon")?.GetComponent<Image>()?.sprite;
                string text = counter.counter;
                GameObject.Destroy(counter.gameObject);
                var item = Take();
                if (item == null) continue;
                item.Initialize(icon, text);
                previewGoals.Add(item);
            }
        }
    }

    private LevelStartPopupPreviewGoal? Take()
    {
        LevelStartPopupPreviewGoal? item = null;
        if (poolList.Count > 0)
        {
            item = poolList[0];
            poolList.RemoveAt(0);
        }
        else if (targetTemplate != null) item = Instantiate(targetTemplate.gameObject).GetComponent<LevelStartPopupPreviewGoal>();
        // With an empty pool and no template there is no item, and the caller skips that counter.
        if (item == null) return null;
        if (targetContainer != null) item.transform.SetParent(targetContainer, false);
        item.transform.localScale = System.Numerics.Vector3.One;
        return item;
    }
}
