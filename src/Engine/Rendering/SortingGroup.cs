namespace Engine;

/// <summary>Makes a subtree sort as one unit at its own layer and order; inside, renderers sort among themselves.</summary>
public sealed class SortingGroup : Behaviour
{
    private int _layerId;
    public int sortingLayerID { get => _layerId; set => _layerId = value; }
    public string sortingLayerName { get => SortingLayer.IDToName(_layerId); set => _layerId = SortingLayer.NameToID(value); }
    public int sortingOrder { get; set; }

    /// <summary>How many groups are enabled on active objects: with none, the draw sort skips looking for them.</summary>
    // Shared by every host in the process (tests run several at once), hence the interlocked counting.
    internal static int EnabledCount => Volatile.Read(ref s_enabled);

    private static int s_enabled;
    private bool _counted;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!_counted) { _counted = true; Interlocked.Increment(ref s_enabled); }
    }

    protected override void OnDisable()
    {
        if (_counted) { _counted = false; Interlocked.Decrement(ref s_enabled); }
        base.OnDisable();
    }
}
