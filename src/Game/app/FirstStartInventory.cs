namespace Brisen.GameCore;

/// <summary>The shipped first-start inventory; it names every item, so no count is ever seeded from nothing.</summary>
public static class FirstStartInventory
{
    /// <summary>The shipped list, for lookups when the scene gives none.</summary>
    public static readonly IReadOnlyList<InitialItem> Shipped = CreateDefault();

    /// <summary>A fresh list with a start count for every <see cref="ItemID"/>.</summary>
    public static List<InitialItem> CreateDefault()
    {
        var list = new List<InitialItem>();
        foreach (ItemID id in Enum.GetValues<ItemID>())
            list.Add(new InitialItem(id, DefaultCount(id)));
        return list;
    }

    private static int DefaultCount(ItemID id) => id switch
    {
        ItemID.coin => 300,
        ItemID.glove => 2,
        ItemID.firework => 2,
        ItemID.crossbomb => 2,
        ItemID.linebomb => 1,
        ItemID.simplebomb => 1,
        ItemID.rainbow => 1,
        // The tap and chain levels' own boosters, so the level screen's panel offers something to try.
        ItemID.pearl => 2,
        ItemID.paint => 2,
        _ => 0,
    };
}
