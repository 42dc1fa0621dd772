/*
 * Keeps the wall segments and their style, and turns them into a mesh on its own game object.
 * Changing the public lists or the style shows nothing until Rebuild runs, which passes them to
 * BorderMeshBuilder and fills the same mesh again.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Board;

/// <summary>Draws the walls between cells as short segments on the grid lines, with caps where a wall ends.</summary>
public class BorderRenderer : Behaviour
{
    /// <summary>Sizes (in cells) and atlas areas of the segments and caps.</summary>
    public sealed class Style
    {
        public Vector2 vBorderOffset, vBorderScale;
        public Vector2 hBorderOffset, hBorderScale;
        public bool corners;
        public Vector2 cornerOffset, cornerScale;
        /// <summary>
        /// Atlas areas of the vertical segments, horizontal segments and caps: corner in X and Y,
        /// size in Z and W.
        /// </summary>
        public Vector4 vB, hB, cR;
    }

    public Mesh? mesh;
    public Material? material;
    public SortingLayerAndOrder sorting = new();
    public List<int2> verticalBorders = new();
    public List<int2> horizontalBorders = new();
    public Style style = new();

    MeshFilter? filter;
    MeshRenderer? meshRenderer;

    public void Rebuild(List<int2> vertical, List<int2> horizontal)
    {
        // Copies the lists, so later changes by the caller, or Clear here, do not reach the other
        // side.
        verticalBorders = vertical.ToList();
        horizontalBorders = horizontal.ToList();
        Rebuild();
    }

    public void Rebuild()
    {
        filter ??= GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        meshRenderer ??= GetComponent<MeshRenderer>();
        mesh ??= new Mesh { name = name + "_BRMesh" };
        // The mesh is reused, so it is emptied before the new arrays go in; old triangles must not
        // refer to the new vertices.
        mesh.Clear();
        var data = BorderMeshBuilder.Build(verticalBorders, horizontalBorders, Project.main?.slot_offset ?? 0.7f, style);
        mesh.vertices = data.vertices.ToArray();
        mesh.uv = data.uv1.ToArray();
        mesh.triangles = data.triangles.ToArray();
        filter.mesh = mesh;
        // A missing filter is added above, but a missing renderer is not: the mesh is then built
        // without material and sorting being set.
        if (meshRenderer != null)
        {
            meshRenderer.material = material;
            meshRenderer.sortingLayerID = sorting.layerID;
            meshRenderer.sortingOrder = sorting.order;
        }
    }

    public void Clear()
    {
        verticalBorders.Clear();
        horizontalBorders.Clear();
        mesh?.Clear();
    }
}
