namespace Game.Meta;

/// <summary>The seven-day daily reward (least form: never due).</summary>
public static class DailyRewardPopup
{
    static DailyRewardPopup() => Engine.EngineHost.RegisterStaticReset(() => { Playing = false; due = false; });

    public const int MIN_AVAILABLE_LEVEL = 10;

    public static bool Playing;

    internal static bool due;

    public static bool CanSession() => due;
}
