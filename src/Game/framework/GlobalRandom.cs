namespace Brisen.GameCore;

/// <summary>The engine's global random numbers, as the framework draws them.</summary>
internal static class GlobalRandom
{
    /// <summary>A uniform integer with minInclusive &lt;= r &lt; maxExclusive.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Engine.Random.Range(minInclusive, maxExclusive);
}
