namespace Engine;

/// <summary>Clips the drawing and the hits of the graphics below it to its rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    public RectTransform rectTransform => (RectTransform)transform;
}
