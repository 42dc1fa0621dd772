using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Chips;
using Game.Meta.Authoring;

namespace Game.Meta;

/// <summary>The daily mission: a chain of collection targets per weekday, counted in levels and banked after wins.</summary>
public class DailyMissionUtil : Behaviour
{
    public const string KEY_DAILY_MISSION_SAVED_DATA = "dailyMissionSavedData";
    public const int MIN_AVAILABLE_LEVEL = 23;
    private const string OldKey = "DailyMissionSaveData";

    public static DailyMissionUtil? main;
    public static DailyMissionData? CurrentData;
    public static DailyMissionSaveData? SaveData;
    public static bool IsEventTime;
    /// <summary>Events counted in the running level, not yet banked.</summary>
    public static int CurrentCount;

    /// <summary>The local clock (tests set it).</summary>
    internal static Func<DateTime> Now = () => GameClock.Now.DateTime;

    static DailyMissionUtil() => EngineHost.RegisterStaticReset(() =>
    {
        main = null;
        CurrentData = null;
        SaveData = null;
        IsEventTime = false;
        CurrentCount = 0;
        Now = () => GameClock.Now.DateTime;
        LoadedDate = default;
    });

    public List<DailyMissionData> dailyMissionDatas = DailyMissionChains.Build();

    public static bool CanSession() => CurrentUser.main != null && Player.GetLatestLevelNumber() >= MIN_AVAILABLE_LEVEL;

    public static bool IsCollecting => CanSession() && IsEventTime && SaveData is { finished: false };

    public static bool IsTodayMissionCompleted => CurrentData != null && SaveData != null && CurrentData.day == SaveData.day && SaveData.finished;

    public static bool IsWaitingCollectReward() => SaveData != null && SaveData.collectedCount >= SaveData.requiredCount;

    protected override void Awake()
    {
        main = this;
        Load();
    }

    /// <summary>
    /// Called by the level loader as each level begins: a level clears every board listener when it is
    /// built, so the mission's counting joins again each time.
    /// </summary>
    public static void ListenToLevel()
    {
        if (main == null) return;
        Project.onSlotContentDestroyed.RemoveListener(main.OnContentDestroyed);
        Project.onBombGenerated.RemoveListener(main.OnBombGenerated);
        Project.onSlotContentDestroyed.AddListener(main.OnContentDestroyed);
        Project.onBombGenerated.AddListener(main.OnBombGenerated);
    }

    private static bool InLevel => SessionInfo.current is { isPlaying: true };

    private void OnContentDestroyed(ISlotContent content)
    {
        if (InLevel && Count(content, created: false)) Emit(content);
    }

    private void OnBombGenerated(IChip bomb, ISlotContent placed)
    {
        if (InLevel && Count(placed, created: true)) Emit(placed);
    }

    private void Emit(ISlotContent content)
    {
        if (!Exists(content)) return;
        CollectElementEffect.Emit(content.transform.position, CurrentTarget()?.targetSprite ?? "icon_star");
    }

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    /// <summary>The local date the mission state was loaded for.</summary>
    public static DateTime LoadedDate;

    /// <summary>Loads the mission again when the local date changed since it was loaded (a run that crossed midnight).</summary>
    public void RefreshDay()
    {
        if (Now().Date == LoadedDate) return;
        SaveData?.Save();
        Load();
    }

    internal void Load()
    {
        if (Prefs.HasKey(OldKey)) Prefs.DeleteKey(OldKey);
        LoadedDate = Now().Date;
        string todayText = DailyMissionSaveData.DateText(LoadedDate);
        var today = Now().DayOfWeek;
        IsEventTime = (int)today < 7;
        CurrentData = dailyMissionDatas.Find(d => d.day == today);
        SaveData = null;
        string text = Prefs.GetString(KEY_DAILY_MISSION_SAVED_DATA, "");
        if (!string.IsNullOrWhiteSpace(text))
        {
            // A damaged record only costs the day's progress: start the day anew (reported once).
            SaveData = FeatureRecords.ReadJson<DailyMissionSaveData>(KEY_DAILY_MISSION_SAVED_DATA);
            if (SaveData != null && !Sane(SaveData))
            {
                FeatureRecords.Report(KEY_DAILY_MISSION_SAVED_DATA, "counts or day out of range");
                SaveData = null;
            }
            // Today's record is today's weekday and date; an older one survives only to pay a full, unrewarded target.
            bool ofToday = SaveData != null && SaveData.day == today && (SaveData.date.Length == 0 || SaveData.date == todayText);
            if (SaveData != null && !ofToday)
            {
                if (!SaveData.finished && SaveData.collectedCount >= SaveData.requiredCount)
                {
                    // Marked as another day, so the widget pays it and then starts today's chain.
                    if (SaveData.day == today) SaveData.day = (DayOfWeek)(((int)today + 6) % 7);
                }
                else SaveData = null;
            }
        }
        if (SaveData == null) SaveData = NewRecord(today);
    }

