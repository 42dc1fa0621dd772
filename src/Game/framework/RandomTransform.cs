/*
 * Varies an object's look by drawing its turn and scale from ranges in Awake; a range whose
 * interval is 0 leaves its part untouched.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Gives its object a random turn and scale once, when it wakes.</summary>
public sealed class RandomTransform : Behaviour
{
    public FloatRange rotationZ = new();
    public FloatRange scaleX = new();
    public FloatRange scaleY = new();
    public FloatRange scale = new();

    protected override void Awake()
    {
        // The drawn degrees are turned into radians and added to the existing rotation, not put in
        // its place.
        if (rotationZ.interval != 0f)
            transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Draw(rotationZ) * MathF.PI / 180f);
        if (scaleX.interval != 0f)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(Draw(scaleX), s.Y, s.Z);
        }
        if (scaleY.interval != 0f)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(s.X, Draw(scaleY), s.Z);
        }
        // Comes last because it multiplies the axes set above: a drawn x of 2 and a factor of 0.5
        // give 1.
        if (scale.interval != 0f) transform.localScale *= Draw(scale);
    }

    private static float Draw(FloatRange range) => Engine.Random.Range(range.min, range.max);
}
