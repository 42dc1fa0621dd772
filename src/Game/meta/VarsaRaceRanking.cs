namespace Game.Meta;

/// <summary>The race ranking popup (least form): 1 when the player chose to collect.</summary>
public static class VarsaRaceRanking
{
    public static int Result;
}
