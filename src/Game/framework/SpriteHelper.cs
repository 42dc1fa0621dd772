using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Dresses a helper sprite with a picture and the renderer's size: the tap rule's hint marks on the chips of a
/// group. Our renderer has no material textures, so the picture is a sprite that the helper's renderer shows.</summary>
public sealed class SpriteHelper : Behaviour
{
    public SpriteRenderer? renderer;
    public Sprite? texture;
    public Vector4 size;

    protected override void Awake() => renderer ??= GetComponent<SpriteRenderer>();

    public void SetTeture(Sprite? value)
    {
        texture = value;
        if (renderer == null) return;
        renderer.sprite = value;
        renderer.enabled = value != null;
        var bounds = value?.size ?? Vector2.Zero;
        var scale = transform.lossyScale;
        size = new Vector4(bounds.X * scale.X, bounds.Y * scale.Y, 0, 0);
    }

    /// <summary>The helper of <paramref name="owner"/>, made on first use: a chip of a swap level never needs one, so the
    /// chip templates carry none and only the tap rule's hints add it.</summary>
    public static SpriteHelper On(GameObject owner, int sortingOrder)
    {
        if (owner.GetComponentInChildren<SpriteHelper>(true) is { } found) return found;
        var go = new GameObject("Helper");
        go.transform.SetParent(owner.transform, false);
        var r = go.AddComponent<SpriteRenderer>();
        r.sortingLayerName = "Chips";
        r.sortingOrder = sortingOrder;
        r.enabled = false;
        var helper = go.AddComponent<SpriteHelper>();
        helper.renderer = r;
        return helper;
    }
}
