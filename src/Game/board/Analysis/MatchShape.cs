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

/// <summary>Kept matches and moves for a question asked again and again (the moves of a board): what one question made is
/// handed out again by the next, so its results live only until then.</summary>
internal sealed class AnalysisScratch
{
    readonly List<MatchShape> _shapes = new();
    readonly List<GridMove> _moves = new();
    int _shapesUsed, _movesUsed;
    public readonly List<GridMove> found = new();
    public readonly List<MatchShape> shapes = new();

    public void Reset()
    {
        _shapesUsed = 0;
        _movesUsed = 0;
        found.Clear();
        shapes.Clear();
    }

    public MatchShape Shape()
    {
        if (_shapesUsed == _shapes.Count) _shapes.Add(new MatchShape());
        var s = _shapes[_shapesUsed++];
        s.cells.Clear();
        s.x = s.y = s.potential = 0;
        s.color = default;
        s.horizontal = s.vertical = s.square = false;
        return s;
    }

    public GridMove Move(int from, int to)
    {
        if (_movesUsed == _moves.Count) _moves.Add(new GridMove());
        var m = _moves[_movesUsed++];
        m.from = from;
        m.to = to;
        m.potencial = 0;
        m.mix = false;
        m.solution = null;
        return m;
    }
}
