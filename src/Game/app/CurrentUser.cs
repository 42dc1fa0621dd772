namespace Brisen.GameCore;

/// <summary>The local player's profile (least form; the application shell completes it).</summary>
public class CurrentUser : User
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

    public int GetScore(int levelNumber) => bestScores.TryGetValue(levelNumber, out int score) ? score : 0;

    /// <summary>Stores a best score (the level rule writes statistics through the shell's record).</summary>
    internal void SetScore(int levelNumber, int score) => bestScores[levelNumber] = score;
}
