/*
 * Changes the look of the collection flight while keeping its timing and landing: the base class
 * still moves the icon, and this class supplies another control point, then adjusts scale and spin
 * after each base step.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Chips;

/// <summary>The collection flight of the second style: a computed control point, a scale relative to the icon, and a spin.</summary>
public class CollectionEffectV2 : CollectionEffect
{
    public float roateSpeed;

    public override void SetItem(ISlotContent item, ItemColor color)
    {
        var child = item.transform.Find("Icon");
        if (child == null) return;
        var setter = child.GetComponent<SetSpriteColor>();
        if (ItemColorUtils.IsPhysicalColor(color) && setter?.GetSprite(color) is { } sprite) SetIcon(sprite);
        else if (child.GetComponent<SpriteRenderer>() is { sprite: { } s })
        {
            SetIcon(s);
            transform.localScale = initalScale;
            transform.localRotation = Quaternion.Identity;
        }
    }

    protected override Vector3 ControlPoint(Vector3 start, Vector3 end)
    {
        // With both ends above zero the start height is negated, pulling the curve down: heights 3
        // and 5 give 1 instead of the midpoint 4. Otherwise it is the plain midpoint.
        float s = end.Y > 0 && start.Y > 0 ? -start.Y : start.Y;
        return new Vector3((start.X + end.X) / 2, (end.Y + s) / 2, 0);
    }

    public override Vector3 GetNewPosition(Vector3 target)
    {
        if (time >= duration) return target;
        var p = base.GetNewPosition(target);
        // The base step has just set the scale from its curve, so this factor does not build up
        // over frames.
        transform.localScale = transform.localScale * initalScale.X;
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roateSpeed * Time.deltaTime * MathF.PI / 180);
        return p;
    }
}
