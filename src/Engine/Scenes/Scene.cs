namespace Engine;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, bool persistent = false)
    {
        this.name = name;
        IsPersistent = persistent;
        isLoaded = true;
    }

    public string name { get; }

    /// <summary>False once unloaded or replaced by a single load.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public bool IsPersistent { get; }

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public void GetRootGameObjects(List<GameObject> into) => into.AddRange(roots);

    internal void MoveRoot(GameObject g, int index)
    {
        if (!roots.Remove(g)) return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), g);
    }

    public override string ToString() => name;
}
