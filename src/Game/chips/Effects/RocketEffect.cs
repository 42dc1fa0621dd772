/*
 * Steers from the current position each frame, at constant speed, towards the target plus an
 * offset that shrinks to zero. Initialize draws speed and offset, and StrikeEffect.Logic calls
 * GetNewPosition until the target is reached.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Chips;

/// <summary>A flying rocket that bends in from a side and straightens as it closes in.</summary>
public class RocketEffect : StrikeEffect
{
    public FloatRange speed = new(6, 8);
    public FloatRange offsetDistace = new(0, 0);
    public FloatRange offsetAngle = new(0, 360);
    public float _speed;
    public Vector3 offset;
    public float? distance;

    public override void Initialize()
    {
        _speed = Engine.Random.Range(speed.min, speed.max);
        offset = NodeEffect.SideOffset(offsetAngle, offsetDistace);
        base.Initialize();
    }

    public override Vector3 GetNewPosition(Vector3 target)
    {
        var p = transform.position;
        if (distance == null)
            distance = offset.LengthSquared() < 1e-10f ? 0 : Vector3.Distance(p, target) / offset.Length();
        if (distance > 0)
        {
            // Distance is the first range divided by the offset's length. Range 6 and offset 2
            // give 3, so the offset loses 1 for every 3 units flown.
            float shrink = _speed * Time.deltaTime / distance.Value;
            offset = offset.Length() <= shrink ? Vector3.Zero : offset - Vector3.Normalize(offset) * shrink;
        }
        var aim = target + offset;
        float step = _speed * Time.deltaTime;
        var delta = aim - p;
        // Landing on the aim when the step covers the rest prevents overshoot and normalizing a
        // zero vector.
        return delta.Length() <= step ? aim : p + Vector3.Normalize(delta) * step;
    }
}
