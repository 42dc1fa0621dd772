/*
 * Flies an icon with a level's count to the mission target, then moves
 * DailyMissionUtil.CurrentCount into the saved record. Show puts its arguments into statics and
 * loads the scene on top of the current one; the new instance makes the earlier scene active again
 * in Awake, and OnEnable starts Run, which flies, banks and hides. RewardParams must be set before
 * the load, because Run reads it. Playing turns true in Show and false in Hide or when the scene
 * is unloaded from outside.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Meta.Authoring;

namespace Game.Meta;

/// <summary>The daily-mission banking scene "CollectionDailyMission": the level's count flies to the mission and is banked.</summary>
public class CollectionDailyMission : Behaviour
{
    public const string SceneName = "CollectionDailyMission";

    public static Func<Vector2>? onMoveEndLocaitionRequested;
    public static bool Playing;
    public static (string sprite, int count) RewardParams;

    private static Scene? sceneBefore;

    static CollectionDailyMission() => EngineHost.RegisterStaticReset(() =>
    {
        onMoveEndLocaitionRequested = null;
        Playing = false;
        RewardParams = ("", 0);
        sceneBefore = null;
    });

    public RectTransform? itemObj;
    public Image? itemRenderer;
    public TextLabel? itemCounter;
    public bool killOnCompleted = true;
    public Vector2 moveEnd = new(0.5f, 0.8f);
    public float flightSeconds = 0.8f;

    /// <summary>The steps banked, one a frame (what the count-up showed).</summary>
    internal readonly List<int> steps = new();

    public static void Show(string sprite, int count)
    {
        Playing = true;
        if (string.IsNullOrEmpty(sprite)) sprite = DailyMissionUtil.main?.CurrentTarget()?.targetSprite ?? "";
        RewardParams = (sprite, count);
        CollectionDailyMissionRecipe.Register();
        sceneBefore = SceneManager.GetActiveScene();
        SceneManager.LoadScene(SceneName, LoadMode.Additive);
    }

    public static void Hide()
    {
        Playing = false;
        if (SceneManager.GetSceneByName(SceneName) != null) SceneManager.UnloadScene(SceneName);
    }

    protected override void Awake()
    {
        // The earlier scene may be gone by now, so it is made active again only while it is still
        // loaded.
        if (sceneBefore is { isLoaded: true }) SceneManager.SetActiveScene(sceneBefore);
    }

    protected override void OnEnable() => StartRoutine(Run());

    /// <summary>Banking steps for a level's count: 1 under 10, 2 under 50, else 4.</summary>
    public static int StepFor(int count) => count < 10 ? 1 : count < 50 ? 2 : 4;

    private IEnumerator Run()
    {
        var (sprite, count) = RewardParams;
        // A caller without the target's sprite gets the current target's.
        if (string.IsNullOrEmpty(sprite)) sprite = DailyMissionUtil.main?.CurrentTarget()?.targetSprite ?? "";
        if (itemRenderer != null && SpriteLibrary.TryGet(sprite, out var s)) itemRenderer.sprite = s;
        if (itemCounter != null) itemCounter.text = count.ToString(CultureInfo.InvariantCulture);
        // DailyMissionProgressView names its target icon here. The point is asked for once, before
        // the flight, so a target that moves later is not followed.
        if (onMoveEndLocaitionRequested != null) moveEnd = onMoveEndLocaitionRequested();
        var from = itemObj != null ? itemObj.anchorMin : new Vector2(0.5f, 0.5f);
        itemObj?.gameObject.SetActive(true);
        yield return new WaitForSeconds(0.5f);
        for (float t = 0; t < flightSeconds; t += Time.deltaTime)
        {
            // Both anchors get the same value, so the item moves as a single point: 0.4 s into a
            // 0.8 s flight it is halfway.
            if (itemObj != null) itemObj.anchorMin = itemObj.anchorMax = Vector2.Lerp(from, moveEnd, t / flightSeconds);
            yield return null;
        }
        itemObj?.gameObject.SetActive(false);
        yield return null;
        // The step is chosen once and kept as the count falls: 23 gives step 2, so eleven twos and
        // a last one take 12 frames.
        int step = StepFor(DailyMissionUtil.CurrentCount);
        int remaining = DailyMissionUtil.CurrentCount;
        var record = DailyMissionUtil.SaveData;
        while (remaining > 0)
        {
            int n = Math.Min(step, remaining);
            remaining -= n;
            if (record != null) record.collectedCount += n;
            steps.Add(n);
            // Raised after the record has grown, because Refresh reads it and opens the reward
            // once the target is full. The loop still banks what remains.
            DailyMissionProgressView.RaiseOnRefreshEvent();
            DailyMissionUtil.CurrentCount -= n;
            yield return null;
        }
        record?.Save();
        yield return new WaitForSeconds(0.5f);
        // With killOnCompleted off, the scene stays loaded and Playing stays true until Hide is
        // called.
        if (killOnCompleted) Hide();
    }

    protected override void OnDestroy()
    {
        // Unloaded from outside: the level clear popup must not wait forever.
        if (SceneManager.GetSceneByName(SceneName) == null) Playing = false;
    }
}