    private static bool Sane(DailyMissionSaveData r) =>
        r.index >= 0 && r.collectedCount >= 0 && r.requiredCount >= 0 && r.rewardedAdCount >= 0 && (int)r.day is >= 0 and <= 6 && r.targetName != null;

    private DailyMissionSaveData NewRecord(DayOfWeek day)
    {
        var first = dailyMissionDatas.Find(d => d.day == day)?.datas.FirstOrDefault();
        var record = DailyMissionSaveData.CreateNew(day, first?.targetName ?? "", first?.targetCount ?? 0);
        record.date = DailyMissionSaveData.DateText(LoadedDate);
        // A weekday without a chain has nothing to do today.
        if (first == null) record.finished = true;
        return record;
    }

    /// <summary>The reward of the record's current target; empty when its day has no such target.</summary>
    public List<(ItemID, int)> GetReward()
    {
        var list = new List<(ItemID, int)>();
        if (SaveData == null) return list;
        var chain = dailyMissionDatas.Find(d => d.day == SaveData.day);
        if (chain != null && SaveData.index >= 0 && SaveData.index < chain.datas.Count)
            list.Add((chain.datas[SaveData.index].rewardItem, chain.datas[SaveData.index].rewardCount));
        return list;
    }

    /// <summary>The current target of the record, for its sprite.</summary>
    public DailyMissionTargetData? CurrentTarget()
    {
        if (SaveData == null) return null;
        var chain = dailyMissionDatas.Find(d => d.day == SaveData.day);
        return chain != null && SaveData.index >= 0 && SaveData.index < chain.datas.Count ? chain.datas[SaveData.index] : null;
    }

    /// <summary>After a target's reward: the next target of the chain, the chain finished, or today's chain when the record was of another day.</summary>
    /// <returns>True when the chain of the day has just finished.</returns>
    public bool NextMission()
    {
        if (SaveData == null || CurrentData == null) return false;
        bool finishedNow = false;
        if (SaveData.day == CurrentData.day)
        {
            SaveData.index += 1;
            if (SaveData.index < CurrentData.datas.Count)
            {
                SaveData.collectedCount = 0;
                SaveData.targetName = CurrentData.datas[SaveData.index].targetName;
                SaveData.requiredCount = CurrentData.datas[SaveData.index].targetCount;
                DailyMissionProgressView.RaiseOnRefreshEvent();
            }
            else
            {
                SaveData.finished = true;
                finishedNow = true;
            }
        }
        else
        {
            SaveData = NewRecord(CurrentData.day);
            DailyMissionProgressView.RaiseOnRefreshEvent();
        }
        SaveData.Save();
        return finishedNow;
    }

    /// <summary>Whether a board event counts for the record's target: destroyed plain chips by colour, created bombs by kind.</summary>
    public static bool Counts(object content, bool created)
    {
        if (SaveData == null) return false;
        return SaveData.targetName switch
        {
            "RedBlock" => !created && content is SimpleChip { color: ItemColor.Red },
            "BlueBlock" => !created && content is SimpleChip { color: ItemColor.Blue },
            "YellowBlock" => !created && content is SimpleChip { color: ItemColor.Yellow },
            "LineBomb" => created && content is CrossBomb,
            "Jam" => created && content is RocketChip,
            "SimpleBomb" => created && content is SimpleBomb,
            "Cake" => created && content is NodeBomb,
            _ => false,
        };
    }

    /// <summary>Called by the level for each destroyed or created content; counts it while the mission collects.</summary>
    public static bool Count(object content, bool created)
    {
        if (!IsCollecting || !Counts(content, created)) return false;
        CurrentCount += 1;
        return true;
    }
}
