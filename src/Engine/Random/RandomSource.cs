namespace Engine;

/// <summary>A small, fast, reproducible generator (xorshift128+ seeded through splitmix64).</summary>
internal sealed class RandomSource
{
    private ulong s0, s1;

    public RandomSource(int seed) => Seed(seed);

    public void Seed(int seed)
    {
        var x = (ulong)(uint)seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        if (s0 == 0 && s1 == 0) s1 = 1;
    }

    private static ulong SplitMix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong NextULong()
    {
        var a = s0;
        var b = s1;
        s0 = b;
        a ^= a << 23;
        s1 = a ^ b ^ (a >> 17) ^ (b >> 26);
        return s1 + b;
    }

    /// <summary>24 random bits over 2^24 - 1 steps, so 0 and 1 both occur.</summary>
    public float NextFloatInclusive() => (float)((NextULong() >> 40) / (double)0xFFFFFF);

    public int NextInt(int min, int max)
    {
        if (max <= min) return min;
        var range = (ulong)((long)max - min);
        // Multiply-shift keeps the bias below 2^-32 for any int range.
        var r = (ulong)(((UInt128)NextULong() * range) >> 64);
        return (int)((long)min + (long)r);
    }
}
