namespace Engine;

/// <summary>When a queued clip starts.</summary>
public enum QueueMode
{
    /// <summary>After everything else on its layer has stopped.</summary>
    CompleteOthers = 0,
    /// <summary>At once, like a plain play.</summary>
    PlayNow = 2,
}
