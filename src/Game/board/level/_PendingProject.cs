namespace Brisen.GameCore;

/// <summary>Stand-in notification until the engine's own lands.</summary>
public class PendingEvent
{
    readonly List<Action> handlers = new();
    public void AddListener(Action a) => handlers.Add(a);
    public void RemoveListener(Action a) => handlers.Remove(a);
    public void RemoveAllListeners() => handlers.Clear();
    public void Invoke() { foreach (var h in handlers.ToArray()) h(); }
}

/// <summary>Stand-in notification with an argument.</summary>
public class PendingEvent<T>
{
    readonly List<Action<T>> handlers = new();
    public void AddListener(Action<T> a) => handlers.Add(a);
    public void RemoveListener(Action<T> a) => handlers.Remove(a);
    public void RemoveAllListeners() => handlers.Clear();
    public void Invoke(T v) { foreach (var h in handlers.ToArray()) h(v); }
}

/// <summary>Stand-in settings and level events until the framework's own land.</summary>
public class Project
{
    public static Project? main;
    public float slot_offset = 0.7f;
    public static int randomSeed;
    public static PendingEvent onScoreChanged = new(), onReachedTheStar = new(), onLevelStart = new(), onLevelEnd = new(),
        onLevelClose = new(), onLevelComplete = new(), onLevelFailed = new(), onLevelCreate = new();
    public static PendingEvent<Game.Board.ISlotContent> onSlotContentPrepareToDestroy = new();
    public static void ClearDelegates()
    {
        foreach (var e in new[] { onScoreChanged, onReachedTheStar, onLevelStart, onLevelEnd, onLevelClose, onLevelComplete, onLevelFailed, onLevelCreate }) e.RemoveAllListeners();
        onSlotContentPrepareToDestroy.RemoveAllListeners();
    }
}
