namespace Brisen.GameCore;

/// <summary>
/// A player profile: inventory and best scores. Least form for the framework's widgets; the profile record
/// with its statistics, counters and storage is the application shell's.
/// </summary>
public class User
{
    protected readonly Dictionary<ItemID, int> inventory = new();
    protected readonly Dictionary<int, int> bestScores = new();

    /// <summary>1 with no scores; otherwise one more than the highest level with a best score above 0.</summary>
    public int level
    {
        get
        {
            int highest = 0;
            foreach (var (number, score) in bestScores)
                if (score > 0 && number > highest) highest = number;
            return highest + 1;
        }
    }
}
