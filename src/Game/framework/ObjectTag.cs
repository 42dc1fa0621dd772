using Engine;

namespace Brisen.GameCore;

/// <summary>Files its object under a text tag, so code can find interface objects by name.</summary>
public sealed class ObjectTag : Behaviour
{
    public new string tag = "";
    private string _tag = "";
    private bool filed;

    private static Dictionary<string, List<GameObject>> objects = new(StringComparer.Ordinal);

    static ObjectTag() => EngineHost.RegisterStaticReset(() => objects = new Dictionary<string, List<GameObject>>(StringComparer.Ordinal));

    /// <summary>Files every tag under the roots of the active scene, inactive ones included.</summary>
    [StartupHook]
    public static void Initialize()
    {
        var scene = SceneManager.GetActiveScene();
        foreach (var root in scene.GetRootGameObjects())
            foreach (var objectTag in root.GetComponentsInChildren<ObjectTag>(true))
                objectTag.File();
    }

    // Tags of scenes loaded after the first one file themselves when they wake.
    protected override void Awake() => File();

    private void File()
    {
        if (filed) return;
        filed = true;
        _tag = tag;
        if (!objects.TryGetValue(_tag, out var list))
        {
            list = new List<GameObject>();
            objects[_tag] = list;
        }
        list.Add(gameObject);
    }

    protected override void OnDestroy()
    {
        if (!filed || string.IsNullOrEmpty(_tag)) return;
        if (objects.TryGetValue(_tag, out var list)) list.Remove(gameObject);
    }

    private static IEnumerable<GameObject> Filed(string tag) =>
        objects.TryGetValue(tag, out var list) ? list.Where(Exists) : [];

    public static List<GameObject> Get(string tag) => Filed(tag).ToList();

    public static List<T?> Get<T>(string tag) where T : class => Filed(tag).Select(o => o.GetComponent<T>()).ToList();

    public static GameObject? GetFirst(string tag) => Filed(tag).FirstOrDefault();

    public static T? GetFirst<T>(string tag) where T : class => GetFirst(tag)?.GetComponent<T>();

    public static GameObject? GetRandom(string tag) => Utils.GetRandom(Get(tag));

    public static T? GetRandom<T>(string tag) where T : class => GetRandom(tag)?.GetComponent<T>();
}
