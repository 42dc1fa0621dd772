namespace Engine;

/// <summary>A graphic that rect masks above it can clip.</summary>
public abstract class MaskableGraphic : Graphic
{
    /// <summary>When false, masks above leave this graphic whole (drawing and hits).</summary>
    public bool maskable { get; set; } = true;
}
