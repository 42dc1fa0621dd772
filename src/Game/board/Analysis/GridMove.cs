namespace Game.Board;

/// <summary>A swap that would make a match, found on a <see cref="MatchGrid"/>.</summary>
internal sealed class GridMove
{
    public int from, to;
    public int potencial;
    public bool mix;
    /// <summary>The match the swap would make, in the swapped arrangement; for a mix, the two cells.</summary>
    public MatchShape? solution;

    /// <summary>Where the content at a cell of <see cref="solution"/> lies before the swap.</summary>
    public int RealCell(int trialCell) => mix ? trialCell : trialCell == from ? to : trialCell == to ? from : trialCell;
}
