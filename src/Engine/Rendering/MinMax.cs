namespace Engine;

/// <summary>A value picked uniformly between two bounds each time it is read for a new particle.</summary>
public struct MinMax(float min, float max)
{
    public float min = min, max = max;
    public MinMax(float constant) : this(constant, constant) { }
    public static implicit operator MinMax(float constant) => new(constant);
    public readonly float Pick(System.Random random) => min == max ? min : min + (float)random.NextDouble() * (max - min);
    public readonly float constant => max;
}
