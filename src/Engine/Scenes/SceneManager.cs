namespace Engine;

/// <summary>Named scene factories and loading: single loads replace, additive loads build next frame; a persistent scene survives both.</summary>
public static class SceneManager
{
    private static SceneState S => EngineHost.Current.Scenes;

    /// <summary>Registers (or replaces) the recipe that builds a scene's roots.</summary>
    public static void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        lock (SceneState.Builders) SceneState.Builders[name] = build;
    }

    public static bool IsRegistered(string name)
    {
        lock (SceneState.Builders) return SceneState.Builders.ContainsKey(name);
    }

    /// <summary>Single: destroys every other scene and builds this one now. Additive: builds at the start of the next frame.</summary>
    public static LoadOperation LoadScene(string name, LoadMode mode = LoadMode.Single) => S.Load(name, mode);

    public static LoadOperation LoadSceneAsync(string name, LoadMode mode = LoadMode.Single) => S.Load(name, mode);

    /// <summary>Destroys the scene's roots at the end of the frame; the operation is done then.</summary>
    public static LoadOperation UnloadScene(string name) => S.Unload(name);

    public static LoadOperation UnloadSceneAsync(string name) => S.Unload(name);

    /// <summary>The scene new roots join.</summary>
    public static Scene activeScene => S.ActiveScene;

    public static Scene GetActiveScene() => S.ActiveScene;

    public static void SetActiveScene(Scene scene) => S.SetActive(scene);

    public static int sceneCount => S.Loaded.Count;

    public static Scene GetSceneAt(int index) => S.Loaded[index];

    public static Scene? GetSceneByName(string name)
    {
        foreach (var s in S.Loaded)
            if (s.name == name) return s;
        return null;
    }

    /// <summary>The scene of objects kept with DontDestroyOnLoad.</summary>
    public static Scene persistentScene => S.Persistent;
}
