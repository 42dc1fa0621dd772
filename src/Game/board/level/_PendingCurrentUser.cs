namespace Brisen.GameCore;

/// <summary>Stand-in profile until the framework's own lands.</summary>
public class CurrentUser
{
    public static CurrentUser? main;
    public int sessionCount;
    /// <summary>Stand-in.</summary>
    public class LevelStatisticStub { public int bestScore, totalCount, successedCount, failedCount, escapedCount, giftCount; }
    public LevelStatisticStub? GetLevelStatistic(int level) => null;
}
