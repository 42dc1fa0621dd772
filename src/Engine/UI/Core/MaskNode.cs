namespace Engine;

/// <summary>A rect mask in a batch, linked to the mask around it.</summary>
internal struct MaskNode
{
    public RectMask2D mask;
    public int parent;
}
