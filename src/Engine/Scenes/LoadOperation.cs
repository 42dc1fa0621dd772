namespace Engine;

/// <summary>A scene load or unload in progress: progress 0..1, done flag, a completion event; a routine can yield it.</summary>
public sealed class LoadOperation : CustomYield
{
    private CompletionHandlers<LoadOperation> completedHandlers;

    internal LoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float progress { get; private set; }

    public bool isDone { get; private set; }

    public override bool keepWaiting => !isDone;

    /// <summary>Raised once when done; a handler added after that runs at once.</summary>
    public event Action<LoadOperation> completed
    {
        add => completedHandlers.Add(value, this, isDone);
        remove => completedHandlers.Remove(value);
    }

    internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        completedHandlers.Raise(this, "Scene operation", SceneName);
    }
}
