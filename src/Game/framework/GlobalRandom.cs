namespace Brisen.GameCore;

/// <summary>The engine's global random numbers, as the framework draws them.</summary>
internal static class GlobalRandom
{
    private static readonly Random fallback = new();

    /// <summary>A uniform integer with minInclusive &lt;= r &lt; maxExclusive.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : fallback.Next(minInclusive, maxExclusive);
}
