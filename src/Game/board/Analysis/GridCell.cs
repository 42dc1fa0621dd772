namespace Game.Board;

/// <summary>One cell of a <see cref="MatchGrid"/>: the cell's own flags and the content that answers for it.</summary>
internal struct GridCell
{
    public bool exists;
    public bool active;
    /// <summary>The cell holds a modifier that takes every hit and pins its chip.</summary>
    public bool blockChipModifier;
    public bool hasBlock;
    /// <summary>The cell's block lets its inside chip answer for the cell.</summary>
    public bool destroyByInsideChip;
    public GridContent content;
}
