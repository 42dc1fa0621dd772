/*
 * Stateless generic helpers for dictionaries, lists, sequences and enumerators. Some change the
 * collection they are given, such as Set, RemoveAll, AddPairs and Swap, while the ToDictionary and
 * ToList helpers fill a new one. The minimum and maximum searches share one loop in Pick.
 */
using System.Collections;

namespace Brisen.GameCore;

public static partial class Utils
{
    /// <summary>
    /// A missing key gives the default value, so the result alone cannot tell it from a stored
    /// default.
    /// </summary>
    public static TValue? Get<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key) =>
        dictionary.TryGetValue(key, out var value) ? value : default;

    public static void Set<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key, TValue value) =>
        dictionary[key] = value;

    /// <summary>
    /// Stores a new value under a missing key before returning it, so changes to a returned object
    /// show in the dictionary; a value type comes back as a copy and has to be set again.
    /// </summary>
    public static TValue GetAndAdd<TKey, TValue>(IDictionary<TKey, TValue> dictionary, TKey key) where TValue : new()
    {
        if (!dictionary.TryGetValue(key, out var value))
        {
            value = new TValue();
            dictionary.Add(key, value);
        }
        return value;
    }

    public static IDictionary<TKey, TValue> RemoveAll<TKey, TValue>(IDictionary<TKey, TValue> dictionary,
        Func<KeyValuePair<TKey, TValue>, bool> condition)
    {
        // The matches are listed first, so the condition has seen every pair before the first
        // removal and the dictionary is not changed while it is being enumerated. The same
        // instance is returned.
        foreach (var pair in dictionary.Where(condition).ToList())
            dictionary.Remove(pair.Key);
        return dictionary;
    }

    /// <summary>
    /// Existing keys are overwritten, and among repeated keys in the source the last one wins.
    /// </summary>
    public static void AddPairs<TKey, TValue>(IDictionary<TKey, TValue> original, IEnumerable<KeyValuePair<TKey, TValue>> source)
    {
        foreach (var pair in source)
            original[pair.Key] = pair.Value;
    }

    public static Dictionary<TKey, TValue> ToDictionary<TKey, TValue>(IEnumerable<KeyValuePair<TKey, TValue>> pairs)
        where TKey : notnull
    {
        var result = new Dictionary<TKey, TValue>();
        // Assigning through the indexer lets a repeated key replace the earlier value, where Add
        // would throw.
        foreach (var pair in pairs) result[pair.Key] = pair.Value;
        return result;
    }

    public static T Get<T>(IEnumerable<T>? collection, int index)
    {
        if (collection == null) throw new ArgumentNullException(null, "Collection is null");
        // An index outside the collection throws; there is no default here, unlike the dictionary
        // lookup.
        return collection.ElementAt(index);
    }

    public static void Swap<T>(IList<T>? collection, int from, int to)
    {
        if (collection == null) throw new ArgumentNullException(null, "Collection is null");
        (collection[from], collection[to]) = (collection[to], collection[from]);
    }

    public static int Count<T>(IEnumerable<T> collection, Func<T, bool> filter)
    {
        int n = 0;
        foreach (var item in collection)
            if (filter(item)) n++;
        return n;
    }

    /// <summary>
    /// Stops at the first match, so the function may not run for the later items.
    /// </summary>
    public static bool Contains<T>(IEnumerable<T> source, Func<T, bool> function)
    {
        foreach (var item in source)
            if (function(item)) return true;
        return false;
    }

    public static void ForEach<T>(IEnumerable<T> collection, Action<T> function)
    {
        foreach (var item in collection) function(item);
    }

    public static T? GetMin<T>(IEnumerable<T> collection, Func<T, int> selector) => Pick(collection, t => selector(t), less: true);
    public static T? GetMin<T>(IEnumerable<T> collection, Func<T, float> selector) => Pick(collection, selector, less: true);
    public static T? GetMax<T>(IEnumerable<T> collection, Func<T, int> selector) => Pick(collection, t => selector(t), less: false);
    public static T? GetMax<T>(IEnumerable<T> collection, Func<T, float> selector) => Pick(collection, selector, less: false);

    private static T? Pick<T>(IEnumerable<T> collection, Func<T, float> selector, bool less)
    {
        bool any = false;
        T? best = default;
        float bestValue = 0;
        foreach (var item in collection)
        {
            float v = selector(item);
            // The first item is taken whatever its value, so the initial 0 never competes. The
            // strict comparison keeps the earliest of equals: for 3, 1, 1 the minimum is the
            // second item. An empty collection gives the default.
            if (!any || (less ? v < bestValue : v > bestValue))
            {
                any = true;
                best = item;
                bestValue = v;
            }
        }
        return best;
    }

    public static int IndexOf<T>(T[] array, T value) => Array.IndexOf(array, value);

    /// <summary>
    /// Reads on from the enumerator's present position, so items already passed are left out and
    /// the enumerator ends up used.
    /// </summary>
    public static List<T> ToList<T>(IEnumerator<T> enumerator)
    {
        var list = new List<T>();
        while (enumerator.MoveNext()) list.Add(enumerator.Current);
        return list;
    }

    public static List<T> ToList<T>(Func<IEnumerator<T>> factory) => ToList(factory());

    /// <summary>
    /// Runs lazily, advancing the enumerator only as the caller iterates; nulls and items of other
    /// types are skipped.
    /// </summary>
    public static IEnumerable<T> Collect<T>(IEnumerator enumerator)
    {
        while (enumerator.MoveNext())
            if (enumerator.Current is T item) yield return item;
    }

    public static bool IsNullOrEmpty(string? text) => string.IsNullOrEmpty(text);

    public static bool IsNullOrEmpty(ICollection? collection) => collection == null || collection.Count == 0;
}
