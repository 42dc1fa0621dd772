/*
 * Stores mesh data in private arrays that are replaced whole and never handed out for writing.
 * Public getters and setters copy, while the internal spans let MeshRenderer read the arrays
 * without copying. Vertices have to be set before triangles, because the indices are checked
 * against the vertices present at that moment.
 */
using System.Numerics;

namespace Engine;

/// <summary>Triangles built from vertices, vertex colours, two UV sets and an index list.</summary>
public sealed class Mesh
{
    public string name = "";
    private Vector3[] _vertices = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private int[] _triangles = [];

    /// <summary>
    /// The getter returns a fresh copy, so writing to an element of it does not change the mesh;
    /// edit the copy and assign it back. Reading this inside a loop allocates on each pass. The
    /// other array properties work the same way.
    /// </summary>
    public Vector3[] vertices { get => (Vector3[])_vertices.Clone(); set => _vertices = (Vector3[])value.Clone(); }
    public Color[] colors { get => (Color[])_colors.Clone(); set => _colors = (Color[])value.Clone(); }
    public Vector2[] uv { get => (Vector2[])_uv.Clone(); set => _uv = (Vector2[])value.Clone(); }
    public Vector2[] uv2 { get => (Vector2[])_uv2.Clone(); set => _uv2 = (Vector2[])value.Clone(); }
    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set => SetTriangles(value);
    }

    public int vertexCount => _vertices.Length;

    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;
    internal ReadOnlySpan<Color> ColorSpan => _colors;
    internal ReadOnlySpan<int> TriangleSpan => _triangles;
    /// <summary>
    /// Channel 0 is uv and any other number reads uv2; only SetUVs rejects unknown channels.
    /// </summary>
    internal ReadOnlySpan<Vector2> UvSpan(int channel) => channel == 0 ? _uv : _uv2;

    public void Clear() { _vertices = []; _colors = []; _uv = []; _uv2 = []; _triangles = []; }

    public void SetVertices(IReadOnlyList<Vector3> v) => _vertices = [.. v];
    public void SetColors(IReadOnlyList<Color> c) => _colors = [.. c];

    /// <summary>Sets texture channel 0 (uv) or 1 (uv2).</summary>
    public void SetUVs(int channel, IReadOnlyList<Vector2> uvs)
    {
        if (channel == 0) _uv = [.. uvs];
        else if (channel == 1) _uv2 = [.. uvs];
        else throw new ArgumentOutOfRangeException(nameof(channel), "only texture channels 0 and 1 are kept");
    }

    /// <summary>Sets the index list; it must hold whole triangles of existing vertices.</summary>
    public void SetTriangles(IReadOnlyList<int> indices, int submesh = 0)
    {
        if (indices.Count % 3 != 0) throw new ArgumentException($"triangle list of {indices.Count} indices is not a multiple of 3");
        for (int i = 0; i < indices.Count; i++)
            if ((uint)indices[i] >= (uint)_vertices.Length)
                throw new ArgumentOutOfRangeException(nameof(indices), $"index {indices[i]} at {i} is outside the {_vertices.Length} vertices");
        _triangles = [.. indices];
    }

    public void RecalculateBounds() { }
}
