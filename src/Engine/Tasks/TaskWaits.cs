namespace Engine;

/// <summary>Pending awaitable waits of the host (game-time delays, real-time delays, conditions, next frame).</summary>
internal sealed class TaskWaits
{
    private sealed class Entry
    {
        public required TaskCompletionSource Source;
        public int Frame;
        public double Until;
        public bool Realtime;
        public Func<bool>? Condition;
        public CancellationTokenRegistration Registration;
    }

    private readonly EngineHost host;
    private List<Entry> waits = new();
    private List<Entry> spare = new();

    public TaskWaits(EngineHost host) => this.host = host;

    public Task Add(double seconds, bool realtime, Func<bool>? condition, CancellationToken ct)
    {
        if (ct.IsCancellationRequested) return Task.FromCanceled(ct);
        var e = new Entry { Source = new TaskCompletionSource(), Realtime = realtime, Condition = condition };
        if (ct.CanBeCanceled) e.Registration = ct.Register(static s => ((TaskCompletionSource)s!).TrySetCanceled(), e.Source);
        // The lists and clocks belong to the main thread; a wait made elsewhere joins in the next task phase.
        if (host.Context.OnMainThread) Enlist(e, seconds);
        else host.Context.Post(_ => Enlist(e, seconds), null);
        return e.Source.Task;
    }

    private void Enlist(Entry e, double seconds)
    {
        var t = host.TimeState;
        e.Frame = t.NextFrame;
        e.Until = (e.Realtime ? t.FrameRealtime : t.Time) + seconds;
        waits.Add(e);
    }

    /// <summary>Completes the waits that are over, in the order they were made; their continuations run now.</summary>
    public void Complete()
    {
        if (waits.Count == 0) return;
        var t = host.TimeState;
        (waits, spare) = (spare, waits);
        foreach (var e in spare)
        {
            if (e.Source.Task.IsCompleted)
            {
                e.Registration.Dispose();
                continue;
            }
            if (!Due(e, t))
            {
                waits.Add(e);
                continue;
            }
            e.Registration.Dispose();
            e.Source.TrySetResult();
        }
        spare.Clear();
    }

    private bool Due(Entry e, TimeState t)
    {
        if (t.FrameCount < e.Frame) return false;
        if (e.Condition != null)
        {
            try
            {
                return e.Condition();
            }
            catch (Exception ex)
            {
                e.Source.TrySetException(ex);
                return false;
            }
        }
        var now = e.Realtime ? t.FrameRealtime : t.Time;
        return now + 1e-5 >= e.Until;
    }

    /// <summary>Drops every pending wait (host shutdown), letting go of their cancellation registrations.</summary>
    public void Clear()
    {
        foreach (var e in waits) e.Registration.Dispose();
        waits.Clear();
    }
}
