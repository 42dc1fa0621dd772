namespace Engine;

/// <summary>An event with 2 arguments; listeners run in the order added over a snapshot.</summary>
public class EngineEvent<T1, T2>
{
    private EventCore<Action<T1, T2>> core;

    public int ListenerCount => core.Count;

    public void AddListener(Action<T1, T2> listener) => core.Add(listener);

    public void RemoveListener(Action<T1, T2> listener) => core.Remove(listener);

    public void RemoveAllListeners() => core.Clear();

    /// <summary>Calls every listener present when the call began; a listener may add or remove listeners meanwhile.</summary>
    public void Invoke(T1 arg1, T2 arg2)
    {
        foreach (var listener in core.Snapshot)
        {
            try
            {
                listener(arg1, arg2);
            }
            catch (Exception e)
            {
                EventCore<Action<T1, T2>>.Report(e, listener);
            }
        }
    }
}
