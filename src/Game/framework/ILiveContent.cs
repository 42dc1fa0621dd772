using Engine;

namespace Brisen.GameCore;

/// <summary>Base of every object made by <see cref="Content"/>.Emit: remembers its template and joins the live list.</summary>
public abstract class ILiveContent : Behaviour
{
    private static List<ILiveContent> _all = new();

    static ILiveContent() => EngineHost.RegisterStaticReset(() => _all = new List<ILiveContent>());

    internal GameObject? _original;
    private bool killed;

    /// <summary>Every living registered copy, in order of creation.</summary>
    public static List<ILiveContent> all => _all;

    /// <summary>The template this copy was made from; null for an object placed directly in a scene.</summary>
    public GameObject? original => _original;

    /// <summary>Kill has run: the copy is gone from the board though its object lives to the end of the frame.</summary>
    public bool isKilled => killed;

    /// <summary>Runs once when the copy is registered, before Emit returns it.</summary>
    public virtual void Initialize() { }

    /// <summary>Runs in Kill before the object is destroyed.</summary>
    public virtual void OnKill() { }

    /// <summary>Ends this copy's life: out of the live list, OnKill, destroyed at the end of the frame.</summary>
    public void Kill()
    {
        // A second kill of the same copy (two effects finishing it in one frame) must not run OnKill twice.
        if (killed) return;
        killed = true;
        _all.Remove(this);
        OnKill();
        Destroy(gameObject);
    }

    public bool EqualContent(ILiveContent? content)
    {
        if (!Exists(content)) return false;
        if (ReferenceEquals(content, this)) return true;
        if (_original != null && content!._original != null) return ReferenceEquals(_original, content._original);
        return ReferenceEquals(content!._original, gameObject) || ReferenceEquals(_original, content.gameObject);
    }

    private static bool Matches<T>(ILiveContent c, Func<T, bool>? condition, ILiveContent? original) where T : class
    {
        if (original != null && !ReferenceEquals(c._original, original.gameObject)) return false;
        if (c is not T typed) return false;
        return condition == null || condition(typed);
    }

    public static List<T> GetAll<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : class
    {
        var result = new List<T>();
        foreach (var c in _all)
            if (Matches(c, condition, original)) result.Add((c as T)!);
        return result;
    }

    public static int Count<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : class
    {
        int n = 0;
        foreach (var c in _all)
            if (Matches(c, condition, original)) n++;
        return n;
    }

    public static bool Contains<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : class
    {
        foreach (var c in _all)
            if (Matches(c, condition, original)) return true;
        return false;
    }

    /// <summary>Kills every living copy. Copies emitted while it runs (by an OnKill) stay registered.</summary>
    public static void KillEverything()
    {
        foreach (var c in _all.ToArray())
        {
            if (!Exists(c)) _all.Remove(c);
            else c.Kill();
        }
    }

    /// <summary>Kills every living copy made before <paramref name="first"/>; it and later copies stay.</summary>
    public static void KillBefore(ILiveContent first)
    {
        int end = _all.IndexOf(first);
        if (end <= 0) return;
        foreach (var c in _all.GetRange(0, end))
        {
            if (!Exists(c)) _all.Remove(c);
            else c.Kill();
        }
    }

    internal static void Add(ILiveContent clone)
    {
        clone.Initialize();
        _all.Add(clone);
    }
}
