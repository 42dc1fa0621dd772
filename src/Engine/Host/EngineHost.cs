using System.Reflection;

namespace Engine;

/// <summary>Owns all engine state and steps frames: input, Start, Update, routines, tasks, LateUpdate, layout, draw, end of frame, destroy queue, time.</summary>
public sealed class EngineHost : IDisposable
{
    private static EngineHost? current;
    private static readonly List<Action> StaticResets = new();

    private readonly List<IEngineModule> modules = new();
    private readonly Dictionary<Type, IEngineModule> moduleLookup = new();
    private IEngineModule[] phaseOrder = [];
    private readonly SynchronizationContext? previousContext;
    private bool inFrame;
    private bool quitDone;
    private bool disposed;
    private bool hooksRun;

    internal readonly HostOptions Options;
    internal readonly TimeState TimeState;
    internal readonly World World;
    internal readonly RoutineScheduler Routines;
    internal readonly SceneState Scenes;
    internal readonly MainThreadContext Context;
    internal readonly TaskWaits TaskWaits;
    internal readonly RandomSource RandomSource;

    /// <summary>The seed the random source started from (the given one, or the one picked for this run).</summary>
    public int Seed { get; }
    internal readonly IPrefsStore PrefsStore;
    internal readonly Dictionary<string, GameObject> Prototypes = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, object> ResourceCache = new(StringComparer.Ordinal);
    internal readonly List<ResourceRequest> PendingResourceLoads = new();
    private AssetStore? assets;
    private UrlOpener? urlOpener;
    private SystemLanguage? systemLanguage;
    private System.Reflection.Assembly[]? searchAssemblies;

    private EngineHost(HostOptions options, bool headless)
    {
        if (current != null) throw new InvalidOperationException("An engine host is already running; dispose it first");
        Options = options;
        IsHeadless = headless;
        TimeState = new TimeState(options);
        World = new World(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneState(this);
        Context = new MainThreadContext();
        TaskWaits = new TaskWaits(this);
#pragma warning disable RS0030 // the one place a play without --seed takes its seed from the clock
        Seed = options.Seed ?? (headless ? 12345 : Environment.TickCount);
#pragma warning restore RS0030
        RandomSource = new RandomSource(Seed);
        // The log file opens first, so a preference file moved aside on load is recorded in it.
        if (!headless && options.DataDirectory != null) OpenLogFile(options.DataDirectory);
        try
        {
            PrefsStore = CreatePrefsStore(options);
        }
        catch
        {
            Log.SetFile(null);
            throw;
        }
        current = this;
        Prefs.Bind(PrefsStore);
        // Numbers and dates as text use the invariant form everywhere.
        System.Globalization.CultureInfo.DefaultThreadCurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.DefaultThreadCurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        System.Globalization.CultureInfo.CurrentUICulture = System.Globalization.CultureInfo.InvariantCulture;
        previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    /// <summary>The running host; the facades read it.</summary>
    public static EngineHost Current => current ?? throw new InvalidOperationException("No engine host is running");

    public static EngineHost? CurrentOrNull => current;

    /// <summary>A host without a window: fixed delta (default 1/60 s) and in-memory preferences.</summary>
    public static EngineHost CreateHeadless(HostOptions? options = null)
    {
        return new EngineHost(options ?? new HostOptions(), true);
    }

    /// <summary>The desktop host: the caller adds the backend's modules before the first Step.</summary>
    public static EngineHost Create(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new EngineHost(options, false);
    }

    public bool IsHeadless { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>Frames completed so far.</summary>
    public int FrameCount => TimeState.FrameCount;

    internal AssetStore Assets => assets ??= new AssetStore(Options.AssetsRoot);

    /// <summary>Opens links; tests replace it to keep the platform opener out.</summary>
    internal UrlOpener UrlOpener
    {
        get => urlOpener ??= new UrlOpener(Log.Warning);
        set => urlOpener = value;
    }

    internal SystemLanguage SystemLanguage => systemLanguage ??= SystemLanguageDetector.Detect(Options.LanguageOverride);

    /// <summary>The game assemblies, or when none were given every loaded assembly that uses the engine.</summary>
    internal System.Reflection.Assembly[] SearchAssemblies => searchAssemblies ??= Options.GameAssemblies.Length > 0
        ? Options.GameAssemblies
        : AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => !a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == "Engine"))
            .OrderBy(a => a.FullName, StringComparer.Ordinal).ToArray();

    private void CompleteResourceLoads()
    {
        if (PendingResourceLoads.Count == 0) return;
        var batch = PendingResourceLoads.ToArray();
        PendingResourceLoads.Clear();
        foreach (var r in batch) r.Complete();
    }

    private static IPrefsStore CreatePrefsStore(HostOptions options)
    {
        return options.DataDirectory != null
            ? new FilePrefsStore(options.DataDirectory, Log.Warning) { WriteBehind = options.PrefsWriteBehind }
            : new MemoryPrefsStore();
    }

    private static void OpenLogFile(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var path = Path.Combine(directory, "log.txt");
            // The previous run's log stays as log.1.txt, so its explanation survives one more start.
            if (File.Exists(path)) File.Move(path, Path.Combine(directory, "log.1.txt"), overwrite: true);
            var writer = new StreamWriter(path, append: false) { AutoFlush = false };
            Log.SetFile(writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Cannot write the log file in {directory}: {e.Message}");
        }
    }

    // ---- modules -------------------------------------------------------------------------------

    /// <summary>The module of a type (or one derived from it); makes the headless default on first use.</summary>
    public T Module<T>() where T : class, IEngineModule, new()
    {
        if (moduleLookup.TryGetValue(typeof(T), out var found)) return (T)found;
        foreach (var m in modules)
        {
            if (m is T t)
            {
                moduleLookup[typeof(T)] = t;
                return t;
            }
        }
        var made = new T();
        AddModule(made);
        return made;
    }

    /// <summary>Plugs a module in; it replaces a module of the same type or of a type it derives from.</summary>
    public void AddModule(IEngineModule module)
    {
        ArgumentNullException.ThrowIfNull(module);
        var type = module.GetType();
        for (var i = modules.Count - 1; i >= 0; i--)
        {
            var old = modules[i];
            if (old == module) return;
            if (!old.GetType().IsAssignableFrom(type)) continue;
            modules.RemoveAt(i);
            try { old.Dispose(); }
            catch (Exception e) { Log.Exception(e, $"Disposing module {old.GetType().Name}"); }
        }
        modules.Add(module);
        moduleLookup.Clear();
        phaseOrder = modules.OrderBy(m => m.Order).ToArray();
    }

    private void EachModule(Action<IEngineModule> phase, string what)
    {
        var list = phaseOrder;
        for (var i = 0; i < list.Length; i++)
        {
            try
            {
                phase(list[i]);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{list[i].GetType().Name}.{what}");
            }
        }
    }

    // ---- frames --------------------------------------------------------------------------------

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        if (disposed) throw new ObjectDisposedException(nameof(EngineHost));
        if (inFrame) throw new InvalidOperationException("Step cannot be called from inside a frame");
        inFrame = true;
        TimeState.InFrame = true;
        try
        {
            TimeState.BeginFrame();
            Scenes.BuildPending();
            CompleteResourceLoads();
            EachModule(static m => m.OnInput(), "OnInput");
            World.RunStarts();
            World.RunUpdates();
            Routines.RunNormalPass();
            TaskWaits.Complete();
            Context.Pump();
            World.RunLateUpdates();
            EachModule(static m => m.OnLayout(), "OnLayout");
            EachModule(static m => m.OnDraw(), "OnDraw");
            Routines.RunEndOfFramePass();
            World.RunDestroyQueue();
            Scenes.CompleteUnloads();
            EachModule(static m => m.OnEndOfFrame(), "OnEndOfFrame");
            FlushPrefs();
            if (QuitRequested && !quitDone) RunQuit();
            TimeState.Advance();
        }
        finally
        {
            inFrame = false;
            TimeState.InFrame = false;
        }
    }

