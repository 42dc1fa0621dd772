namespace Engine;

/// <summary>Base of the world renderers: a sorting layer and order, drawn while active and enabled.</summary>
public abstract class Renderer : Behaviour, ISortedRenderable
{
    private int _layerId;

    public int sortingLayerID
    {
        get => _layerId;
        set => _layerId = value;
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(_layerId);
        set => _layerId = SortingLayer.NameToID(value);
    }

    public int sortingOrder { get; set; }

    /// <summary>Emits this renderer's commands for one camera.</summary>
    public abstract void Draw(DrawContext context);

    protected override void OnEnable()
    {
        base.OnEnable();
        RenderModule.Current?.Register(this);
    }

    protected override void OnDisable()
    {
        RenderModule.Current?.Unregister(this);
        base.OnDisable();
    }
}
