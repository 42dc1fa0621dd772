namespace Brisen.GameCore;

public static partial class Utils
{
    /// <summary>One of a dictionary's values, drawn as from a list of them, without making the list: every new chip draws its colour.</summary>
    public static TValue? GetRandom<TKey, TValue>(Dictionary<TKey, TValue>.ValueCollection values) where TKey : notnull
    {
        if (values.Count == 0) return default;
        int pick = GlobalRandom.Range(0, values.Count);
        foreach (var v in values)
            if (pick-- == 0) return v;
        return default;
    }

    /// <summary>One element drawn with the engine's global random numbers; default for a missing or empty collection.</summary>
    public static T? GetRandom<T>(IEnumerable<T>? collection)
    {
        if (collection == null) return default;
        var list = collection as IList<T> ?? collection.ToList();
        if (list.Count == 0) return default;
        return list[GlobalRandom.Range(0, list.Count)];
    }

    /// <summary>A new list of up to <paramref name="count"/> distinct elements drawn with the engine's global random numbers.</summary>
    public static List<T> GetRandom<T>(IEnumerable<T>? collection, int count)
    {
        var result = new List<T>();
        if (collection == null) return result;
        var pool = collection.ToList();
        while (result.Count < count && pool.Count > 0)
        {
            int j = GlobalRandom.Range(0, pool.Count);
            result.Add(pool[j]);
            pool[j] = pool[^1];
            pool.RemoveAt(pool.Count - 1);
        }
        return result;
    }

    /// <summary>A keyed draw; a missing or empty collection gives the default value.</summary>
    public static T? GetRandom<T>(IEnumerable<T>? collection, URandom random, string? key)
    {
        if (collection == null) return default;
        var list = collection as IList<T> ?? collection.ToList();
        if (list.Count == 0) return default;
        return list[random.Range(0, list.Count - 1, key)];
    }

    private static int[] ShuffledOrder(int n, URandom? random)
    {
        var order = new int[n];
        for (int i = 0; i < n; i++) order[i] = i;
        for (int i = n - 1; i >= 1; i--)
        {
            // j is never i, so the shuffle is a single cycle: no element keeps its place.
            int j = random != null ? random.Range(0, i - 1, null) : GlobalRandom.Range(0, i);
            (order[i], order[j]) = (order[j], order[i]);
        }
        return order;
    }

    public static List<T>? Unsort<T>(IEnumerable<T>? collection, URandom? random)
    {
        if (collection == null) return null;
        var source = collection.ToList();
        var order = ShuffledOrder(source.Count, random);
        var result = new List<T>(source.Count);
        foreach (int i in order) result.Add(source[i]);
        return result;
    }

    public static Dictionary<TKey, TValue>? Unsort<TKey, TValue>(IDictionary<TKey, TValue>? dictionary, URandom? random)
        where TKey : notnull
    {
        if (dictionary == null) return null;
        var pairs = dictionary.ToList();
        var order = ShuffledOrder(pairs.Count, random);
        var result = new Dictionary<TKey, TValue>();
        foreach (int i in order) result.Add(pairs[i].Key, pairs[i].Value);
        return result;
    }

    private const string KeyAlphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ1234567890";

    public static string GenerateKey(int length)
    {
        var chars = new char[Math.Max(0, length)];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = KeyAlphabet[GlobalRandom.Range(0, KeyAlphabet.Length)];
        return new string(chars);
    }
}
