namespace Brisen.GameCore;

/// <summary>A drawing layer and the order within it.</summary>
public sealed class SortingLayerAndOrder
{
    public int layerID;
    public int order;

    public SortingLayerAndOrder() { }

    public SortingLayerAndOrder(int layerID, int order)
    {
        this.layerID = layerID;
        this.order = order;
    }
}
