namespace Game.Meta;

/// <summary>The race ranking popup (least form): 1 when the player chose to collect.</summary>
public static class VarsaRaceRanking
{
    static VarsaRaceRanking() => Engine.EngineHost.RegisterStaticReset(() => { Result = 0; });

    public static int Result;
}
