/*
 * Turns a list of board cells into a mesh. Rebuild hands the stored cells, the slot spacing and
 * the style to SlotMeshBuilder, then loads the result into one mesh that is reused between calls.
 * Changes to the cells, style or sorting show only after another Rebuild.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>One generated mesh over a set of cells: the board background with its frame.</summary>
public class SlotRenderer : ILiveContent
{
    public Mesh? mesh;
    public Material? material;
    public bool rewriteMaterial;
    public SortingLayerAndOrder sorting = new();
    public List<int2> slots = new();
    public SlotMeshStyle style = new();

    MeshFilter? filter;
    MeshRenderer? meshRenderer;

    public void Rebuild(List<int2> cells)
    {
        // Copied, so that Clear empties this list and not the caller's.
        slots = cells.ToList();
        Rebuild();
    }

    public void Rebuild()
    {
        filter ??= GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        meshRenderer ??= GetComponent<MeshRenderer>();
        mesh ??= new Mesh { name = name + "_SRMesh" };
        // The mesh may still hold the previous shape, whose triangles need not fit the new
        // vertices.
        mesh.Clear();
        float so = Project.main?.slot_offset ?? 0.7f;
        var data = SlotMeshBuilder.Build(slots, so, style);
        mesh.vertices = data.vertices.ToArray();
        mesh.uv = data.uv1.ToArray();
        mesh.uv2 = data.uv2.ToArray();
        mesh.triangles = data.triangles.ToArray();
        filter.mesh = mesh;
        // Unlike the filter, a missing renderer is not added: the mesh is still built, but
        // material and sorting are skipped.
        if (meshRenderer != null)
        {
            if (rewriteMaterial && material != null) meshRenderer.material = material;
            meshRenderer.sortingLayerID = sorting.layerID;
            meshRenderer.sortingOrder = sorting.order;
        }
    }

    public void Clear()
    {
        slots.Clear();
        mesh?.Clear();
    }
}
