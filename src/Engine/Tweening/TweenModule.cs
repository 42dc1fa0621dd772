namespace Engine;

/// <summary>Advances the engine tweens once a frame, after the late updates and before layout and drawing.</summary>
public sealed class TweenModule : IEngineModule
{
    private readonly List<TweenHandle> _tweens = [];
    private readonly List<TweenHandle> _running = [];

    /// <summary>Before the interface layout, so laid-out positions see this frame's tween values.</summary>
    public int Order => -100;

    public int Count => _tweens.Count;

    internal TweenHandle Add(TweenHandle t)
    {
        _tweens.Add(t);
        return t;
    }

    public void OnLayout() => Step(Time.deltaTime, Time.unscaledDeltaTime);

    internal void Step(float scaledDt, float unscaledDt)
    {
        if (_tweens.Count == 0) return;
        // Tweens started by a completion callback first move in the next frame.
        _running.Clear();
        _running.AddRange(_tweens);
        foreach (var t in _running) t.Step(scaledDt, unscaledDt);
        _running.Clear();
        _tweens.RemoveAll(static t => !t.isActive);
    }

    internal int Kill(Func<TweenHandle, bool> match, bool complete)
    {
        var n = 0;
        foreach (var t in _tweens.ToArray())
        {
            if (!t.isActive || !match(t)) continue;
            t.Kill(complete);
            n++;
        }
        _tweens.RemoveAll(t => !t.isActive);
        return n;
    }

    internal bool Any(Func<TweenHandle, bool> match) => _tweens.Exists(t => t.isActive && match(t));

    public void Dispose() => _tweens.Clear();
}
