namespace Engine;

/// <summary>
/// Something a camera draws in the shared sort: world renderers, and world- or camera-space canvases.
/// Register it with <see cref="RenderModule.Register"/> while it is active; the camera sorts every
/// registered item by sorting layer, then order in layer, then hierarchy order (sorting groups of
/// ancestors take part), and asks each to emit its commands.
/// </summary>
public interface ISortedRenderable
{
    /// <summary>Object whose layer the camera's culling mask tests, and whose place in the hierarchy breaks ties.</summary>
    GameObject gameObject { get; }
    /// <summary>Sorting layer id (see <see cref="SortingLayer"/>).</summary>
    int sortingLayerID { get; }
    int sortingOrder { get; }
    /// <summary>When true the item sorts by its own layer and order even inside a sorting group (a canvas with override sorting).</summary>
    bool overrideSorting => false;
    /// <summary>Null means every camera that sees the layer; a camera-space canvas names its camera.</summary>
    Camera? targetCamera => null;
    /// <summary>Adds this item's commands to the pass.</summary>
    void Draw(DrawContext context);
}
