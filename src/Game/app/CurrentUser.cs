namespace Brisen.GameCore;

/// <summary>The local player's profile (least form; the application shell completes it).</summary>
public partial class CurrentUser : User
{
    /// <summary>The current profile; none before the profile has been loaded.</summary>
    public static CurrentUser? main;

    /// <summary>Starting amounts stored on the first read of an item the profile holds no count for.</summary>
    public static readonly Dictionary<ItemID, int> startingInventory = new();

    static CurrentUser() => FrameworkStatics.Register(() =>
    {
        main = null;
        startingInventory.Clear();
    });

    public int this[ItemID item]
    {
        get
        {
            if (!inventory.TryGetValue(item, out int count))
            {
                count = startingInventory.TryGetValue(item, out int start) ? start : 0;
                inventory[item] = count;
            }
            return count;
        }
        set => inventory[item] = value;
    }

    /// <summary>Raised by 1 at every win, give-up and leaving of a level attempt.</summary>
    public int sessionCount;

    public int GetScore(int levelNumber) => levelStatistics.TryGetValue(levelNumber, out var stats) ? stats.bestScore : 0;

    /// <summary>Stores a best score.</summary>
    internal void SetScore(int levelNumber, int score) => UpdateLevelStatistic(levelNumber, s => s.bestScore = score);

    /// <summary>The level's statistics, or none when the level has none yet.</summary>
    public LevelStatistic? GetLevelStatistic(int levelNumber)
        => levelStatistics.TryGetValue(levelNumber, out var stats) ? stats : null;

    /// <summary>Every level's statistics, by level number.</summary>
    public IReadOnlyDictionary<int, LevelStatistic> GetLevelStatistics() => levelStatistics;

    /// <summary>Fetches the level's record (an empty one when it has none), lets the action change it and stores it back.</summary>
    public void UpdateLevelStatistic(int levelNumber, Action<LevelStatistic> action)
    {
        var stats = levelStatistics.TryGetValue(levelNumber, out var found) ? found : new LevelStatistic();
        action(stats);
        levelStatistics[levelNumber] = stats;
    }
}
