namespace Engine;

/// <summary>The listener list shared by the typed events: copy on write, so invoke walks a snapshot without allocating.</summary>
internal struct EventCore<TDelegate> where TDelegate : Delegate
{
    private TDelegate[]? listeners;

    public readonly TDelegate[] Snapshot => listeners ?? [];

    public readonly int Count => listeners?.Length ?? 0;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var old = listeners ?? [];
        var next = new TDelegate[old.Length + 1];
        Array.Copy(old, next, old.Length);
        next[old.Length] = listener;
        listeners = next;
    }

    /// <summary>Removes the last registration of an equal handler.</summary>
    public void Remove(TDelegate listener)
    {
        var old = listeners;
        if (old == null) return;
        var i = Array.LastIndexOf(old, listener);
        if (i < 0) return;
        if (old.Length == 1)
        {
            listeners = null;
            return;
        }
        var next = new TDelegate[old.Length - 1];
        Array.Copy(old, 0, next, 0, i);
        Array.Copy(old, i + 1, next, i, old.Length - i - 1);
        listeners = next;
    }

    public void Clear() => listeners = null;

    public static void Report(Exception e, TDelegate listener)
        => Log.Exception(e, $"Event listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}");
}
