using System.Diagnostics;
using Brisen.GameCore;
using Engine;
using Engine.RaylibBackend;
using Game.Board;

namespace Benchmarks;

/// <summary>
/// Cold start-up as a player sees it: each run starts the shipped program (<c>Match3.dll</c>, as built) in a fresh
/// process with the real window, fonts and network time as shipped, timed from process start to the first frame drawn
/// of the level map (returning player) or of level 1's board (new player). A probe loaded into that process as a
/// runtime start-up hook (<see cref="StartupHook"/>) watches the frames and quits the game. Then the board build of a
/// level start, in one process. Needs a display (xvfb-run).
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    public string Description => "cold start of Match3.dll to the first map frame (returning player) and to level 1's board (new player); board builds [runs]";

    /// <summary>Tells the probe in the game's process what to wait for ("map" or "board").</summary>
    internal const string ProbeVariable = "MATCH3_STARTUP_PROBE";

    public int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 5;
        var program = HeadlessBenchmark.FindProgram();
        if (program == null) { Console.WriteLine("startup: build src/Game.Desktop (Release) first: Match3.dll not found"); return 1; }
        var map = Cold(program, "map", runs);
        var board = Cold(program, "board", runs);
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
    private static List<double>? Cold(string program, string kind, int runs)
    {
        var times = new List<double>();
        var shared = Path.Combine(Path.GetTempPath(), $"startup-bench-{Environment.ProcessId}-{kind}");
        try
        {
            if (kind == "map")
            {
                Directory.CreateDirectory(shared);
                SeedReturningPlayer(shared);
                if (ChildRun(program, kind, shared, out var warm) == null) { Console.WriteLine($"startup: the warm-up run failed: {warm}"); return null; }
            }
            for (int i = 0; i < runs; i++)
            {
                var data = kind == "map" ? shared : Path.Combine(shared + "-" + i);
                Directory.CreateDirectory(data);
                var s = ChildRun(program, kind, data, out var output);
                if (kind != "map") TryDelete(data);
                if (s == null) { Console.WriteLine($"startup: a {kind} run failed: {output}"); return null; }
                times.Add(s.Value);
            }
        }
        finally { TryDelete(shared); }
        times.Sort();
        return times;
    }

    private static double? ChildRun(string program, string kind, string data, out string output)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { program, "--data-dir", data }) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
        psi.Environment[ProbeVariable] = kind;
        using var p = Process.Start(psi)!;
        var errors = new System.Text.StringBuilder();
        p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        p.BeginErrorReadLine();
        var read = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(180_000)) { p.Kill(entireProcessTree: true); output = "no frame within 180 s"; return null; }
        output = read.Result.Trim();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("startup-child:", StringComparison.Ordinal));
        if (p.ExitCode != 0 || line == null)
        {
            lock (errors) output += " " + string.Join(" | ", errors.ToString().Split('\n').Where(l => l.StartsWith("error", StringComparison.Ordinal)));
            return null;
        }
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

/// <summary>
/// The start-up benchmark's probe inside the game's process. Once the host runs, it puts one object in the game that
/// looks at the end of every frame (after the draw) whether the map or level 1's board is showing, prints the time
/// since process start and quits the game.
/// </summary>
internal sealed class StartupProbe : Behaviour
{
    private string kind = "";
    private DateTime started;

    internal static void Attach(string kind, DateTime started)
    {
        var go = new GameObject("startup probe");
        DontDestroyOnLoad(go);
        var probe = go.AddComponent<StartupProbe>();
        probe.kind = kind;
        probe.started = started;
        probe.StartRoutine(probe.Watch());
    }

    private bool Reached() => kind == "map"
        ? UIAssistant.main?.GetCurrentPage()?.name == "LevelList" && MainScene.Instance is { isActiveAndEnabled: true }
        : SessionInfo.current is { isPlaying: true };

    private System.Collections.IEnumerator Watch()
    {
        for (int frames = 0; ; frames++)
        {
            yield return new WaitForEndOfFrame();
            if (Reached())
            {
                var elapsed = DateTime.Now - started;
                Console.WriteLine($"startup-child: {elapsed.TotalSeconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)} window");
                break;
            }
            if (frames > 20_000)
            {
                Console.WriteLine($"startup-child: the {kind} never showed");
                break;
            }
        }
        Console.Out.Flush();
        EngineHost.Current.Quit();
    }
}

