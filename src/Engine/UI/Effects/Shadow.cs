using System.Numerics;

namespace Engine;

/// <summary>Draws a copy of the graphic behind it in a colour, displaced by a distance.</summary>
public class Shadow : BaseMeshEffect
{
    private Color effectColorField = new(0f, 0f, 0f, 0.5f);
    private Vector2 effectDistanceField = new(1f, -1f);
    private bool useGraphicAlphaField = true;
    private readonly List<UIVertex> stream = new();

    public Color effectColor
    {
        get => effectColorField;
        set { effectColorField = value; Refresh(); }
    }

    public Vector2 effectDistance
    {
        get => effectDistanceField;
        set { effectDistanceField = value; Refresh(); }
    }

    /// <summary>Multiplies the effect colour's alpha by each vertex's own alpha.</summary>
    public bool useGraphicAlpha
    {
        get => useGraphicAlphaField;
        set { useGraphicAlphaField = value; Refresh(); }
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled) return;
        vh.GetUIVertexStream(stream);
        var original = stream.Count;
        ApplyShadow(stream, effectColorField, 0, original, effectDistanceField.X, effectDistanceField.Y);
        vh.Clear();
        vh.AddUIVertexTriangleStream(stream);
    }

    /// <summary>Puts a displaced, recoloured copy of vertices [start, end) at the front of the list, so it draws first.</summary>
    protected void ApplyShadow(List<UIVertex> verts, Color color, int start, int end, float x, float y)
    {
        var copy = new UIVertex[end - start];
        for (var i = start; i < end; i++)
        {
            var v = verts[i];
            v.position += new Vector3(x, y, 0f);
            var c = color;
            if (useGraphicAlphaField) c.a *= v.color.a;
            v.color = c;
            copy[i - start] = v;
        }
        verts.InsertRange(0, copy);
    }
}
