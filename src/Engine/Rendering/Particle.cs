using System.Numerics;

namespace Engine;

/// <summary>One live particle: where it is, how it moves, and how much life it has left.</summary>
public struct Particle
{
    /// <summary>In world space or in the system's local space, per its simulation space.</summary>
    public Vector3 position;
    public Vector3 velocity;
    public float startLifetime, remainingLifetime;
    public float startSize;
    /// <summary>Degrees about z.</summary>
    public float rotation, angularVelocity;
    public Color startColor;
    /// <summary>Sprite-sheet frame the particle started on.</summary>
    public int startFrame;

    /// <summary>0 when born, 1 at the end of its life.</summary>
    public readonly float NormalizedAge => startLifetime > 0 ? Math.Clamp(1f - remainingLifetime / startLifetime, 0f, 1f) : 1f;
}
