/*
 * Keeps its own array of points and, when drawn, turns each into a pixel position, width and
 * colour in a pooled line command. The command holds only the centre line, not its outline. Points
 * are copied in and out, so callers change the line through the setters, and fewer than two points
 * draw nothing.
 */
using System.Numerics;

namespace Engine;

/// <summary>A polyline through its positions, with widths and colours blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = [];
    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f, endWidth = 0.1f, widthMultiplier = 1f;
    public Color startColor = Color.white, endColor = Color.white;
    /// <summary>Optional texture stretched along the line (u runs from start to end).</summary>
    public Texture2D? texture;

    public int positionCount
    {
        get => _positions.Length;
        // Resizing keeps the existing points; added ones start at the origin until set, and a
        // negative count is treated as 0.
        set => Array.Resize(ref _positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 p) => _positions[index] = p;
    public Vector3 GetPosition(int index) => _positions[index];
    public void SetPositions(Vector3[] positions) => _positions = (Vector3[])positions.Clone();
    public int GetPositions(Vector3[] into) { int n = Math.Min(into.Length, _positions.Length); Array.Copy(_positions, into, n); return n; }

    public override void Draw(DrawContext ctx)
    {
        if (_positions.Length < 2) return;
        var cmd = ctx.pass.AddLine();
        cmd.texture = texture;
        cmd.loop = loop;
        var m = transform.localToWorldMatrix;
        int n = _positions.Length;
        for (int i = 0; i < n; i++)
        {
            // Blends by point index, not by distance: the middle one of three points gets t = 0.5
            // however uneven the spacing.
            float t = n == 1 ? 0 : (float)i / (n - 1);
            var w = useWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], m);
            cmd.points.Add(ctx.ToPixels(w));
            // The width is in world units until here: 0.1 to 0.3 at t = 0.5, multiplier 1 and 100
            // pixels per unit, gives 20 pixels.
            cmd.widths.Add((startWidth + (endWidth - startWidth) * t) * widthMultiplier * ctx.pixelsPerUnit);
            cmd.colors.Add(Color.Lerp(startColor, endColor, t));
        }
    }
}
