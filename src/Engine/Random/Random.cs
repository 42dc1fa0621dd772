using System.Numerics;

namespace Engine;

/// <summary>The engine's global random source, seedable; int ranges exclude the top, float ranges include both ends.</summary>
public static class Random
{
    private static RandomSource S => EngineHost.Current.RandomSource;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void InitState(int seed) => S.Seed(seed);

    /// <summary>A value in [0, 1], both ends included.</summary>
    public static float value => S.NextFloatInclusive();

    /// <summary>An integer with min &lt;= r &lt; max; min when max &lt;= min.</summary>
    public static int Range(int minInclusive, int maxExclusive) => S.NextInt(minInclusive, maxExclusive);

    /// <summary>A float with min &lt;= r &lt;= max.</summary>
    public static float Range(float minInclusive, float maxInclusive)
        => minInclusive + (maxInclusive - minInclusive) * S.NextFloatInclusive();

    /// <summary>A point inside the circle of radius 1.</summary>
    public static Vector2 insideUnitCircle
    {
        get
        {
            var s = S;
            while (true)
            {
                var p = new Vector2(s.NextFloatInclusive() * 2 - 1, s.NextFloatInclusive() * 2 - 1);
                if (p.LengthSquared() <= 1) return p;
            }
        }
    }
}
