/*
 * Base of objects that live in play, with a shared list of them that GetAll, Count and Contains
 * search. Content.Emit adds an object and sets its prototype; Kill takes it out again.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>Stand-in live-object base until the framework's own lands.</summary>
public abstract class ILiveContent : Behaviour
{
    internal GameObject? _original;
    public GameObject? original => _original;
    public static readonly List<ILiveContent> all = new();
    static ILiveContent() => EngineHost.RegisterStaticReset(() => all.Clear());
    public virtual void Initialize() { }
    public virtual void OnKill() { }
    /// <summary>
    /// The object leaves the list before OnKill runs, so searches made in OnKill no longer count
    /// it.
    /// </summary>
    public void Kill() { all.Remove(this); OnKill(); GameObject.Destroy(gameObject); }
    public bool EqualContent(ILiveContent? content)
    {
        if (!GameObject.Exists(content)) return false;
        if (content == this) return true;
        // Two copies are equal when they share a prototype. If one side is itself the prototype,
        // its original is null and the last line compares it with the other's original.
        if (original != null && content!.original != null) return original == content.original;
        return content!.original == gameObject || original == content.gameObject;
    }
    static bool Match<T>(ILiveContent c, Func<T, bool>? condition, ILiveContent? original) where T : class
    {
        // The filter compares prototypes, so pass the prototype's component here; a live copy
        // would match nothing made from the same template.
        if (original != null && c.original != original.gameObject) return false;
        if (c is not T t) return false;
        return condition == null || condition(t);
    }
    public static List<T> GetAll<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : class
        => all.Where(c => Match(c, condition, original)).Cast<T>().ToList();
    public static int Count<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : class => all.Count(c => Match(c, condition, original));
    public static bool Contains<T>(Func<T, bool>? condition = null, ILiveContent? original = null) where T : class => all.Any(c => Match(c, condition, original));
    /// <summary>
    /// Walks a snapshot because Kill changes the list, and skips objects that an earlier OnKill
    /// already destroyed. The final Clear drops whatever is left, including entries added
    /// meanwhile.
    /// </summary>
    public static void KillEverything() { foreach (var c in all.ToArray()) if (GameObject.Exists(c)) c.Kill(); all.Clear(); }
}
