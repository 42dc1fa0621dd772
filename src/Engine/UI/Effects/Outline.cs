namespace Engine;

/// <summary>Draws four shadow copies around the graphic (the effect distance in each diagonal direction).</summary>
public class Outline : Shadow
{
    private readonly List<UIVertex> stream = new();

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled) return;
        vh.GetUIVertexStream(stream);
        var n = stream.Count;
        var d = effectDistance;
        // Each copy goes in front, pushing the original further back: after k copies it sits at [k n, (k + 1) n).
        ApplyShadow(stream, effectColor, 0, n, d.X, d.Y);
        ApplyShadow(stream, effectColor, n, 2 * n, d.X, -d.Y);
        ApplyShadow(stream, effectColor, 2 * n, 3 * n, -d.X, d.Y);
        ApplyShadow(stream, effectColor, 3 * n, 4 * n, -d.X, -d.Y);
        vh.Clear();
        vh.AddUIVertexTriangleStream(stream);
    }
}
