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
    internal static Func<DateTime> Now = () => DeviceClock.Now;

    static DailyMissionUtil() => EngineHost.RegisterStaticReset(() =>
    {
        main = null;
        CurrentData = null;
        SaveData = null;
        IsEventTime = false;
        CurrentCount = 0;
        Now = () => DeviceClock.Now;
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

    protected override void OnDestroy()
    {
        if (main == this) main = null;
    }

    internal void Load()
    {
        if (Prefs.HasKey(OldKey)) Prefs.DeleteKey(OldKey);
        var today = Now().DayOfWeek;
        IsEventTime = (int)today < 7;
        CurrentData = dailyMissionDatas.Find(d => d.day == today);
        SaveData = null;
        string text = Prefs.GetString(KEY_DAILY_MISSION_SAVED_DATA, "");
        if (!string.IsNullOrWhiteSpace(text))
        {
            try
            {
                SaveData = JsonRecord.FromJson<DailyMissionSaveData>(text);
            }
            catch (Exception e)
            {
                // A damaged record only costs the day's progress: start the day anew, and say so.
                Log.Warning("Daily mission record unreadable, starting today's mission anew: " + e.Message);
                SaveData = null;
            }
            if (SaveData != null && SaveData.day != today && !(!SaveData.finished && SaveData.collectedCount >= SaveData.requiredCount))
                SaveData = null;
        }
        if (SaveData == null) SaveData = NewRecord(today);
    }

    private DailyMissionSaveData NewRecord(DayOfWeek day)
    {
        var first = dailyMissionDatas.Find(d => d.day == day)?.datas.FirstOrDefault();
        var record = DailyMissionSaveData.CreateNew(day, first?.targetName ?? "", first?.targetCount ?? 0);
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
                DailyMissionProgressView.onRefreshEvent();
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
            DailyMissionProgressView.onRefreshEvent();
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
