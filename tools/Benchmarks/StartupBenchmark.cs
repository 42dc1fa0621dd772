using System.Diagnostics;
using Brisen.GameCore;
using Engine;
using Engine.RaylibBackend;
using Game.Board;

namespace Benchmarks;

/// <summary>
/// Cold start-up as a player sees it: each run is a fresh process that opens the real window (fonts and network
/// time as shipped) and boots the game, timed from process start to the first frame drawn of the level map
/// (returning player) or of level 1's board (new player). Then the board build of a level start, in one process.
/// Without a display the runs fall back to a headless host and say so.
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    public string Description => "cold process start to the first map frame (returning player) and to level 1's board (new player); board builds [runs]";

    public int Run(string[] args)
    {
        if (args.Length >= 3 && args[0] == "child") return Child(args[1], args[2]);
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 5;
        var map = Cold("map", runs);
        var board = Cold("board", runs);
        if (map == null || board == null) return 1;
        Print("returning player, process start to the first level-map frame", map, 1.2);
        Print("new player, process start to the first frame of level 1's board", board, 2.0);
        Console.WriteLine($"startup: fixed waits inside those figures: logo {LogoScene.logoSeconds:0.00} s; before the board also the loading page 0.30 s");
        return Builds(20);
    }

    private static void Print(string what, List<double> s, double target) =>
        Console.WriteLine($"startup: {what}: median {s[s.Count / 2]:0.000} s (min {s[0]:0.000}, max {s[^1]:0.000}, {s.Count} runs; target at most {target:0.0} s)");

    // One fresh process per run, so every figure includes the runtime's start and the compiler's first pass.
    // A returning player has the sprite cache of earlier runs (one untimed run writes it); a new player has none.
    private static List<double>? Cold(string kind, int runs)
    {
        var times = new List<double>();
        var shared = Path.Combine(Path.GetTempPath(), $"startup-bench-{Environment.ProcessId}-{kind}");
        try
        {
            if (kind == "map")
            {
                Directory.CreateDirectory(shared);
                SeedReturningPlayer(shared);
                if (ChildRun(kind, shared, out _, out var warm) == null) { Console.WriteLine($"startup: the warm-up run failed: {warm}"); return null; }
            }
            for (int i = 0; i < runs; i++)
            {
                var data = kind == "map" ? shared : Path.Combine(shared + "-" + i);
                Directory.CreateDirectory(data);
                var s = ChildRun(kind, data, out var where, out var output);
                if (kind != "map") TryDelete(data);
                if (s == null) { Console.WriteLine($"startup: a {kind} run failed: {output}"); return null; }
                if (i == 0) Console.WriteLine($"startup: {kind} runs {where}");
                times.Add(s.Value);
            }
        }
        finally { TryDelete(shared); }
        times.Sort();
        return times;
    }

    private static double? ChildRun(string kind, string data, out string where, out string output)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in new[] { "startup", "child", kind, data }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        output = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("startup-child:", StringComparison.Ordinal));
        where = line != null && line.Contains("headless", StringComparison.Ordinal) ? "headless (no display)" : "in the real window";
        if (p.ExitCode != 0 || line == null) return null;
        return double.TryParse(line["startup-child:".Length..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : null;
    }

    private static void TryDelete(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { }
    }

    internal static void SeedReturningPlayer(string data)
    {
        using var seed = EngineHost.CreateHeadless(new HostOptions { DataDirectory = data });
        var user = new CurrentUser();
        user.UpdateLevelStatistic(1, s => { s.bestScore = 100; s.totalCount = 1; s.successedCount = 1; });
        UserUtils.WriteProfileOnDevice(user);
    }

    private static int Child(string kind, string data)
    {
        var started = Process.GetCurrentProcess().StartTime;
        Log.EchoToConsole = false;
        var platform = RaylibPlatform.TryOpen(540, 960, "Orchard Match", 60, out _);
        try
        {
            using var host = EngineHost.Create(new HostOptions { DataDirectory = data, FixedDelta = platform == null ? 1.0 / 60 : 0, GameAssemblies = [typeof(Player).Assembly] });
            platform?.Install(host);
            // As the desktop program boots: the sprite cache of the data directory, then the game's recipes, then the boot scene.
            if (platform != null) SpriteLibrary.Cache = SpriteCache.Open(Path.Combine(data, "sprites.cache"));
            GameScenes.RegisterAll();
            SpriteLibrary.BuildAll();
            SceneManager.LoadScene(LogoScene.SceneName);
            Func<bool> reached = kind == "map"
                ? () => UIAssistant.main?.GetCurrentPage()?.name == "LevelList" && MainScene.Instance is { isActiveAndEnabled: true }
                : () => SessionInfo.current is { isPlaying: true };
            for (int frames = 0; !reached(); frames++)
            {
                host.Step();
                if (frames > 20_000) { Console.WriteLine($"startup-child: the {kind} never showed"); return 1; }
            }
            // The frame in which it became true has been drawn by the step that made it so.
            var elapsed = DateTime.Now - started;
            Console.WriteLine($"startup-child: {elapsed.TotalSeconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)} {(platform == null ? "headless" : "window")}");
            return 0;
        }
        finally
        {
            platform?.Dispose();
        }
    }

    // The board build of a level start, measured in one process after start-up (the first build is printed apart).
    private static int Builds(int runs)
    {
        var data = Path.Combine(Path.GetTempPath(), "startup-bench-builds-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            SeedReturningPlayer(data);
            using var host = EngineHost.CreateHeadless(new HostOptions { DataDirectory = data, GameAssemblies = [typeof(Player).Assembly] });
            TrueTime.ntpServers = [];
            GameScenes.RegisterAll();
            SceneManager.LoadScene(LogoScene.SceneName);
            if (!host.StepUntil(() => UIAssistant.main?.GetCurrentPage()?.name == "LevelList", 20_000)) { Console.WriteLine("startup: the level map never opened"); return 1; }
            var builds = new List<double>();
            double first = 0;
            for (int i = 0; i < runs + 1; i++)
            {
                var design = LevelManager.Instance!.GetDesign(1 + i % Math.Max(1, LevelManager.Instance.Count));
                double? built = null;
                var watch = Stopwatch.StartNew();
                Project.onLevelCreate.AddListener(() => built ??= watch.Elapsed.TotalMilliseconds);
                LevelAssistant.SelectDesign(design);
                for (int f = 0; built == null && f < 600; f++) host.Step();
                SessionAssistant.main?.Quit();
                host.Step();
                if (built == null) continue;
                if (i == 0) first = built.Value; else builds.Add(built.Value);
            }
            builds.Sort();
            if (builds.Count == 0) { Console.WriteLine("startup: no board was built"); return 1; }
            Console.WriteLine($"startup: board build SelectDesign -> onLevelCreate: first {first:0.0} ms (target 150 ms); after it median {builds[builds.Count / 2]:0.0} ms, worst {builds[^1]:0.0} ms over {builds.Count} builds (target 50 ms)");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
