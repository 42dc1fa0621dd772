namespace Engine;

/// <summary>An event without arguments: listeners run in the order added; a failing one is logged and the rest still run.</summary>
public class EngineEvent
{
    private EventCore<Action> core;

    public int ListenerCount => core.Count;

    public void AddListener(Action listener) => core.Add(listener);

    public void RemoveListener(Action listener) => core.Remove(listener);

    public void RemoveAllListeners() => core.Clear();

    /// <summary>Calls every listener present when the call began; a listener may add or remove listeners meanwhile.</summary>
    public void Invoke()
    {
        foreach (var listener in core.Snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                EventCore<Action>.Report(e, listener);
            }
        }
    }
}
