using System.Numerics;

namespace Engine;

/// <summary>Where particles simulate: relative to the system (they move with it) or in the world (they stay behind).</summary>
public enum ParticleSystemSimulationSpace { Local = 0, World = 1 }

/// <summary>Where new particles appear and which way they fly.</summary>
public enum ParticleSystemShapeType { Point = 0, Circle = 1, Cone = 2 }

/// <summary>The main settings of a particle system.</summary>
public sealed class ParticleMainModule
{
    public float duration = 1f;
    public bool loop = true;
    public MinMax startLifetime = 1f;
    public MinMax startSpeed = 2f;
    public MinMax startSize = 0.2f;
    /// <summary>Degrees.</summary>
    public MinMax startRotation = 0f;
    public Color startColor = Color.white;
    /// <summary>When set, each particle's start colour is picked between <see cref="startColor"/> and this.</summary>
    public Color? startColorMax;
    /// <summary>Multiplies a downward pull of 9.81 units per second squared.</summary>
    public float gravityModifier;
    public int maxParticles = 1000;
    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
    public bool playOnAwake = true;
    public bool useUnscaledTime;
    public float simulationSpeed = 1f;
}

/// <summary>A number of particles emitted at once, at a time into each cycle of the system.</summary>
public readonly record struct ParticleBurst(float time, int count);

/// <summary>Continuous emission and bursts.</summary>
public sealed class ParticleEmissionModule
{
    public bool enabled = true;
    public float rateOverTime = 10f;
    public readonly List<ParticleBurst> bursts = [];
}

/// <summary>The emitter's shape.</summary>
public sealed class ParticleShapeModule
{
    public bool enabled = true;
    public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;
    public float radius = 0.1f;
    /// <summary>Half-angle of the cone in degrees around local +y.</summary>
    public float angle = 25f;
}

/// <summary>Colour multiplied over each particle's life (linear from start to end).</summary>
public sealed class ParticleColorOverLifetimeModule
{
    public bool enabled;
    public Color start = Color.white, end = new(1, 1, 1, 0);
    public Color Evaluate(float t) => enabled ? Color.Lerp(start, end, t) : Color.white;
}

/// <summary>Size multiplied over each particle's life (linear from start to end).</summary>
public sealed class ParticleSizeOverLifetimeModule
{
    public bool enabled;
    public float start = 1f, end = 0f;
    public float Evaluate(float t) => enabled ? start + (end - start) * t : 1f;
}

/// <summary>Spin in degrees per second.</summary>
public sealed class ParticleRotationOverLifetimeModule
{
    public bool enabled;
    public MinMax angularVelocity = 0f;
}

/// <summary>Sprite-sheet frames: a grid of tiles of the sprite, or a list of sprites.</summary>
public sealed class ParticleTextureSheetModule
{
    public bool enabled;
    public int tilesX = 1, tilesY = 1;
    /// <summary>Run through the frames over each particle's life this many times (0: stay on the start frame).</summary>
    public float cycleCount;
    /// <summary>Frame each particle starts on; negative picks one at random.</summary>
    public int startFrame;
    /// <summary>In sprite mode each frame is one of these sprites.</summary>
    public readonly List<Sprite> sprites = [];
    public int FrameCount => sprites.Count > 0 ? sprites.Count : Math.Max(1, tilesX) * Math.Max(1, tilesY);
}
