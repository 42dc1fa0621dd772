namespace Engine.Tests.UI;

/// <summary>A list row that remembers the row index it was last asked to show, through the scroll list's message.</summary>
public sealed class RowLabel : Behaviour
{
    public int row = -1;
    public int fills;

    public void ScrollCellIndex(int index)
    {
        row = index;
        fills++;
    }
}
