namespace Brisen.GameCore;

/// <summary>
/// A player profile: inventory and per-level statistics. Least form for the framework's widgets and the level rule;
/// the profile record with its counters and storage is the application shell's.
/// </summary>
public partial class User
{
    protected readonly Dictionary<ItemID, int> inventory = new();

    /// <summary>Statistics by level number.</summary>
    protected readonly SortedDictionary<int, LevelStatistic> levelStatistics = new();

    /// <summary>1 with no statistics; otherwise one more than the highest level with a best score above 0.</summary>
    public int level
    {
        get
        {
            int highest = 0;
            foreach (var (number, stats) in levelStatistics)
                if (stats.bestScore > 0 && number > highest) highest = number;
            return highest + 1;
        }
    }
}
