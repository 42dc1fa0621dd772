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
        var batch = new TextBatch<string?>(EngineHost.Current.Assets, paths, enough, static (_, text) => text);
        batch.Read();
        return batch.Take();
    }

    /// <summary>
    /// Starts reading several files under assets/ as <see cref="LoadTexts"/> does, on worker threads, and hands each
    /// file's text (null when missing) to <paramref name="work"/> there too; nothing is logged or thrown until the batch is
    /// taken (<see cref="TextBatch{T}.Take"/>, on the calling thread). For work that must not fall on the main thread's
    /// frames: the catalogue's start tags are read this way while the logo shows.
    /// </summary>
    public static TextBatch<T> ReadTextsAhead<T>(IReadOnlyList<string> paths, Func<string, bool>? enough, Func<string, string?, T> work)
    {
        ArgumentNullException.ThrowIfNull(paths);
        var batch = new TextBatch<T>(EngineHost.Current.Assets, paths, enough, work);
        batch.Start();
        return batch;
    }

    /// <summary>Texts of several files read side by side, each worked on by the worker that read it.</summary>
    public sealed class TextBatch<T>
    {
        private readonly AssetStore _assets;
        private readonly IReadOnlyList<string> _paths;
        private readonly Func<string, bool>? _enough;
        private readonly Func<string, string?, T> _work;
        private readonly T[] _results;
        private readonly Exception?[] _failures;
        private Task? _job;
        private bool _taken;

        internal TextBatch(AssetStore assets, IReadOnlyList<string> paths, Func<string, bool>? enough, Func<string, string?, T> work)
        {
            _assets = assets;
            _paths = paths.ToArray();
            _enough = enough;
            _work = work;
            _results = new T[_paths.Count];
            _failures = new Exception?[_paths.Count];
        }

        public bool IsCompleted => _job?.IsCompleted ?? true;

        internal void Start() => _job = Task.Run(Read);

        internal void Read() => Parallel.For(0, _paths.Count, StartupWorkers.Options, i =>
        {
            string? text = null;
            try
            {
                text = _enough == null ? _assets.ReadText(_paths[i]) : _assets.ReadTextHead(_paths[i], _enough);
            }
            catch (Exception e) when (e is IOException or ArgumentException)
            {
                _failures[i] = e;
            }
            _results[i] = _work(_paths[i], text);
        });

        /// <summary>
        /// The results in the order of the paths, once the reads are done (waited for here if they are not): a file that
        /// could not be read is logged and worked on as missing, a path leading out of assets/ throws ArgumentException.
        /// Taken once.
        /// </summary>
        public T[] Take()
        {
            if (_taken) throw new InvalidOperationException("The batch was taken already");
            _taken = true;
            // The workers never wait for this thread, so waiting for them here cannot stall.
            _job?.GetAwaiter().GetResult();
            for (int i = 0; i < _paths.Count; i++)
            {
                if (_failures[i] is ArgumentException refused) throw refused;
                if (_failures[i] is IOException e) Log.Error($"Cannot read resource \"{_paths[i]}\": {e.Message}");
            }
            return _results;
        }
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
