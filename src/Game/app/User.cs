namespace Brisen.GameCore;

/// <summary>A player record: level statistics by level number and the player's name.</summary>
public partial class User
{
    /// <summary>Statistics by level number, in the order levels were first played; entries are never removed.</summary>
    public readonly Dictionary<int, LevelStatistic> sessions = new();

    /// <summary>Not part of the stored record.</summary>
    public string facebookID = "";

    public string name = "";

    /// <summary>1 with no complete level; otherwise the highest complete level number plus 1.</summary>
    public int level
    {
        get
        {
            int highest = 0;
            foreach (var (number, statistic) in sessions)
                if (statistic.complete && number > highest) highest = number;
            return highest + 1;
        }
    }

    /// <summary>The best score of a level, 0 when it was never played.</summary>
    public int GetScore(int levelNumber) => sessions.TryGetValue(levelNumber, out var statistic) ? statistic.bestScore : 0;
}
