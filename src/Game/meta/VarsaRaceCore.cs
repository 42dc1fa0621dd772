namespace Game.Meta;

/// <summary>The race's state (least form: never due, no race saved).</summary>
public static class VarsaRaceCore
{
    static VarsaRaceCore() => Engine.EngineHost.RegisterStaticReset(() => { due = false; savedStatus = null; });

    public const int MIN_AVAILABLE_LEVEL = 28;

    internal static bool due;

    /// <summary>Status of a saved race: 0 expired, 1 running; none saved when null.</summary>
    internal static int? savedStatus;

    public static bool CanSession() => due;

    public static bool IsSessionPlaying() => savedStatus.HasValue;

    public static bool IsSessionPlaying(out int status)
    {
        status = savedStatus ?? 0;
        return savedStatus.HasValue;
    }
}
