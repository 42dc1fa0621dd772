/*
 * Builds a name table from cItems and answers two kinds of request: GetPrefab hands out the
 * template itself, while GetItem and Emit instantiate a copy. Emit also names the copy and, if it
 * carries an ILiveContent component, records its template and passes it to ILiveContent.Add. Awake
 * fills the table through Initialize; GetPrefab and Emit can also do so on demand through Ready,
 * whereas GetItem reads the table as it stands. With no registry present, lookups return null or
 * an empty list.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>The scene's registry of object templates keyed by name; makes plain and live copies of them.</summary>
public sealed class Content : MonoBehaviourAssistant<Content>
{
    public const string WrongReference =
        "This is a wrong reference. Use only original references from Content manager or instances which was created by original reference.";
    public const string WrongName = "This is a wrong name. Content manager dosn't contain anything like this.";
    public const string WrongRefType = "The ref type must be assignable from ILiveContent";

    /// <summary>One template of the list, with its folder path.</summary>
    public sealed class Item
    {
        public GameObject? item;
        public string path = "";

        public Item() { }

        public Item(GameObject item, string path = "")
        {
            this.item = item;
            this.path = path;
        }
    }

    public string key = "";
    public List<Item> cItems = new();
    public List<TreeFolder> categories = new();
    /// <summary>
    /// Derived from cItems by Initialize: a template added to the list later is not found by name
    /// until that runs again. Keys are ordinal, so case matters.
    /// </summary>
    public Dictionary<string, GameObject> content = new(StringComparer.Ordinal);
    public string[] SDSymbols = [];
    public bool initialized;

    /// <summary>Numbers and dates on the main thread are written and read in the invariant form.</summary>
    [StartupHook]
    public static void UseInvariantCulture()
    {
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
    }

    protected override void Awake()
    {
        base.Awake();
        Initialize();
    }

    public void Initialize()
    {
        // There is no authoring tool at run time: a registry without a key keeps no templates.
        if (!string.IsNullOrEmpty(key)) cItems.RemoveAll(i => i.item == null || i.item.IsDestroyed);
        else cItems.Clear();

        content = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var entry in cItems)
        {
            // Two templates of one name are a data error: the table cannot be built.
            if (!content.TryAdd(entry.item!.name, entry.item))
                throw new InvalidOperationException("Content manager has two templates named \"" + entry.item.name + "\"");
        }
        // Set only once the table is complete; if a duplicate name stops the first build, the flag
        // stays false and Ready tries again at the next request.
        initialized = true;
    }

    /// <summary>
    /// Lets a request that comes before the registry's Awake still find a filled table.
    /// </summary>
    private static Content? Ready()
    {
        var registry = main;
        if (registry != null && !registry.initialized) registry.Initialize();
        return registry;
    }

    /// <summary>
    /// The result is the shared template, so a change made to it carries over into copies made
    /// later.
    /// </summary>
    public static GameObject? GetPrefab(string key)
    {
        var registry = Ready();
        if (registry == null) return null;
        return registry.content.TryGetValue(key, out var template) ? template : null;
    }

    public static T? GetPrefab<T>(string key) where T : class => GetPrefab(key)?.GetComponent<T>();

    /// <summary>
    /// Results follow the order of cItems, and the condition is asked only about templates that
    /// carry T. The list is new on each call, so the caller may change it.
    /// </summary>
    public static List<T> GetPrefabList<T>(Func<T, bool>? condition = null) where T : class
    {
        var result = new List<T>();
        var registry = Ready();
        if (registry == null) return result;
        foreach (var entry in registry.cItems)
        {
            var component = entry.item?.GetComponent<T>();
            if (component == null) continue;
            if (condition == null || condition(component)) result.Add(component);
        }
        return result;
    }

    public static T? GetPrefab<T>(Func<T, bool>? condition) where T : class
    {
        // The first in registry order, as GetPrefabList would list it, without building the list: asked every frame.
        var registry = Ready();
        if (registry == null) return null;
        foreach (var entry in registry.cItems)
        {
            var component = entry.item?.GetComponent<T>();
            if (component != null && (condition == null || condition(component))) return component;
        }
        return null;
    }

    /// <summary>
    /// Does not call Initialize: until the table is built it is empty, and a lookup gives null.
    /// </summary>
    private static GameObject? Template(string key)
    {
        var registry = main;
        if (registry == null) return null;
        return registry.content.TryGetValue(key, out var template) ? template : null;
    }

    public static GameObject? GetItem(string key)
    {
        var template = Template(key);
        // An unknown key gives null here, and the overloads with a position or rotation pass that
        // null on.
        return template == null ? null : Instantiate(template);
    }

    public static GameObject? GetItem(string key, Vector3 position)
    {
        var copy = GetItem(key);
        if (copy != null) copy.transform.position = position;
        return copy;
    }

    public static GameObject? GetItem(string key, Vector3 position, Quaternion rotation)
    {
        var copy = GetItem(key, position);
        if (copy != null) copy.transform.rotation = rotation;
        return copy;
    }

    public static T? GetItem<T>(string key) where T : class => GetItem(key)?.GetComponent<T>();

    public static T? GetItem<T>(string key, Vector3 position) where T : class => GetItem(key, position)?.GetComponent<T>();

    /// <summary>
    /// Looks for T on the template first, so only the first match in list order is instantiated.
    /// </summary>
    public static T? GetItem<T>() where T : class
    {
        var registry = main;
        if (registry == null) return null;
        foreach (var entry in registry.cItems)
            if (entry.item != null && entry.item.GetComponent<T>() != null)
                return Instantiate(entry.item).GetComponent<T>();
        return null;
    }

    /// <summary>
    /// Picks the template in three ways: a null reference takes the first template with T, a live
    /// copy leads back to its original, and anything else must itself be a registered template.
    /// </summary>
    public static T? Emit<T>(T? reference) where T : class
    {
        var registry = Ready();
        if (registry == null) return null;

        GameObject? template;
        if (reference == null)
            template = (GetPrefab<T>((Func<T, bool>?)null) as Component)?.gameObject;
        else if (reference is ILiveContent { original: not null } live)
            template = live.original;
        else
        {
            template = (reference as Component)?.gameObject;
            // Compares the object itself, not its name, so an ordinary copy of a template is
            // refused with an exception.
            if (template == null || !registry.content.ContainsValue(template))
                throw new InvalidOperationException(WrongReference);
        }
        // Reached with null when no reference was given and no template carries T.
        if (template == null) return null;
        return Register<T>(template, template.name);
    }

    public static T? Emit<T>(string name) where T : class
    {
        var registry = Ready();
        if (registry == null) return null;
        // An unknown name throws here, whereas GetPrefab and GetItem answer it with null.
        if (!registry.content.TryGetValue(name, out var template))
            throw new InvalidOperationException(WrongName);
        return Register<T>(template, name);
    }

    public static ILiveContent? Emit(string name) => Emit<ILiveContent>(name);

    /// <summary>
    /// The variant for a type known only at run time. A null name accepts the first template that
    /// has refType; a given name must exist and its template must carry refType, or the call
    /// throws.
    /// </summary>
    public static Component? Emit(Type refType, string? name)
    {
        var registry = Ready();
        if (registry == null) return null;
        if (name != null && !registry.content.ContainsKey(name))
            throw new InvalidOperationException(WrongName);
        if (!typeof(ILiveContent).IsAssignableFrom(refType))
            throw new InvalidOperationException(WrongRefType);

        GameObject? template = null;
        foreach (var (entryName, entry) in registry.content)
        {
            // With a name given the other entries are skipped, so a named template without refType
            // leaves template null and ends in the exception below.
            if (name != null && entryName != name) continue;
            if (entry.GetComponent(refType) == null) continue;
            template = entry;
            break;
        }
        if (template == null) throw new InvalidOperationException("Sequence contains no matching element");

        var copy = Instantiate(template);
        var component = copy.GetComponent(refType)!;
        copy.name = name ?? template.name;
        // The cast holds because refType was checked against ILiveContent before the search.
        var live = (ILiveContent)component;
        // Recorded before Add, so the component already knows its template when it is added.
        live._original = template;
        ILiveContent.Add(live);
        return component;
    }

    private static T? Register<T>(GameObject template, string name) where T : class
    {
        var copy = Instantiate(template);
        copy.name = name;
        var result = copy.GetComponent<T>();
        // T may be a component that is not live itself; another component on the same copy can be,
        // and then that one is registered.
        var live = result as ILiveContent ?? copy.GetComponent<ILiveContent>();
        if (live != null)
        {
            live._original = template;
            ILiveContent.Add(live);
        }
        return result;
    }
}
