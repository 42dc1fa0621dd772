using System.Globalization;
using Engine;
using Engine.RaylibBackend;

namespace Game.Desktop;

/// <summary>The desktop program: reads the options, opens the window (or runs headless) and steps the engine.</summary>
internal static class Program
{
    private const string ProductFolder = "OrchardMatch";
    private const string Title = "Orchard Match";

    internal static int Main(string[] args)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        var options = DesktopOptions.Parse(args, out var error);
        if (options == null) return UsageError(error!);
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        try
        {
            return Run(options);
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"error: {e.Message}");
            Log.Exception(e, "desktop host");
            return 1;
        }
    }

    /// <summary>Why a folder given for the data cannot serve (it is a file, or cannot be made), or null.</summary>
    internal static string? DataDirProblem(string path)
    {
        if (File.Exists(path)) return "this is a file, not a folder";
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return "the folder cannot be made (" + e.Message + ")";
        }
    }

    private static int UsageError(string message)
    {
        Console.Error.WriteLine($"error: {message}");
        Console.Error.WriteLine(DesktopOptions.Usage);
        return 2;
    }

    /// <summary>A run whose last save failed has lost what it played: it says so and ends with 1.</summary>
    internal static int SavedAtExit(int code)
    {
        if (!Prefs.SaveFailing) return code;
        Console.Error.WriteLine($"error: the last save failed, so this run's progress is not stored: {Prefs.Problem}");
        return code == 0 ? 1 : code;
    }

    private static void CannotOpenWindow(string reason) =>
        Console.Error.WriteLine($"error: cannot open a window: {reason}. Run with --headless to play without one.");

    private static string FreshFolder(string path)
    {
        if (Directory.Exists(path)) Directory.Delete(path, true);
        return path;
    }

    private static string WindowSize(DesktopOptions options) =>
        options.Window is var (w, h) ? $"{w}x{h}" : "default";

    private static int Run(DesktopOptions options)
    {
        // The game's type searches and its start-up hook scan read the assembly's metadata, and the types the first
        // scenes use are loaded ahead (all of them, so the main thread finds them loaded): a worker does
        // both while the host is made. A headless level run has no hooks to find and searches a few times only, on
        // its own thread.
        bool levelRun = options.Headless && options.Game.Level is int && options.Game.Autoplay;
        if (!levelRun)
            _ = Task.Run(() =>
            {
                Application.PrepareTypeSearch(GameInfo.Assembly);
                GameInfo.Assembly.GetTypes();
            });
        if (options.DataDir != null && DataDirProblem(options.DataDir) is string unusable)
            return UsageError($"--data-dir {options.DataDir}: {unusable}");
        StreamWriter? playthroughLog = null;
        if (options.PlaythroughLog != null && (playthroughLog = PlaythroughRun.OpenLog(options.PlaythroughLog, out var logProblem)) == null)
            return UsageError($"--playthrough-log {options.PlaythroughLog}: {logProblem}");

        // Two games on one folder would each save over what the other earned: the second one does not start.
        // The screen check tours a profile of its own, made fresh each run.
        var dataDir = options.DataDir ?? (levelRun ? null
            : options.ScreenCheck != null ? FreshFolder(Path.Combine(options.ScreenCheck, "data"))
            : DataDirectory.Default(ProductFolder));
        using var folderLock = dataDir != null ? DataDirectoryLock.TryAcquire(dataDir) : null;
        if (dataDir != null && folderLock == null)
        {
            Console.Error.WriteLine($"error: the game is already running with the data folder {Path.GetFullPath(dataDir)}; close it first, or start with another --data-dir.");
            playthroughLog?.Dispose();
            return 1;
        }

        // A headless level run plays that one level to its end in its own host and prints the result.
        // Nothing headless is ever shown (a screenshot there is a flat grey picture), so sprites need no paint.
        if (options.Headless) SpriteLibrary.PaintPixels = false;
        if (options.Headless && options.Game.Level is int headlessLevel && options.Game.Autoplay)
            return Game.Board.Authoring.LevelAutoplay.RunHeadless(new Game.Board.Authoring.LevelAutoplay.RunOptions
            {
                level = headlessLevel,
                seed = options.Seed ?? 1,
                dataDirectory = options.DataDir,
                frames = options.Frames,
            }, Console.Out, Console.Error);

        // The game's sounds are rendered on worker threads while the window opens; the boot scene takes them.
        Brisen.GameCore.GameSounds.RenderAhead();
        RaylibPlatform? platform = null;
        try
        {
            // Made before the host, so what the host meets while it loads (a damaged preference file) is counted.
            using var playthrough = options.Playthrough ? PlaythroughRun.Begin(options, playthroughLog) : null;
            if (options.ScreenCheck != null) Directory.CreateDirectory(Path.Combine(options.ScreenCheck, "shots"));
            using var host = EngineHost.Create(new HostOptions
            {
                DataDirectory = dataDir!,
                PrefsWriteBehind = true,
                Seed = options.Seed,
                // The screen check looks at settled screens, not at timing: each frame steps a fixed 1/15 s and frames
                // are not held back, so its tour runs faster than real time.
                FixedDelta = options.Headless ? 1.0 / 60 : options.ScreenCheck != null ? 1.0 / 15 : 0,
                GameAssemblies = [GameInfo.Assembly],
            });
            if (!options.Headless)
            {
                // The engine's sprites are drawn (or read from the cache) on worker threads while the window opens;
                // the boot waits for them where it first asks for one.
                SpriteLibrary.Cache = SpriteCache.Open(Path.Combine(dataDir!, "sprites.cache"));
                // One window for the whole run: the atlas pages need no CPU copy.
                SpriteLibrary.PagesOnGpuOnly = true;
                // In the window the managed heap is handed back at quiet moments (after start-up's sprites, on the logo,
                // once each attempt's board is built).
                Brisen.GameCore.GameController.compactHeap = true;
                // The boot scene's own pictures (its logo and landscape) join that batch.
                Brisen.GameCore.GameScenes.RegisterBootArt();
                // What drawing them left behind (each sprite's working buffers) is collected on that worker too, before
                // the first frame puts the atlas on the GPU beside it.
                _ = Task.Run(() =>
                {
                    SpriteLibrary.BuildAll();
                    Brisen.GameCore.GameController.CompactHeap();
                });
                var (width, height) = options.Window ?? (540, 960);
                platform = RaylibPlatform.TryOpen(width, height, Title, options.ScreenCheck != null ? 0 : 60, out var reason,
                    fitScreen: options.Window == null, unreachable: CannotOpenWindow);
                if (platform == null)
                {
                    CannotOpenWindow(reason ?? "no window");
                    return 2;
                }
            }
            platform?.Install(host);
            playthrough?.Attach(host);
            if (options.ClockDays is double days) Brisen.GameCore.GameClock.shift = TimeSpan.FromDays(days);
            var check = options.ScreenCheck != null ? new Brisen.GameCore.ScreenCheck(options.ScreenCheck, platform != null, Console.Out) : null;
            if (check != null) Brisen.GameCore.ScreenCheck.Prepare();
            GameBoot.Start(options.Game);

            int frames = 0;
            while (!host.QuitRequested && (options.Frames is not int limit || frames < limit) && playthrough?.Finished != true && check?.Finished != true)
            {
                host.Step();
                if (frames == 0) GameBoot.LogoShown(window: platform != null);
                playthrough?.AfterFrame();
                check?.AfterFrame();
                frames++;
            }
            if (check != null)
            {
                if (!host.QuitRequested) host.Quit();
                return check.End($"{Screen.width}x{Screen.height} in a {WindowSize(options)} window");
            }
            if (options.Screenshot != null)
            {
                var pixels = host.Module<RenderModule>().Device.ReadPixels();
                PngEncoder.Save(pixels, options.Screenshot);
                Log.Info($"Screenshot saved to {options.Screenshot}");
            }
            if (!host.QuitRequested) host.Quit();
            int code = playthrough != null ? playthrough.End(Console.Out) : 0;
            return SavedAtExit(code);
        }
        finally
        {
            platform?.Dispose();
        }
    }
}
