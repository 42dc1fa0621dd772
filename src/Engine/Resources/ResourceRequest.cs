namespace Engine;

/// <summary>A resource load that finishes at the start of the next frame; a routine can yield it.</summary>
public sealed class ResourceRequest : CustomYield
{
    private readonly Func<object?> load;
    private CompletionHandlers<ResourceRequest> completedHandlers;

    internal ResourceRequest(string path, Func<object?> load)
    {
        Path = path;
        this.load = load;
    }

    public string Path { get; }

    /// <summary>The loaded asset; null until done, and null when it was missing.</summary>
    public object? asset { get; private set; }

    public bool isDone { get; private set; }

    public float progress => isDone ? 1f : 0f;

    public override bool keepWaiting => !isDone;

    /// <summary>Raised once when done; a handler added after that runs at once.</summary>
    public event Action<ResourceRequest> completed
    {
        add => completedHandlers.Add(value, this, isDone);
        remove => completedHandlers.Remove(value);
    }

    internal void Complete()
    {
        if (isDone) return;
        try
        {
            asset = load();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Loading resource \"{Path}\"");
        }
        isDone = true;
        completedHandlers.Raise(this, "Resource", Path);
    }
}