    /// <summary>Steps until the condition holds (tested before each frame); false when frames ran out.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    public void StepFrames(int n)
    {
        for (var i = 0; i < n; i++) Step();
    }

    // ---- application events --------------------------------------------------------------------

    /// <summary>The app goes to the background (true) or returns (false); preferences are written on pause.</summary>
    public void Pause(bool paused)
    {
        EachModule(m => m.OnApplicationPause(paused), "OnApplicationPause");
        World.Broadcast(static i => i.HasPause, b => b.CallPause(paused), "OnApplicationPause");
        if (paused) FlushPrefs(wait: true);
    }

    /// <summary>The window gains or loses focus.</summary>
    public void Focus(bool focused)
        => World.Broadcast(static i => i.HasFocus, b => b.CallFocus(focused), "OnApplicationFocus");

    /// <summary>Asks to quit: OnApplicationQuit everywhere and preferences saved, at once or at the end of the running frame.</summary>
    public void Quit()
    {
        QuitRequested = true;
        if (!inFrame && !quitDone) RunQuit();
    }

    private void RunQuit()
    {
        quitDone = true;
        World.Broadcast(static i => i.HasQuit, static b => b.CallQuit(), "OnApplicationQuit");
        EachModule(static m => m.OnQuit(), "OnQuit");
        FlushPrefs(wait: true);
    }

    private void FlushPrefs(bool wait = false)
    {
        try
        {
            if (wait) Prefs.Flush();
            else Prefs.FlushIfDirty();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving preferences");
        }
    }

    // ---- start-up hooks ------------------------------------------------------------------------

    internal void RunStartupHooks()
    {
        if (hooksRun) return;
        hooksRun = true;
        foreach (var m in TypeDiscovery.StartupHooks(SearchAssemblies))
        {
            try
            {
                m.Invoke(null, null);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                Log.Exception(e.InnerException, $"Start-up hook {m.DeclaringType?.Name}.{m.Name}");
            }
        }
    }

    // ---- statics -------------------------------------------------------------------------------

    /// <summary>Registers a reset of game statics, run when a host is disposed; the same delegate registers once.</summary>
    public static void RegisterStaticReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (StaticResets)
        {
            if (!StaticResets.Contains(reset)) StaticResets.Add(reset);
        }
    }

    /// <summary>Drops all objects and state, runs the static resets and clears the current host.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var m in modules.ToArray())
        {
            try { m.Dispose(); }
            catch (Exception e) { Log.Exception(e, $"Disposing module {m.GetType().Name}"); }
        }
        modules.Clear();
        moduleLookup.Clear();
        phaseOrder = [];
        Routines.Clear();
        TaskWaits.Clear();
        World.Clear();
        foreach (var p in Prototypes.Values) World.MarkDestroyed(p);
        Prototypes.Clear();
        Action[] resets;
        lock (StaticResets) resets = StaticResets.ToArray();
        foreach (var r in resets)
        {
            try { r(); }
            catch (Exception e) { Log.Exception(e, "Static reset"); }
        }
        Prefs.Bind(null);
        if (SynchronizationContext.Current == Context) SynchronizationContext.SetSynchronizationContext(previousContext);
        Log.SetFile(null);
        Log.Reset();
        if (current == this) current = null;
    }
}
