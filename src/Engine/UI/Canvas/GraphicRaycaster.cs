namespace Engine;

/// <summary>Makes the graphics of its canvas (and of canvases nested in it) hittable by the event system.</summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>Graphics seen from behind (flipped by rotation or negative scale) are not hit.</summary>
    public bool ignoreReversedGraphics { get; set; } = true;
}
