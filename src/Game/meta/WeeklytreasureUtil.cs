namespace Game.Meta;

/// <summary>The weekly treasure's state (least form: never due).</summary>
public static class WeeklytreasureUtil
{
    static WeeklytreasureUtil() => Engine.EngineHost.RegisterStaticReset(() => { due = false; });

    public const int MIN_AVAILABLE_LEVEL = 19;

    internal static bool due;

    public static bool CanSession() => due;

    public static bool IsSessionPlaying() => false;

    public static bool IsShownOnToday() => false;
}
