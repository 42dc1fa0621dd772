namespace Engine;

/// <summary>Makes a subtree sort as one unit at its own layer and order; inside, renderers sort among themselves.</summary>
public sealed class SortingGroup : Behaviour
{
    private int _layerId;
    public int sortingLayerID { get => _layerId; set => _layerId = value; }
    public string sortingLayerName { get => SortingLayer.IDToName(_layerId); set => _layerId = SortingLayer.NameToID(value); }
    public int sortingOrder { get; set; }
}
