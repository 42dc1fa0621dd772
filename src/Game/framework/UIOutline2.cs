using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>An outline of any number of shadow copies spread evenly around the graphic.</summary>
public sealed class UIOutline2 : Shadow
{
    private static readonly Dictionary<int, Vector2[]> directionsBySides = new();

    public float outlineSize = 0.1f;
    public int sides = 9;

    private readonly List<UIVertex> stream = new();

    internal static Vector2[] Directions(int n)
    {
        if (directionsBySides.TryGetValue(n, out var cached)) return cached;
        var directions = new Vector2[Math.Max(0, n)];
        for (int k = 0; k < directions.Length; k++)
        {
            double angle = 2 * Math.PI * k / n;
            directions[k] = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
        }
        directionsBySides[n] = directions;
        return directions;
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled) return;
        vh.GetUIVertexStream(stream);
        int n = stream.Count;
        var directions = Directions(sides);
        // Each copy goes in front, so the graphic itself ends up last and draws over all of them.
        for (int k = 0; k < directions.Length; k++)
        {
            var d = effectDistance + directions[k] * outlineSize;
            ApplyShadow(stream, effectColor, k * n, (k + 1) * n, d.X, d.Y);
        }
        vh.Clear();
        vh.AddUIVertexTriangleStream(stream);
    }
}
