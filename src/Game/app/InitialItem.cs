namespace Brisen.GameCore;

/// <summary>One entry of the first-start inventory: the count an item has before it is first changed.</summary>
public sealed class InitialItem
{
    public ItemID type;
    public int initialCount;

    public InitialItem() { }

    public InitialItem(ItemID type, int initialCount)
    {
        this.type = type;
        this.initialCount = initialCount;
    }
}
