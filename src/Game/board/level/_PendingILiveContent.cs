namespace Brisen.GameCore;

/// <summary>Stand-in live-object base until the framework's own lands.</summary>
public abstract class ILiveContent
{
    public string name = "";
    public ILiveContent? original;
    public static readonly List<ILiveContent> all = new();
    public virtual void Initialize() { }
    public virtual void OnKill() { }
    public void Kill() { all.Remove(this); OnKill(); }
    public bool EqualContent(ILiveContent? content) => content != null && (content == this || (content.original ?? content) == (original ?? this));
    public static List<T> GetAll<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : ILiveContent
        => all.OfType<T>().Where(c => (original == null || c.original == original) && (condition == null || condition(c))).ToList();
    public static int Count<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : ILiveContent => GetAll(condition, original).Count;
    public static bool Contains<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : ILiveContent => Count(condition, original) > 0;
    public static void KillEverything() { foreach (var c in all.ToArray()) c.Kill(); all.Clear(); }
}
