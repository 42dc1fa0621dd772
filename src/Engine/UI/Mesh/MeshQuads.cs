namespace Engine;

/// <summary>Reads an interface mesh as quads: pairs of triangles (a, b, c) (c, d, a), which is what the toolkit builds.</summary>
internal static class MeshQuads
{
    public static bool IsQuadList(VertexHelper vh)
    {
        var idx = vh.indices;
        if (idx.Count % 6 != 0) return false;
        var v = vh.vertices;
        for (var i = 0; i < idx.Count; i += 6)
        {
            if (!Same(v, idx[i + 3], idx[i + 2]) || !Same(v, idx[i + 5], idx[i])) return false;
        }
        return true;
    }

    private static bool Same(List<UIVertex> v, int a, int b)
    {
        if (a == b) return true;
        var x = v[a];
        var y = v[b];
        return x.position == y.position && x.color == y.color && x.uv0 == y.uv0;
    }

    /// <summary>Corners of quad q in the draw list's order (bottom-left, bottom-right, top-right, top-left for an upright quad).</summary>
    public static void Corners(VertexHelper vh, int q, out UIVertex a, out UIVertex b, out UIVertex c, out UIVertex d)
    {
        var i = q * 6;
        var idx = vh.indices;
        var v = vh.vertices;
        a = v[idx[i]];
        b = v[idx[i + 4]];
        c = v[idx[i + 2]];
        d = v[idx[i + 1]];
    }
}
