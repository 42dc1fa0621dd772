using System.Numerics;

namespace Engine;

/// <summary>Triangles in y-up pixels with one UV set and vertex colours (a two-UV mesh arrives as two of these).</summary>
public sealed class MeshCommand
{
    public Texture2D? texture;
    public Vector2[] vertices = [];
    public Vector2[] uv = [];
    public Color[] colors = [];
    public int[] triangles = [];
    public int vertexCount, indexCount;

    internal void Reserve(int vertexCount, int indexCount)
    {
        if (vertices.Length < vertexCount) { vertices = new Vector2[vertexCount]; uv = new Vector2[vertexCount]; colors = new Color[vertexCount]; }
        if (triangles.Length < indexCount) triangles = new int[indexCount];
        this.vertexCount = vertexCount; this.indexCount = indexCount;
    }
}
