namespace Game.Board;

/// <summary>
/// Name-to-value tables built from lists of named entries (a content's clips, its sounds), shared by the components
/// whose lists are alike: every chip that enters the board has the same entries and would build the same table.
/// A table is built as a list of its own would build it (the first entry of a name wins) and is only read afterwards.
/// </summary>
internal static class NameTables<TValue> where TValue : class
{
    const int Kept = 16;

    sealed class Table((string name, TValue? value)[] key, bool skipEmpty, Dictionary<string, TValue> values)
    {
        public readonly (string name, TValue? value)[] key = key;
        public readonly bool skipEmpty = skipEmpty;
        public readonly Dictionary<string, TValue> values = values;
    }

    // Per thread: hosts on other threads (tests) keep their own.
    [ThreadStatic] static List<Table>? tables;
    [ThreadStatic] static int next;

    /// <param name="skipEmpty">Leave out entries without a value.</param>
    public static Dictionary<string, TValue> For<TEntry>(List<TEntry> entries, Func<TEntry, string> name, Func<TEntry, TValue?> value, bool skipEmpty)
    {
        var list = tables ??= new List<Table>(Kept);
        foreach (var t in list)
            if (t.skipEmpty == skipEmpty && Same(t.key, entries, name, value)) return t.values;
        var key = new (string, TValue?)[entries.Count];
        var values = new Dictionary<string, TValue>(entries.Count);
        for (int i = 0; i < entries.Count; i++)
        {
            var (n, v) = key[i] = (name(entries[i]), value(entries[i]));
            if (v != null || !skipEmpty) values.TryAdd(n, v!);
        }
        var built = new Table(key, skipEmpty, values);
        if (list.Count < Kept) list.Add(built);
        else
        {
            list[next] = built;
            next = (next + 1) % Kept;
        }
        return values;
    }

    static bool Same<TEntry>((string name, TValue? value)[] key, List<TEntry> entries, Func<TEntry, string> name, Func<TEntry, TValue?> value)
    {
        if (key.Length != entries.Count) return false;
        for (int i = 0; i < key.Length; i++)
            if (key[i].name != name(entries[i]) || !EqualityComparer<TValue?>.Default.Equals(key[i].value, value(entries[i]))) return false;
        return true;
    }
}
