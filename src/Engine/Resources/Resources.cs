namespace Engine;

/// <summary>Loads by path: text and bytes under assets/ (no extension), templates through the registry, registered data assets.</summary>
public static class Resources
{
    private static readonly Dictionary<string, Func<object>> DataAssets = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the factory of a data asset; each host makes its own instance on first load.</summary>
    public static void Register<T>(string path, Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        lock (DataAssets) DataAssets[path] = create;
        EngineHost.CurrentOrNull?.ResourceCache.Remove(path);
    }

    /// <summary>The text of a file under assets/, or null when missing; a path leading out of assets/ throws ArgumentException.</summary>
    public static string? LoadText(string path)
    {
        try
        {
            return EngineHost.Current.Assets.ReadText(path);
        }
        catch (IOException e)
        {
            Log.Error($"Cannot read resource \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The texts of several files under assets/ (null where one is missing), read side by side on worker threads; with
    /// <paramref name="enough"/>, only their starts (see <see cref="AssetStore.ReadTextHead"/>). A file that cannot be
    /// read gives null and is logged on the calling thread, as <see cref="LoadText"/> does; a path leading out of
    /// assets/ throws ArgumentException there too.
    /// </summary>
    public static string?[] LoadTexts(IReadOnlyList<string> paths, Func<string, bool>? enough = null)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var assets = EngineHost.Current.Assets;
        var texts = new string?[paths.Count];
        var failures = new Exception?[paths.Count];
        Parallel.For(0, paths.Count, StartupWorkers.Options, i =>
        {
            try
            {
                texts[i] = enough == null ? assets.ReadText(paths[i]) : assets.ReadTextHead(paths[i], enough);
            }
            catch (Exception e) when (e is IOException or ArgumentException)
            {
                failures[i] = e;
            }
        });
        for (int i = 0; i < paths.Count; i++)
        {
            if (failures[i] is ArgumentException refused) throw refused;
            if (failures[i] is IOException e) Log.Error($"Cannot read resource \"{paths[i]}\": {e.Message}");
        }
        return texts;
    }

    /// <summary>The size in bytes of a file under assets/, or null when it is missing or cannot be read.</summary>
    public static long? SizeOf(string path)
    {
        try
        {
            return EngineHost.Current.Assets.SizeOf(path);
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The start of a text file under assets/, read until <paramref name="enough"/> holds (see <see cref="AssetStore.ReadTextHead"/>); null when missing.</summary>
    public static string? LoadTextHead(string path, Func<string, bool> enough)
    {
        try
        {
            return EngineHost.Current.Assets.ReadTextHead(path, enough);
        }
        catch (IOException e)
        {
            Log.Error($"Cannot read resource \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>The names of the files in a folder under assets/, without their extension; empty when it is missing or cannot be listed.</summary>
    public static IReadOnlyList<string> List(string folder)
    {
        try
        {
            return EngineHost.Current.Assets.List(folder);
        }
        catch (IOException e)
        {
            Log.Error($"Cannot list resources \"{folder}\": {e.Message}");
            return [];
        }
    }

    /// <summary>The bytes of a file under assets/, or null when missing; a path leading out of assets/ throws ArgumentException.</summary>
    public static byte[]? LoadBytes(string path)
    {
        try
        {
            return EngineHost.Current.Assets.ReadBytes(path);
        }
        catch (IOException e)
        {
            Log.Error($"Cannot read resource \"{path}\": {e.Message}");
            return null;
        }
    }

    /// <summary>A template prototype (GameObject), a data file (TextAsset) or a registered data asset; null when there is none.</summary>
    public static T? Load<T>(string path) where T : class => Find(path, typeof(T)) as T;

    public static object? Load(string path, Type type) => Find(path, type);

    /// <summary>Starts a load that is done at the start of the next frame.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class => LoadAsync(path, typeof(T));

    public static ResourceRequest LoadAsync(string path, Type type)
    {
        var host = EngineHost.Current;
        var request = new ResourceRequest(path, () => Find(path, type));
        host.PendingResourceLoads.Add(request);
        return request;
    }

    private static object? Find(string path, Type type)
    {
        var host = EngineHost.Current;
        if (type == typeof(GameObject) || (type == typeof(object) && Templates.Contains(path)))
            return Templates.Contains(path) ? Templates.Prototype(path) : null;
        if (type == typeof(TextAsset))
        {
            var data = LoadBytes(path);
            return data == null ? null : new TextAsset(LastSegment(path), data);
        }
        if (typeof(Component).IsAssignableFrom(type))
            return Templates.Contains(path) ? Templates.Prototype(path).GetComponent(type) : null;
        var asset = DataAsset(host, path);
        if (asset != null && type.IsInstanceOfType(asset)) return asset;
        if (asset == null && type == typeof(object))
        {
            var bytes = LoadBytes(path);
            return bytes == null ? null : new TextAsset(LastSegment(path), bytes);
        }
        return null;
    }

    private static object? DataAsset(EngineHost host, string path)
    {
        if (host.ResourceCache.TryGetValue(path, out var cached)) return cached;
        Func<object>? create;
        lock (DataAssets) DataAssets.TryGetValue(path, out create);
        if (create == null) return null;
        var made = create();
        host.ResourceCache[path] = made;
        return made;
    }

    private static string LastSegment(string path)
    {
        var i = path.LastIndexOfAny(['/', '\\']);
        return i < 0 ? path : path[(i + 1)..];
    }
}
