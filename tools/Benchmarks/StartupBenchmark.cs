using System.Diagnostics;
using Brisen.GameCore;
using Engine;
using Engine.RaylibBackend;
using Game.Board;

namespace Benchmarks;

/// <summary>
/// Cold start-up as a player sees it: each run starts the shipped program (<c>Match3.dll</c>, as built) in a fresh
/// process with the real window, fonts and network time as shipped, timed from process start to the first frame drawn
/// of the level map (returning player), to the first frame of level 1's playing board (new player), and from Play
/// pressed on the map's first frame to a playing board; a bare raylib program (window, fonts, two atlas pages, one
/// frame) gives the floor. The kinds take turns. A probe loaded into the game's process as a runtime start-up hook
/// (<see cref="StartupHook"/>) watches the frames and quits the game. Then the board build of a level start, in one
/// process. Needs a display (xvfb-run).
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    public string Description => "cold start of Match3.dll to the first map frame (returning player), to level 1's board (new player), Play to board, against a bare program; board builds [runs] [--program FILE]";

    /// <summary>Tells the probe in the game's process what to wait for ("map", "board" or "play"; "frames" for the frame pairs).</summary>
    internal const string ProbeVariable = "MATCH3_STARTUP_PROBE";

    public int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) && r > 0 ? r : 5;
        if (args.Length > 0 && args[0] == "bare-child") return BareChild();
        var program = HeadlessBenchmark.FindProgram(args);
        if (program == null) { Console.WriteLine("startup: build src/Game.Desktop (Release) first: Match3.dll not found"); return 1; }
        var times = new Dictionary<string, List<double>>();
        string[] kinds = ["bare", "map", "board", "play"];
        foreach (var k in kinds) times[k] = [];
        var warm = Path.Combine(Path.GetTempPath(), $"startup-bench-{Environment.ProcessId}-warm");
        string loadBefore = PairsBenchmark.Load();
        try
        {
            // A returning player has played before: one untimed run leaves the sprite cache and the record of compiled
            // code that every returning run then starts from (each from a copy, so no run inherits another's session).
            Directory.CreateDirectory(warm);
            SeedReturningPlayer(warm);
            if (ChildRun(program, "map", warm, out var first) == null) { Console.WriteLine($"startup: the warm-up run failed: {first}"); return 1; }
            // The kinds take turns, so a change of load on the machine falls on all of them alike.
            for (int i = 0; i < runs; i++)
                foreach (var kind in kinds)
                {
                    var data = Path.Combine(Path.GetTempPath(), $"startup-bench-{Environment.ProcessId}-{kind}-{i}");
                    Directory.CreateDirectory(data);
                    if (kind is "map" or "play") PairsBenchmark.CopyFolder(warm, data);
                    var s = kind == "bare" ? BareRun(out var output) : ChildRun(program, kind, data, out output);
                    TryDelete(data);
                    if (s == null) { Console.WriteLine($"startup: a {kind} run failed: {output}"); return 1; }
                    times[kind].Add(s.Value);
                }
        }
        finally { TryDelete(warm); }
        foreach (var k in kinds) times[k].Sort();
        double Median(string k) => times[k][times[k].Count / 2];
        Console.WriteLine($"startup: {runs} runs of each, taking turns; load {loadBefore} before, {PairsBenchmark.Load()} after");
        Print("bare program (window, fonts, two atlas pages uploaded, one frame drawn), process start to that frame", times["bare"], null);
        Print("returning player, process start to the first level-map frame", times["map"], Median("bare") + LogoScene.logoSeconds + 0.25);
        Print("new player, process start to the first frame of level 1's playing board", times["board"], Median("map") + 0.35);
        Print("returning player, Play pressed on the map's first frame to a playing board", times["play"], 0.4);
        Console.WriteLine($"startup: medians: map - bare {Median("map") - Median("bare"):0.000} s (target at most the logo's {LogoScene.logoSeconds:0.00} s + 0.25 s); "
            + $"new player's board - map {Median("board") - Median("map"):0.000} s (target at most 0.35 s, the loading page's 0.30 s wait included)");
        return Builds(20);
    }

    private static void Print(string what, List<double> s, double? target) =>
        Console.WriteLine($"startup: {what}: median {s[s.Count / 2]:0.000} s (min {s[0]:0.000}, max {s[^1]:0.000}, {s.Count} runs{(target is double t ? $"; target at most {t:0.000} s" : "")})");

    // The floor of a start: a bare raylib program in this process's runtime, timed from its process start as the game is.
    private static double? BareRun(out string output)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        psi.ArgumentList.Add("startup");
        psi.ArgumentList.Add("bare-child");
        return Timed(psi, out output);
    }

    private static int BareChild()
    {
        var started = Process.GetCurrentProcess().StartTime;
        var platform = RaylibPlatform.TryOpen(540, 960, "bare", 60, out var reason);
        if (platform == null) { Console.WriteLine($"startup-child: no window ({reason})"); return 1; }
        using (platform)
        {
            var image = Raylib_cs.Raylib.GenImageColor(SpriteLibrary.PageSize, SpriteLibrary.PageSize, Raylib_cs.Color.White);
            var pages = new[] { Raylib_cs.Raylib.LoadTextureFromImage(image), Raylib_cs.Raylib.LoadTextureFromImage(image) };
            Raylib_cs.Raylib.UnloadImage(image);
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
            foreach (var page in pages) Raylib_cs.Raylib.DrawTexture(page, 0, 0, Raylib_cs.Color.White);
            Raylib_cs.Raylib.EndDrawing();
            var elapsed = DateTime.Now - started;
            Console.WriteLine($"startup-child: {elapsed.TotalSeconds.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)} bare");
            foreach (var page in pages) Raylib_cs.Raylib.UnloadTexture(page);
        }
        return 0;
    }

    private static double? ChildRun(string program, string kind, string data, out string output)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { program, "--data-dir", data }) psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
        psi.Environment[ProbeVariable] = kind;
        return Timed(psi, out output);
    }

    private static double? Timed(ProcessStartInfo psi, out string output)
    {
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

    internal static void TryDelete(string dir)
    {
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Writes the profile of a player who has cleared levels 1 to <paramref name="cleared"/>.</summary>
    internal static void SeedReturningPlayer(string data, int cleared = 1)
    {
        using var seed = EngineHost.CreateHeadless(new HostOptions { DataDirectory = data });
        var user = new CurrentUser();
        for (int level = 1; level <= cleared; level++)
            user.UpdateLevelStatistic(level, s => { s.bestScore = 100; s.totalCount = 1; s.successedCount = 1; });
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

    private static bool MapShown() => UIAssistant.main?.GetCurrentPage()?.name == "LevelList" && MainScene.Instance is { isActiveAndEnabled: true };

    private bool Reached() => kind == "map" ? MapShown() : SessionInfo.current is { isPlaying: true };

    private System.Collections.IEnumerator Watch()
    {
        if (kind == "play")
        {
            // Play is pressed on the map's first frame; the time runs from that press.
            while (!MapShown()) yield return new WaitForEndOfFrame();
            started = DateTime.Now;
            MainScene.Instance!.BtnLevelStartClicked();
        }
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

