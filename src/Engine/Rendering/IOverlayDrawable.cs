namespace Engine;

/// <summary>
/// A screen-space overlay (an overlay canvas): drawn after every camera, by sorting layer, then ascending
/// <see cref="sortingOrder"/> (the order the event system hits them in, so what is seen on top takes the press).
/// </summary>
public interface IOverlayDrawable
{
    GameObject gameObject { get; }
    int sortingOrder { get; }
    /// <summary>The place of its sorting layer in the layer order (a nested canvas that sorts on its own may name one).</summary>
    int sortingLayerValue => 0;
    /// <summary>Adds commands in screen pixels (y up) to the overlay pass.</summary>
    void Draw(DrawContext context);
}
