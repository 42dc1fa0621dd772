/*
 * Moves a strike by blending between its start and an aim point that closes in on the target.
 * Initialize draws the speed and the side offset, GetNewPosition advances the blend each frame,
 * and StrikeEffect.Logic drives both flight and Death.
 */
using System.Collections;
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Chips;

/// <summary>A flight that blends from its start to its target over 1 / speed seconds, with a shrinking side offset.</summary>
public class NodeEffect : StrikeEffect
{
    public TrailRenderer? trail;
    public FloatRange speed = new(1, 1);
    public FloatRange offsetDistace = new(0, 0);
    public FloatRange offsetAngle = new(0, 360);
    public float _speed;
    public Vector3 offset;
    public float time = 1;

    public float Speed => _speed;

    public override void Initialize()
    {
        trail = GetComponent<TrailRenderer>();
        _speed = Engine.Random.Range(speed.min, speed.max);
        // A speed of zero would never bring the flight home.
        if (_speed <= 0) _speed = 1;
        offset = SideOffset(offsetAngle, offsetDistace);
        base.Initialize();
    }

    internal static Vector3 SideOffset(FloatRange angle, FloatRange length)
    {
        float a = Engine.Random.Range(angle.min, angle.max) * MathF.PI / 180;
        float l = Engine.Random.Range(length.min, length.max);
        return new Vector3(MathF.Cos(a), MathF.Sin(a), 0) * l;
    }

    public override Vector3 GetNewPosition(Vector3 target)
    {
        // Time is the share still to go. At speed 2, after 0.25 seconds it is 0.5: the aim keeps
        // half the offset and the flight is half way to it.
        time = MathF.Max(0, time - Time.deltaTime * _speed);
        var aim = target + offset * time;
        return startPosition + (aim - startPosition) * (1 - Math.Clamp(time, 0, 1));
    }

    public override IEnumerator Death()
    {
        // Completion waits for Death, so the trail can fade before the effect is killed.
        if (trail != null) yield return new WaitForSeconds(trail.time);
    }
}
