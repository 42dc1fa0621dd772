using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Turns its object once a second about the view axis (loading icons).</summary>
public class Spinner : Behaviour
{
    public float degreesPerSecond = 360;

    protected override void Update() =>
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degreesPerSecond * Time.unscaledDeltaTime * MathF.PI / 180);
}
