using System.Numerics;

namespace Engine;

/// <summary>A box for pointer hits on board objects (size and offset in local units), active while enabled.</summary>
public sealed class BoxCollider2D : Behaviour
{
    public Vector2 size = Vector2.One;
    public Vector2 offset;
    internal int registration;

    /// <summary>True when the world point falls inside the box, rotation and scale included.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var local = Vector3.Transform(new Vector3(point, transform.position.Z), transform.worldToLocalMatrix);
        var d = new Vector2(local.X, local.Y) - offset;
        return MathF.Abs(d.X) <= MathF.Abs(size.X) / 2 && MathF.Abs(d.Y) <= MathF.Abs(size.Y) / 2;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Physics2DModule.Current?.Add(this);
    }

    protected override void OnDisable()
    {
        Physics2DModule.Current?.Remove(this);
        base.OnDisable();
    }
}
