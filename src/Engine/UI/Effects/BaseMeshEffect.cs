namespace Engine;

/// <summary>Base of mesh effects: rebuilds its graphic whenever it is enabled, disabled or changed.</summary>
public abstract class BaseMeshEffect : Behaviour, IMeshModifier
{
    private Graphic? graphicField;

    protected Graphic? graphic => graphicField ??= GetComponent<Graphic>();

    public abstract void ModifyMesh(VertexHelper vh);

    protected override void OnEnable() => graphic?.SetVerticesDirty();

    protected override void OnDisable() => graphic?.SetVerticesDirty();

    /// <summary>Marks the graphic for rebuilding; call after changing a setting.</summary>
    protected void Refresh() => graphic?.SetVerticesDirty();
}
