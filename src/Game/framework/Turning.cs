using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Turns its object slowly about z on real time (rays of light behind a reward).</summary>
public sealed class Turning : Behaviour
{
    /// <summary>Radians a second; negative turns clockwise.</summary>
    public float speed = 0.3f;

    protected override void Update() =>
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)Time.unscaledTimeAsDouble * speed);
}
