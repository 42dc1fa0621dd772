/*
 * Two pairs are equal when they hold the same texts in either order.
 */
namespace Brisen.GameCore;

/// <summary>An unordered pair of texts.</summary>
public sealed class Pair
{
    public string a;
    public string b;

    public Pair(string a, string b)
    {
        this.a = a;
        this.b = b;
    }

    public override bool Equals(object? obj) =>
        obj is Pair o && ((o.a == a && o.b == b) || (o.a == b && o.b == a));

    /// <summary>
    /// XOR ignores order, so swapped pairs hash alike, as Equals requires. Changing a or b while
    /// the pair is a dictionary key would make it unfindable.
    /// </summary>
    public override int GetHashCode() => (a?.GetHashCode() ?? 0) ^ (b?.GetHashCode() ?? 0);

    public static bool operator ==(Pair? x, Pair? y) => x is null ? y is null : x.Equals(y);
    public static bool operator !=(Pair? x, Pair? y) => !(x == y);
}
