namespace Game.Board;

/// <summary>A match found on a <see cref="MatchGrid"/>: its cells in content order and its shape.</summary>
internal sealed class MatchShape
{
    /// <summary>Grid indices of the matched contents; the analysed cell first.</summary>
    public readonly List<int> cells = new();
    public int x, y;
    public ItemColor color;
    public bool horizontal, vertical, square;
    public int count => cells.Count;
    public int potential;
}
