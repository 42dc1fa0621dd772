using Engine;

namespace Brisen.GameCore;

/// <summary>Applies a drawing layer and order to the renderer of the chosen kind at start.</summary>
public sealed class SetSortingLayer : Behaviour
{
    /// <summary>Which renderer is sorted.</summary>
    public enum SortingLayerType { Mesh = 0, Particle = 1, Trail = 2, Sprite = 3 }

    public SortingLayerType type;
    public SortingLayerAndOrder sorting = new();

    protected override void Start() => Refresh();

    public void Refresh()
    {
        Renderer? renderer = type switch
        {
            SortingLayerType.Mesh => GetComponent<Renderer>(),
            SortingLayerType.Particle => GetComponent<ParticleSystem>(),
            SortingLayerType.Trail => GetComponent<TrailRenderer>(),
            SortingLayerType.Sprite => GetComponent<SpriteRenderer>(),
            _ => null,
        };
        if (renderer == null) return;
        renderer.sortingLayerID = sorting.layerID;
        renderer.sortingOrder = sorting.order;
    }
}
