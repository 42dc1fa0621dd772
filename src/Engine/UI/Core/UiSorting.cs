namespace Engine;

/// <summary>Sorting layer names to their place in the layer order (the renderer keeps the list of layers).</summary>
internal static class UiSorting
{
    public static int LayerValue(string name) => UiPlatform.SortingLayerValue(name);
}
