namespace Engine;

/// <summary>How a canvas takes part in drawing: not on its own (drawn by its parent), in a camera's sort, or with the overlays.</summary>
internal enum CanvasRegistration
{
    None,
    Sorted,
    Overlay,
}
