namespace Engine;

/// <summary>Awaitable waits for async code on the main thread, resumed inside the host's frame.</summary>
public static class Awaiters
{
    /// <summary>Completes in the first frame whose scaled game time reached now + ms (at least one frame later).</summary>
    public static Task Delay(int milliseconds, CancellationToken cancellationToken = default)
        => EngineHost.Current.TaskWaits.Add(milliseconds / 1000.0, false, null, cancellationToken);

    /// <summary>Like Delay, on real time (runs while the game is paused).</summary>
    public static Task DelayRealtime(int milliseconds, CancellationToken cancellationToken = default)
        => EngineHost.Current.TaskWaits.Add(milliseconds / 1000.0, true, null, cancellationToken);

    /// <summary>Completes when the condition holds, tested now and then once per frame.</summary>
    public static Task Until(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var host = EngineHost.Current;
        if (condition()) return Task.CompletedTask;
        return host.TaskWaits.Add(0, false, condition, cancellationToken);
    }

    /// <summary>Completes when the condition fails, tested now and then once per frame.</summary>
    public static Task While(Func<bool> condition, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return Until(() => !condition(), cancellationToken);
    }

    /// <summary>Completes in the next frame's task phase.</summary>
    public static Task NextFrame(CancellationToken cancellationToken = default)
        => EngineHost.Current.TaskWaits.Add(0, false, null, cancellationToken);
}
