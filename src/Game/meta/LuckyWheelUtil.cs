namespace Game.Meta;

/// <summary>The daily wheel's state (least form: never shown).</summary>
public static class LuckyWheelUtil
{
    static LuckyWheelUtil() => Engine.EngineHost.RegisterStaticReset(() => { due = false; });

    public const int MIN_AVAILABLE_LEVEL = 15;

    internal static bool due;

    public static bool CanSession() => due;

    public static bool CanShowingOnToday() => due;

    public static void NewSessionStarted() { }
}
