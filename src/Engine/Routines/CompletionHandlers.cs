namespace Engine;

/// <summary>The completed handlers of a one-shot operation: raised once; a handler added afterwards runs at once.</summary>
internal struct CompletionHandlers<T> where T : class
{
    private Action<T>? handlers;

    public void Add(Action<T> handler, T operation, bool done)
    {
        if (done) handler(operation);
        else handlers += handler;
    }

    public void Remove(Action<T> handler) => handlers -= handler;

    /// <summary>Calls each handler once; one that throws is logged (naming the operation) and the rest still run.</summary>
    public void Raise(T operation, string kind, string name)
    {
        var list = handlers;
        handlers = null;
        if (list == null) return;
        foreach (var h in list.GetInvocationList())
        {
            try
            {
                ((Action<T>)h)(operation);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{kind} \"{name}\" completed handler");
            }
        }
    }
}
