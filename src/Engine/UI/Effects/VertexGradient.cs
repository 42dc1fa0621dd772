namespace Engine;

/// <summary>Colours a graphic's vertices from one colour to another across its height or width (multiplied with their own colour).</summary>
public class VertexGradient : BaseMeshEffect
{
    /// <summary>Which way the colours run.</summary>
    public enum Direction
    {
        /// <summary>Bottom colour below, top colour above.</summary>
        Vertical,
        /// <summary>First colour on the left, second on the right.</summary>
        Horizontal,
    }

    private Direction directionField;
    private Color fromField = Color.white;
    private Color toField = Color.white;

    public Direction direction
    {
        get => directionField;
        set { directionField = value; Refresh(); }
    }

    /// <summary>Colour at the bottom (vertical) or the left (horizontal).</summary>
    public Color from
    {
        get => fromField;
        set { fromField = value; Refresh(); }
    }

    /// <summary>Colour at the top (vertical) or the right (horizontal).</summary>
    public Color to
    {
        get => toField;
        set { toField = value; Refresh(); }
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled || vh.currentVertCount == 0) return;
        var list = vh.vertices;
        float min = float.MaxValue, max = float.MinValue;
        foreach (var v in list)
        {
            var c = directionField == Direction.Vertical ? v.position.Y : v.position.X;
            min = MathF.Min(min, c);
            max = MathF.Max(max, c);
        }
        var span = max - min;
        for (var i = 0; i < list.Count; i++)
        {
            var v = list[i];
            var c = directionField == Direction.Vertical ? v.position.Y : v.position.X;
            // A flat mesh has no extent to spread over: it takes the first colour.
            var t = span > 0f ? (c - min) / span : 0f;
            v.color *= Color.Lerp(fromField, toField, t);
            list[i] = v;
        }
    }
}
