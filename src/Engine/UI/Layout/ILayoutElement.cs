namespace Engine;

/// <summary>Sizes an element asks of the layout groups above it (a negative value means "no opinion").</summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();
    void CalculateLayoutInputVertical();
    float minWidth { get; }
    float preferredWidth { get; }
    float flexibleWidth { get; }
    float minHeight { get; }
    float preferredHeight { get; }
    float flexibleHeight { get; }
    /// <summary>Among an object's elements, the highest priority with an opinion decides.</summary>
    int layoutPriority { get; }
}
