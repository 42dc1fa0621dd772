using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Dresses a helper sprite with a texture and the renderer's size.</summary>
public sealed class SpriteHelper : Behaviour
{
    public SpriteRenderer? renderer;
    public Texture2D? texture;
    public Vector4 size;

    protected override void Awake() => renderer = GetComponent<SpriteRenderer>();

    public void SetTeture(Texture2D value)
    {
        texture = value;
        var bounds = renderer?.sprite?.size ?? Vector2.Zero;
        var scale = transform.lossyScale;
        size = new Vector4(bounds.X * scale.X, bounds.Y * scale.Y, 0, 0);
    }
}
