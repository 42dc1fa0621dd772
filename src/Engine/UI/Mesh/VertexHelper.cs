using System.Numerics;

namespace Engine;

/// <summary>Builds the vertices and triangles of a graphic; mesh effects read and rewrite it.</summary>
public sealed class VertexHelper
{
    internal readonly List<UIVertex> vertices = new(16);
    internal readonly List<int> indices = new(24);

    public int currentVertCount => vertices.Count;

    public int currentIndexCount => indices.Count;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVert(Vector3 position, Color color, Vector2 uv0) => vertices.Add(new UIVertex(position, color, uv0));

    public void AddVert(UIVertex v) => vertices.Add(v);

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>Adds four corners (bottom-left, top-left, top-right, bottom-right) as two triangles.</summary>
    public void AddUIVertexQuad(UIVertex[] quad)
    {
        var start = vertices.Count;
        for (var i = 0; i < 4; i++) vertices.Add(quad[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    public void PopulateUIVertex(ref UIVertex vertex, int i) => vertex = vertices[i];

    public void SetUIVertex(UIVertex vertex, int i) => vertices[i] = vertex;

    /// <summary>Every triangle's three vertices in order (the form mesh effects rewrite).</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        for (var i = 0; i < indices.Count; i++) stream.Add(vertices[indices[i]]);
    }

    /// <summary>Adds a list of vertices, three per triangle.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        var start = vertices.Count;
        vertices.AddRange(stream);
        for (var i = 0; i < stream.Count; i++) indices.Add(start + i);
    }

    /// <summary>Adds vertices and the triangles that index them.</summary>
    public void AddUIVertexStream(List<UIVertex> verts, List<int> tris)
    {
        var start = vertices.Count;
        vertices.AddRange(verts);
        foreach (var t in tris) indices.Add(start + t);
    }
}
