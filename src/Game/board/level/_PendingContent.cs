/*
 * Registers named templates and creates objects from them. The names list decides what this class
 * will serve, while Templates builds and keeps the prototypes. GetPrefab gives the prototype
 * itself, GetItem a plain instance, and Emit an initialised instance that is also entered in
 * ILiveContent.all.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>Stand-in template registry until the framework's own lands.</summary>
public static class Content
{
    internal static readonly List<string> names = new();
    static Content() => EngineHost.RegisterStaticReset(() => names.Clear());

    public static void Register(string name, Func<GameObject> build)
    {
        Templates.Register(name, build);
        // A name is listed once even if registered again, so GetPrefabList does not return its
        // prototype twice.
        if (!names.Contains(name)) names.Add(name);
    }

    public static GameObject? GetPrefab(string key) => names.Contains(key) ? Templates.Prototype(key) : null;
    public static T? GetPrefab<T>(string key) where T : class => GetPrefab(key)?.GetComponent<T>();
    public static List<T> GetPrefabList<T>(Func<T, bool>? condition = null) where T : class
        => names.Select(n => Templates.Prototype(n).GetComponent<T>()).Where(t => t != null && (condition == null || condition(t))).Cast<T>().ToList();
    public static GameObject? GetItem(string key) => names.Contains(key) ? Templates.Instantiate(key) : null;
    public static T? GetItem<T>(string key) where T : class => GetItem(key)?.GetComponent<T>();

    public static T Emit<T>(T reference) where T : ILiveContent
    {
        // A live copy leads back to its prototype through original; a prototype has none and
        // stands for itself. Either can therefore be passed.
        var template = reference.original ?? reference.gameObject;
        var name = Templates.NameOf(template) ?? throw new InvalidOperationException("This is a wrong reference. Use only original references from Content manager or instances which was created by original reference.");
        return Emit<T>(name);
    }

    public static T Emit<T>(string name) where T : ILiveContent
    {
        if (!names.Contains(name)) throw new InvalidOperationException("This is a wrong name. Content manager dosn't contain anything like this.");
        var copy = Templates.Instantiate(name);
        copy.name = name;
        var c = copy.GetComponent<T>()!;
        // The prototype link is set before Initialize so that Initialize can use it. The object
        // joins the live list only afterwards, so searches made inside Initialize do not find it
        // yet.
        c._original = Templates.Prototype(name);
        c.Initialize();
        ILiveContent.all.Add(c);
        return c;
    }
}
