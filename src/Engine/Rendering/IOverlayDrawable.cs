namespace Engine;

/// <summary>A screen-space overlay (an overlay canvas): drawn after every camera, in ascending <see cref="sortingOrder"/>.</summary>
public interface IOverlayDrawable
{
    GameObject gameObject { get; }
    int sortingOrder { get; }
    /// <summary>Adds commands in screen pixels (y up) to the overlay pass.</summary>
    void Draw(DrawContext context);
}
