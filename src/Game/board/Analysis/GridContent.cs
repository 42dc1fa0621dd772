namespace Game.Board;

/// <summary>What the match analysis needs to know about one content; moves with the content in trial swaps.</summary>
internal struct GridContent
{
    public bool present;
    public bool colored;
    public bool chip;
    public bool cannotMatch;
    public bool cannotSwap;
    public bool destroying;
    public bool falling;
    public bool shuffled;
    public ItemColor color;
    /// <summary>Template name, for the mixing pairs of special chips.</summary>
    public string? name;
    /// <summary>Index into the caller's own list of contents; -1 when there is none.</summary>
    public int source;

    public static readonly GridContent None = new() { source = -1, color = ItemColor.Uncolored };
}
