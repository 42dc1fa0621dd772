using Engine;

namespace Game.Meta;

/// <summary>The daily mission's saved record, JSON under "dailyMissionSavedData".</summary>
public sealed class DailyMissionSaveData
{
    public DayOfWeek day;
    public int index;
    public string targetName = "";
    public int collectedCount;
    public int requiredCount;
    public bool finished;
    public int rewardedAdCount;
    /// <summary>The local date the record was made for ("yyyy-MM-dd"): a weekday alone would let last week's progress count today.</summary>
    public string date = "";

    public static DailyMissionSaveData CreateNew(DayOfWeek day, string name, int requiredCount) =>
        new() { day = day, targetName = name, requiredCount = requiredCount };

    public static string DateText(DateTime day) => day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

    public string ToJson() => JsonRecord.ToJson(this);

    public void Save() => Prefs.SetString(DailyMissionUtil.KEY_DAILY_MISSION_SAVED_DATA, ToJson());
}
