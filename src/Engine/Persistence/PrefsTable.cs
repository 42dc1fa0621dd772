namespace Engine;

/// <summary>The in-memory table behind both preference stores, with its dirty flag.</summary>
/// <remarks>
/// A key holds one value of one kind; setting it with another kind replaces it, and reading it
/// as a different kind gives the caller's default. Locked, so a stray call from a worker thread
/// cannot corrupt the table.
/// </remarks>
internal sealed class PrefsTable
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private bool _dirty;
    private long _version;

    public bool IsDirty { get { lock (_gate) return _dirty; } }

    public void MarkClean() { lock (_gate) _dirty = false; }

    /// <summary>What memory holds is to be written again (a write of it failed after it was handed over).</summary>
    public void MarkDirty() { lock (_gate) _dirty = true; }

    /// <summary>Marks the table clean only if nothing changed since <paramref name="version"/> was taken.</summary>
    public void MarkCleanIf(long version)
    {
        lock (_gate)
            if (_version == version) _dirty = false;
    }

    public int GetInt(string key, int defaultValue)
    {
        lock (_gate)
            return _values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        lock (_gate)
            return _values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        lock (_gate)
            return _values.TryGetValue(Checked(key), out var v) && v.Kind == PrefKind.String ? v.Text ?? "" : defaultValue;
    }

    // A null text from careless game code is kept as "" rather than failing the caller.
    public void Set(string key, PrefValue value)
    {
        if (value.Kind == PrefKind.String && value.Text is null) value = PrefValue.Of("");
        lock (_gate)
        {
            if (_values.TryGetValue(Checked(key), out var old) && old.Equals(value)) return;
            _values[key] = value;
            Changed();
        }
    }

    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(Checked(key));
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
            if (_values.Remove(Checked(key))) Changed();
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            Changed();
        }
    }

    /// <summary>A copy of the entries for writing them out, with the change count it reflects.</summary>
    public KeyValuePair<string, PrefValue>[] Snapshot(out long version)
    {
        lock (_gate)
        {
            version = _version;
            return [.. _values];
        }
    }

    /// <summary>Replaces the contents with entries read from disk, leaving the table clean.</summary>
    public void Load(IEnumerable<KeyValuePair<string, PrefValue>> entries)
    {
        lock (_gate)
        {
            _values.Clear();
            foreach (var (k, v) in entries) _values[k] = v;
            _dirty = false;
        }
    }

    private void Changed()
    {
        _dirty = true;
        _version++;
    }

    private static string Checked(string key) => key ?? throw new ArgumentNullException(nameof(key));
}
