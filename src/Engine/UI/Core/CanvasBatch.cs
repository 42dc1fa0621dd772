namespace Engine;

/// <summary>The graphics of one sorting unit (a root canvas, or a nested canvas that overrides sorting) in drawing order.</summary>
internal sealed class CanvasBatch
{
    public Canvas canvas = null!;
    public Canvas root = null!;
    public int layer;
    public int order;
    /// <summary>Tie-breaker among equal layer and order: the root's enable order, then the place in its tree.</summary>
    public long sequence;
    public readonly List<BatchEntry> entries = new(32);
    public readonly List<MaskNode> masks = new(4);

    public void Reset(Canvas canvas, Canvas root, long sequence)
    {
        this.canvas = canvas;
        this.root = root;
        this.sequence = sequence;
        layer = UiSorting.LayerValue(canvas.sortingLayerName);
        order = canvas.sortingOrder;
        entries.Clear();
        masks.Clear();
    }
}
