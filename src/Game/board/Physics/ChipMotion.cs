using System.Numerics;

namespace Game.Board;

/// <summary>The per-frame motion of a chip: falling from cell to cell, settling in, and playing out a push.</summary>
internal static class ChipMotion
{
    public const float offsetThreshold = 0.17f;
    public const float maxImpuls = 6f;
    public const float minImpuls = 0.5f;

    /// <summary>One frame of falling. Returns true when the chip came close to a cell that keeps it and should land.</summary>
    public static bool Fall(IFallingBody body, ref float velocity, float dt, float startVelocity, float acceleration, float maxVelocity)
    {
        if (velocity == 0) velocity = startVelocity;
        velocity += acceleration * (1 - dt) * velocity * dt;
        if (velocity > maxVelocity) velocity = maxVelocity;
        var local = body.localPosition;
        local.Z = 0;
        body.localPosition = local;

        float remaining = velocity;
        float stepSize = dt > 0 ? velocity * MathF.Min(1, 1 / (40 * dt)) : velocity;
        while (remaining > 0)
        {
            float step = MathF.Min(MathF.Min(stepSize, remaining), 20);
            if (step <= 0) break;
            if (body.hasCell && Flat(body.localPosition).LengthSquared() < offsetThreshold * offsetThreshold && !body.TryGravityStep())
                return true;
            local = body.localPosition;
            var dir = Direction(local);
            remaining -= step;
            var moved = local + new Vector3(dir * step * dt, 0);
            // A long frame at high speed must not carry the chip past its cell's centre: it would swing to
            // and fro around the centre without ever coming close enough to land.
            if (local.X != 0 && MathF.Sign(moved.X) != MathF.Sign(local.X)) moved.X = 0;
            if (local.Y != 0 && MathF.Sign(moved.Y) != MathF.Sign(local.Y)) moved.Y = 0;
            body.localPosition = moved;
        }
        return false;
    }

    /// <summary>Towards the centre: per axis at full speed while far, easing in over the last 0.1.</summary>
    public static Vector2 Direction(Vector3 local)
    {
        var d = new Vector2(-local.X, -local.Y);
        if (MathF.Abs(d.X) > 0.1f) d.X = MathF.Sign(d.X);
        if (MathF.Abs(d.Y) > 0.1f) d.Y = MathF.Sign(d.Y);
        return d.Length() > 1e-5f ? Vector2.Normalize(d) : Vector2.Zero;
    }

    /// <summary>One frame of settling in; true once the chip sits at its cell's centre.</summary>
    public static bool Settle(IFallingBody body, float dt)
    {
        var local = body.localPosition;
        float len = local.Length();
        float max = 2 * dt;
        body.localPosition = len <= max || len < 1e-6f ? Vector3.Zero : local - local / len * max;
        return body.localPosition == Vector3.Zero;
    }

    /// <summary>One frame of a push: a damped spring that pulls the chip home. World moves are applied by the caller.</summary>
    /// <returns>The world-space displacement for this frame.</returns>
    public static Vector3 Push(ref Vector3 impuls, Vector3 local, float dt)
    {
        if (impuls.LengthSquared() > maxImpuls * maxImpuls) impuls = Vector3.Normalize(impuls) * maxImpuls;
        var displacement = impuls * dt - local * dt;
        var after = local + displacement;
        impuls -= impuls * dt;
        impuls += after * (-90) * dt;
        impuls *= MathF.Max(0, 1 - 6 * dt);
        if (Flat(after).LengthSquared() < offsetThreshold * offsetThreshold * dt && impuls.LengthSquared() < minImpuls * minImpuls)
            impuls = Vector3.Zero;
        return displacement;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
