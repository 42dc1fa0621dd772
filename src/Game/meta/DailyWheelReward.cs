namespace Game.Meta;

/// <summary>The daily wheel popup (least form).</summary>
public static class DailyWheelReward
{
    static DailyWheelReward() => Engine.EngineHost.RegisterStaticReset(() => { SavedData = null; });

    public static object? SavedData;

    public static bool IsDailyWheelAvailable(out object? record)
    {
        record = null;
        return LuckyWheelUtil.due;
    }
}
