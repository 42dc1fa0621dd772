namespace Game.Board;

/// <summary>
/// A snapshot of the board that the match analysis, the move search and the shuffle work on.
/// Trial swaps and shuffles change only the snapshot, so the live board is never left half-changed.
/// </summary>
internal sealed class MatchGrid
{
    internal static readonly int[] SideX = [1, 1, 0, -1, -1, -1, 0, 1];
    internal static readonly int[] SideY = [0, 1, 1, 1, 0, -1, -1, -1];
    /// <summary>Right, Top, Left, Bottom as side numbers.</summary>
    internal static readonly int[] Straight = [0, 2, 4, 6];

    public int minX { get; private set; }
    public int minY { get; private set; }
    public int width { get; private set; }
    public int height { get; private set; }
    public GridCell[] cells { get; private set; }
    /// <summary>Indices of the active cells in board order.</summary>
    public readonly List<int> activeOrder = new();
    /// <summary>Some cell's block lets its inside chip answer for it.</summary>
    public bool anyLockedCell;

    public MatchGrid(int minX, int minY, int width, int height)
    {
        cells = [];
        Reset(minX, minY, width, height);
    }

    /// <summary>Empties the grid for a new snapshot of the given bounds; the cell array is kept when the size is the same.</summary>
    public void Reset(int minX, int minY, int width, int height)
    {
        this.minX = minX;
        this.minY = minY;
        this.width = Math.Max(0, width);
        this.height = Math.Max(0, height);
        if (cells.Length != this.width * this.height) cells = new GridCell[this.width * this.height];
        for (int i = 0; i < cells.Length; i++) cells[i] = new GridCell { content = GridContent.None };
        activeOrder.Clear();
        anyLockedCell = false;
    }

    public int Index(int x, int y)
    {
        int lx = x - minX, ly = y - minY;
        if (lx < 0 || ly < 0 || lx >= width || ly >= height) return -1;
        return ly * width + lx;
    }

    public int X(int index) => index % width + minX;
    public int Y(int index) => index / width + minY;

    /// <summary>The index of the cell next to <paramref name="index"/> on a side (0..7), or -1.</summary>
    public int Neighbour(int index, int side)
    {
        int n = Index(X(index) + SideX[side], Y(index) + SideY[side]);
        return n >= 0 && cells[n].exists ? n : -1;
    }

    public ref GridCell this[int index] => ref cells[index];

    /// <summary>Adds a cell; active cells join the board order in the order they are added.</summary>
    public void Set(int x, int y, GridCell cell)
    {
        int i = Index(x, y);
        if (i < 0) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) lies outside the grid");
        cell.exists = true;
        cells[i] = cell;
        if (cell.destroyByInsideChip) anyLockedCell = true;
        if (cell.active) activeOrder.Add(i);
    }

    /// <summary>Exchanges the contents of two cells; the cells keep their own flags.</summary>
    public void SwapContents(int a, int b) => (cells[a].content, cells[b].content) = (cells[b].content, cells[a].content);

    /// <summary>A content that may be part of someone else's match.</summary>
    public bool IsMatchable(int i)
    {
        ref var c = ref cells[i];
        return c.content.present && !c.content.cannotMatch && !c.blockChipModifier && !c.content.destroying
            && !(c.content.chip && c.content.falling);
    }

    /// <summary>A content whose cell may be analysed for a match of its own.</summary>
    public bool IsAnalysable(int i)
    {
        ref var c = ref cells[i];
        return c.content.present && !c.content.cannotMatch && !c.blockChipModifier && c.content.chip && !c.content.destroying;
    }
}
