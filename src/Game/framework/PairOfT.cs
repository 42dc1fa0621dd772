/*
 * Holds two values that equal another pair in either order, so (1, 2) equals (2, 1).
 */
namespace Brisen.GameCore;

/// <summary>An unordered pair of values of one type.</summary>
public sealed class Pair<T>
{
    public T a;
    public T b;

    public Pair(T a, T b)
    {
        this.a = a;
        this.b = b;
    }

    private static bool Same(T x, T y) => EqualityComparer<T>.Default.Equals(x, y);

    public override bool Equals(object? obj) =>
        obj is Pair<T> o && ((Same(o.a, a) && Same(o.b, b)) || (Same(o.a, b) && Same(o.b, a)));

    /// <summary>
    /// XOR ignores order, so pairs that Equals accepts share a hash.
    /// </summary>
    public override int GetHashCode() => (a?.GetHashCode() ?? 0) ^ (b?.GetHashCode() ?? 0);
}
