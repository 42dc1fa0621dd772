/*
 * Two lists take turns: Post adds to one under the lock, and Pump swaps them and runs the filled
 * one with the lock released. Callbacks can therefore post more work while Pump is running. Send
 * from another thread goes through the same queue and blocks until its callback has run.
 */
namespace Engine;

/// <summary>The host's synchronization context: work posted from any thread runs on the main thread in the frame's task phase.</summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly object gate = new();
    private List<(SendOrPostCallback callback, object? state)> queue = new();
    private List<(SendOrPostCallback callback, object? state)> running = new();
    /// <summary>
    /// The constructing thread counts as the main one, so construct this on the thread that calls
    /// Pump.
    /// </summary>
    private readonly int mainThread = Environment.CurrentManagedThreadId;

    public bool OnMainThread => Environment.CurrentManagedThreadId == mainThread;

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (gate) queue.Add((d, state));
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Queuing here would deadlock, as the main thread would be waiting for its own Pump.
        if (OnMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; what they post runs next frame.</summary>
    public void Pump()
    {
        lock (gate)
        {
            if (queue.Count == 0) return;
            (queue, running) = (running, queue);
        }
        foreach (var (callback, state) in running)
        {
            try
            {
                callback(state);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Main-thread continuation");
            }
        }
        // Must be empty before the next swap, or these callbacks would run again.
        running.Clear();
    }
}
