namespace Game.Meta;

/// <summary>One weekday's chain of daily mission targets.</summary>
public sealed class DailyMissionData
{
    public DayOfWeek day;
    public List<DailyMissionTargetData> datas = new();
}
