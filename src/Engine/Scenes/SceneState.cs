/*
 * Keeps the list of loaded scenes and turns load and unload requests into building and destroying
 * root objects. A single load empties the list and builds at once, while an additive load queues
 * until BuildPending runs. An unload takes its scene off the list immediately, but its operation
 * is done only when CompleteUnloads runs. Between calls the list is never empty: an empty Untitled
 * scene stands in when nothing else is left, so there is a scene to make active.
 */
namespace Engine;

/// <summary>The host's loaded scenes, the persistent scene, pending additive loads and unloads.</summary>
internal sealed class SceneState
{
    /// <summary>
    /// Static, so recipes are shared by all hosts; each access takes the lock on this dictionary,
    /// as SceneManager does when registering.
    /// </summary>
    internal static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);

    private readonly EngineHost host;
    private readonly List<Scene> loaded = new();
    private readonly List<(string name, Action<Scene> build, LoadOperation op)> pendingLoads = new();
    private readonly List<LoadOperation> pendingUnloads = new();
    private Scene? persistent;
    private bool firstLoadDone;

    public SceneState(EngineHost host)
    {
        this.host = host;
        ActiveScene = new Scene("Untitled");
        loaded.Add(ActiveScene);
    }

    public Scene ActiveScene { get; set; }

    public IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Appends every root in hierarchy order: loaded scenes in load order, then the persistent scene.</summary>
    public void CollectRoots(List<GameObject> into)
    {
        foreach (var s in loaded) into.AddRange(s.roots);
        if (persistent != null) into.AddRange(persistent.roots);
    }

    /// <summary>
    /// Made on first use; CollectRoots reads the field instead, so listing roots does not create
    /// it.
    /// </summary>
    public Scene Persistent => persistent ??= new Scene("DontDestroyOnLoad", persistent: true);

    public static Action<Scene> Builder(string name)
    {
        lock (Builders)
        {
            return Builders.TryGetValue(name, out var b) ? b : throw new KeyNotFoundException($"Scene \"{name}\" is not registered");
        }
    }

    public LoadOperation Load(string name, LoadMode mode)
    {
        // Looked up before anything is destroyed, so an unknown name throws with the current
        // scenes intact. A pending load keeps this recipe even if the name is registered again.
        var build = Builder(name);
        var op = new LoadOperation(name);
        if (mode == LoadMode.Additive)
        {
            pendingLoads.Add((name, build, op));
            return op;
        }
        foreach (var s in loaded) UnloadRoots(s);
        loaded.Clear();
        BuildNow(name, build, op);
        return op;
    }

    /// <summary>Start of a frame: builds the scenes loaded additively during the previous one.</summary>
    public void BuildPending()
    {
        if (pendingLoads.Count == 0) return;
        // Copied and cleared first, so an additive load requested while building joins the next
        // batch.
        var batch = pendingLoads.ToArray();
        pendingLoads.Clear();
        foreach (var (name, build, op) in batch) BuildNow(name, build, op);
    }

    private void BuildNow(string name, Action<Scene> build, LoadOperation op)
    {
        var scene = new Scene(name);
        loaded.Add(scene);
        // The newest scene becomes active, so objects the new scene's managers make later belong to it.
        ActiveScene = scene;
        host.World.BuildScene(scene, build);
        op.Complete();
        if (!firstLoadDone)
        {
            // Set before the hooks run, so a hook that loads a scene does not start them again.
            firstLoadDone = true;
            host.RunStartupHooks();
        }
    }

    public LoadOperation Unload(string name)
    {
        // Among loaded scenes sharing a name, the newest is taken.
        var scene = loaded.FindLast(s => s.name == name)
            ?? throw new InvalidOperationException($"Scene \"{name}\" is not loaded");
        var op = new LoadOperation(name);
        UnloadRoots(scene);
        loaded.Remove(scene);
        if (ActiveScene == scene)
        {
            if (loaded.Count == 0) loaded.Add(new Scene("Untitled"));
            // With A, B and C loaded and C active, unloading C makes B active.
            ActiveScene = loaded[^1];
        }
        pendingUnloads.Add(op);
        return op;
    }

    /// <summary>After the destroy queue: unloads are complete.</summary>
    public void CompleteUnloads()
    {
        if (pendingUnloads.Count == 0) return;
        var batch = pendingUnloads.ToArray();
        pendingUnloads.Clear();
        foreach (var op in batch) op.Complete();
    }

    private void UnloadRoots(Scene scene)
    {
        // Cleared at once, so SetActive refuses the scene even before its operation completes.
        scene.isLoaded = false;
        foreach (var root in scene.roots.ToArray()) Object.Destroy(root);
    }

    public void MoveToPersistent(GameObject go)
    {
        if (go.isPrototype || go.IsDestroyed) return;
        var root = go.transformField.root.gameObject;
        if (root != go) Log.Warning($"Keeping \"{go.name}\" across loads keeps its whole root \"{root.name}\"");
        // A root already kept is left alone, so it is not listed twice.
        if (root.sceneRef == Persistent) return;
        host.World.RemoveRoot(root);
        root.sceneRef = Persistent;
        Persistent.roots.Add(root);
    }

    public void SetActive(Scene scene)
    {
        if (!scene.isLoaded || scene.IsPersistent) throw new ArgumentException($"Scene \"{scene.name}\" cannot be made active", nameof(scene));
        ActiveScene = scene;
    }
}
