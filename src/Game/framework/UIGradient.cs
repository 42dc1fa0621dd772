/*
 * Recolours vertices by their position along one axis in two passes: the first finds the lowest
 * and highest coordinate, the second turns each vertex's place between them into a mix of the two
 * colours. The mix replaces the vertex's former colour, alpha included. Colours are rounded to
 * bytes before mixing, so the blend works on whole channel steps.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>Recolours a graphic's vertices with a two-colour gradient, vertical or horizontal.</summary>
public sealed class UIGradient : BaseMeshEffect
{
    /// <summary>The direction of the gradient.</summary>
    public enum Type
    {
        Vertical = 0,
        Horizontal = 1,
    }

    public Type GradientType = Type.Vertical;
    /// <summary>
    /// Subtracted from the 0 to 1 place along the gradient: with 0.25, a vertex halfway along is
    /// mixed at 0.25, and the first quarter keeps the starting colour.
    /// </summary>
    public float Offset;
    public Color StartColor = Color.white;
    public Color EndColor = Color.black;

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled || vh.currentVertCount == 0) return;
        bool vertical = GradientType == Type.Vertical;
        var v = new UIVertex();
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            vh.PopulateUIVertex(ref v, i);
            float c = vertical ? v.position.Y : v.position.X;
            min = Math.Min(min, c);
            max = Math.Max(max, c);
        }
        float span = max - min;
        // Vertical gradients swap the ends, so StartColor belongs to the greatest Y but to the
        // least X.
        var (from, to) = vertical ? (To8Bit(EndColor), To8Bit(StartColor)) : (To8Bit(StartColor), To8Bit(EndColor));
        for (int i = 0; i < vh.currentVertCount; i++)
        {
            vh.PopulateUIVertex(ref v, i);
            float c = vertical ? v.position.Y : v.position.X;
            // A graphic flat along the gradient has no span: all of it takes the first colour.
            float t = Math.Clamp((span > 0f ? (c - min) / span : 0f) - Offset, 0f, 1f);
            v.color = Lerp8Bit(from, to, t);
            vh.SetUIVertex(v, i);
        }
    }

    private static (byte r, byte g, byte b, byte a) To8Bit(Color c) =>
        (Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    private static byte Channel(float value) =>
        (byte)Math.Clamp(Math.Round(value * 255f, MidpointRounding.ToEven), 0, 255);

    private static Color Lerp8Bit((byte r, byte g, byte b, byte a) a, (byte r, byte g, byte b, byte a) b, float t) =>
        Color.FromBytes(Mix(a.r, b.r, t), Mix(a.g, b.g, t), Mix(a.b, b.b, t), Mix(a.a, b.a, t));

    /// <summary>
    /// The cast drops the fraction: halfway from 0 to 255 is 127.5, stored as 127.
    /// </summary>
    private static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t);
}
