using System.Numerics;

namespace Game.Board;

/// <summary>Vertices, two texture channels and triangles of a generated board mesh.</summary>
internal sealed class SlotMeshData
{
    public readonly List<Vector3> vertices = new();
    public readonly List<Vector2> uv1 = new();
    public readonly List<Vector2> uv2 = new();
    public readonly List<int> triangles = new();
}
