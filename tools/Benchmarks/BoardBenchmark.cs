/*
 * Times automatic play, shuffles of full boards and board builds. Without a mode word, Run plays
 * one level and then shuffles each board size. With levels, EveryLevel starts three fresh
 * processes that come back into Run as child, reads the time each one prints, and then builds the
 * asked range in its own process through AllBuilds. Parent and child share one line format on
 * standard output, so both ends must change together. A measurement that cannot be made returns 1;
 * missing a printed target does not.
 */
using System.Diagnostics;
using System.Text;
using Brisen.GameCore;
using Engine;
using Engine.RaylibBackend;
using Game;
using Game.Board;
using Game.Board.Authoring;

namespace Benchmarks;

/// <summary>Level 1 played to its end by the automatic player, and the worst of 1,000 shuffles of full boards from 9 x 9 to the largest field.</summary>
internal sealed class BoardBenchmark : IBenchmark
{
    public string Name => "board";
    public string Description => "automatic player on level 1 (simulated/wall ratio) and worst shuffle time of 9x9 and the largest boards [level]; 'board levels [first last]': first board build in fresh processes and the build of every level of the catalogue";

    public int Run(string[] args)
    {
        // Only EveryLevel starts this mode, and it passes the data folder as the second argument.
        if (args.Length >= 1 && args[0] == "child") return FirstBuildChild(args[1]);
        // Without bounds the range runs from 1 to int.MaxValue; AllBuilds cuts the end to the size
        // of the catalogue.
        if (args.Length >= 1 && args[0] == "levels")
            return EveryLevel(args.Length > 1 && int.TryParse(args[1], out var f) ? f : 1, args.Length > 2 && int.TryParse(args[2], out var l) ? l : int.MaxValue);
        int level = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 1;
        Log.EchoToConsole = false;
        // One untimed round first, so the figures show the steady state rather than start-up compilation.
        PlayLevel(level, quiet: true);
        // The result of the warm-up round is ignored; the same failure would show here and stop
        // the run before the shuffles.
        int rc = PlayLevel(level, quiet: false);
        if (rc != 0) return rc;
        foreach (int size in ShuffleSizes)
        {
            rc = Shuffles(1000, size, quiet: false);
            if (rc != 0) return rc;
        }
        return 0;
    }

    /// <summary>
    /// Plays in a host of its own and returns 1 when the level file is missing or the level does
    /// not end in time. Quiet only drops the printing.
    /// </summary>
    static int PlayLevel(int level, bool quiet)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, GameAssemblies = [GameInfo.Assembly] });
        // Drawing is off, so the wall time covers the simulation alone.
        host.Module<RenderModule>().DrawWhenHeadless = false;
        CurrentUser.main = new CurrentUser();
        BoardScene.Build();
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "Levels", "level_" + level + ".xml");
        if (!File.Exists(path))
        {
            Console.Error.WriteLine("level file \"" + path + "\" is missing");
            return 1;
        }
        var design = LevelDesign.Deserialize(SafeXml.Parse(File.ReadAllText(path)).Root!);
        // Seed and selected design are set before the session starts, so the warm-up and the timed
        // round play from the same settings.
        Project.randomSeed = 7;
        LevelDesign.selected = design;
        // Started before StartSession, so building the board counts in the wall time while reading
        // the file does not.
        var clock = Stopwatch.StartNew();
        SessionAssistant.main!.StartSession(design);
        var session = SessionInfo.current!;
        var rule = session.rule!;
        bool started = false;
        int frames = 0;
        // The condition also does the work: it counts frames and starts the automatic player once,
        // when the board first waits for a move. Until then NA is not taken as the end, so a mode
        // of NA before play cannot stop the run. The limit of 36,000 frames is ten minutes of game
        // time.
        bool ended = host.StepUntil(() =>
        {
            frames++;
            if (!started && session.isPlaying && rule.GetMode() == PlayingMode.Wait)
            {
                started = true;
                rule.StartRoutine(new MatchThreeSwapAIPlayer().Work(session));
            }
            return started && rule.mode == PlayingMode.NA;
        }, 60 * 60 * 10);
        double wall = clock.Elapsed.TotalSeconds;
        // Game time at 60 frames a second: 3600 frames are 60 s, and with 1.2 s of wall time the
        // ratio is 50.
        double simulated = frames / 60.0;
        if (quiet) return ended ? 0 : 1;
        Console.WriteLine($"level {level}: {(ended ? "ended" : "did not end")} after {frames} frames, score {session.score}, moves left {session.GetMovesCount()}");
        Console.WriteLine($"simulated {simulated:0.00} s, wall {wall:0.000} s, ratio {simulated / Math.Max(wall, 1e-9):0.0} (target at least 50)");
        return ended ? 0 : 1;
    }

    // Up to the largest field a level may have.
    static readonly int[] ShuffleSizes = [9, LevelDesign.maxSize];

    /// <summary>
    /// Times count shuffles on one resting board of size x size; each shuffle starts from what the
    /// one before it left.
    /// </summary>
    static int Shuffles(int count, int size, bool quiet)
    {
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 2, GameAssemblies = [GameInfo.Assembly] });
        CurrentUser.main = new CurrentUser();
        BoardScene.Build();
        var design = LevelDesign.Deserialize(SafeXml.Parse(FullBoard(size, size, 4)).Root!);
        Project.randomSeed = 7;
        LevelDesign.selected = design;
        SessionAssistant.main!.StartSession(design);
        var session = SessionInfo.current!;
        // Shuffling waits until the first move could be made, so the board's settling stays out of
        // the timings.
        if (!host.StepUntil(() => session.isPlaying && session.rule!.GetMode() == PlayingMode.Wait, 3000))
        {
            Console.Error.WriteLine($"the {size}x{size} board never came to rest");
            return 1;
        }
        var rule = session.rule!;
        // The first shuffle pays for compiling the code; it is printed apart, then a warm-up lets the
        // tiered compiler settle so the timed run measures the shuffle itself.
        var cold = Stopwatch.GetTimestamp();
        rule.Shuffle(true);
        double coldMs = Stopwatch.GetElapsedTime(cold).TotalMilliseconds;
        for (int i = 0; i < 200; i++) rule.Shuffle(true);
        double worst = 0, total = 0;
        int failed = 0;
        // Given its full capacity here, so the list does not grow, and allocate, while bytes are
        // being counted.
        var times = new List<double>(count);
        // Start from a collected heap so the garbage of the set-up is not swept in the middle of the timings.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gcBefore = GC.CollectionCount(0);
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++)
        {
            var t = Stopwatch.GetTimestamp();
            // False counts as a failed shuffle, but its time still enters the mean and the worst.
            if (!rule.Shuffle(true)) failed++;
            double ms = Stopwatch.GetElapsedTime(t).TotalMilliseconds;
            worst = Math.Max(worst, ms);
            total += ms;
            times.Add(ms);
        }
        times.Sort();
        // The list must be sorted first. For 1000 timings the index is 990 - 1 = 989, the 990th
        // smallest; at least two timings are needed to keep it from going negative.
        double p99 = times[(int)(times.Count * 0.99) - 1];
        int collections = GC.CollectionCount(0) - gcBefore;
        long perShuffle = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / count;
        if (quiet) return 0;
        Console.WriteLine($"shuffles of a full {size}x{size} board in 4 colours: {count}, failed {failed}, mean {total / count:0.000} ms, 99th percentile {p99:0.000} ms, worst {worst:0.000} ms (target at most 5 ms); {collections} garbage collections during the run, {perShuffle / 1024.0:0.0} KB allocated per shuffle (target 0); first (cold) shuffle {coldMs:0.000} ms");
        return 0;
    }

    // The first board build of a process: fresh processes (runtime start and first compilation included), each booted
    // to the level map as a returning player, then level 1 selected; in the real window when there is a display.
    static int EveryLevel(int first, int last)
    {
        var cold = new List<double>();
        string where = "";
        for (int run = 0; run < 3; run++)
        {
            // Process id and run number make the folder new for each child, so no child finds data
            // saved by an earlier one.
            var data = Path.Combine(Path.GetTempPath(), $"board-bench-{Environment.ProcessId}-{run}");
            Directory.CreateDirectory(data);
            try
            {
                var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
                // Runs this same assembly again as board child with the folder. ArgumentList takes
                // care of quoting, so a path with spaces arrives whole.
                foreach (var a in new[] { typeof(Program).Assembly.Location, "board", "child", data }) psi.ArgumentList.Add(a);
                using var p = Process.Start(psi)!;
                // Error output is read and dropped in the background. Left unread, a full pipe
                // would block the child, and the ReadToEnd below would then wait for it forever.
                p.ErrorDataReceived += (_, _) => { };
                p.BeginErrorReadLine();
                var output = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit();
                // Other lines the child prints are passed over; only the prefixed one counts.
                var line = output.Split('\n').FirstOrDefault(x => x.StartsWith("board-child:", StringComparison.Ordinal));
                // A line such as "board-child: 84.20 window" becomes 84.20 and window. A failure
                // message starts with a word instead of a number, so it does not parse.
                var parts = line?["board-child:".Length..].Trim().Split(' ');
                if (p.ExitCode != 0 || parts == null || !double.TryParse(parts[0], System.Globalization.CultureInfo.InvariantCulture, out var ms))
                {
                    Console.WriteLine($"board: a fresh-process run failed: {output}");
                    return 1;
                }
                cold.Add(ms);
                where = parts.Length > 1 ? parts[1] : "";
            }
            finally
            {
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
        }
        cold.Sort();
        // The sorted list has three entries, so index 1 is the median, with the ends as minimum
        // and maximum.
        Console.WriteLine($"board: first build in a fresh process ({where}), SelectDesign -> onLevelCreate of level 1: median {cold[cold.Count / 2]:0.0} ms (min {cold[0]:0.0}, max {cold[^1]:0.0}, {cold.Count} processes; target at most 150 ms)");
        return AllBuilds(first, last);
    }

    static int FirstBuildChild(string data)
    {
        Log.EchoToConsole = false;
        // Null when no window can be opened; the child then runs headless with a fixed step of
        // 1/60 s and says so in its result line.
        var platform = RaylibPlatform.TryOpen(540, 960, "Orchard Match", 60, out _);
        try
        {
            // The saved data must be in the folder before the host is created on it.
            StartupBenchmark.SeedReturningPlayer(data);
            using var host = EngineHost.Create(new HostOptions { DataDirectory = data, FixedDelta = platform == null ? 1.0 / 60 : 0, GameAssemblies = [GameInfo.Assembly] });
            platform?.Install(host);
            if (platform != null) SpriteLibrary.Cache = SpriteCache.Open(Path.Combine(data, "sprites.cache"));
            TrueTime.ntpServers = [];
            GameScenes.RegisterAll();
            SpriteLibrary.BuildAll();
            SceneManager.LoadScene(LogoScene.SceneName);
            // Waits for the map page first, so that starting the game stays outside the timed
            // build.
            if (!host.StepUntil(() => UIAssistant.main?.GetCurrentPage()?.name == "LevelList", 20_000)) { Console.WriteLine("board-child: the level map never opened"); return 1; }
            double? built = Build(host, 1);
            if (built == null) { Console.WriteLine("board-child: level 1 was not built"); return 1; }
            // Written in the invariant culture because the parent parses it that way; a decimal
            // comma would break the number.
            Console.WriteLine($"board-child: {built.Value.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)} {(platform == null ? "headless" : "window")}");
            return 0;
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before the platform it was
            // installed on.
            platform?.Dispose();
        }
    }

    // SelectDesign to onLevelCreate, then the session is left; null when the board was not built within 600 frames.
    static double? Build(EngineHost host, int level)
    {
        double? built = null;
        var watch = Stopwatch.StartNew();
        // Only the first call sets the time; a later event during the same build changes nothing.
        void Done() => built ??= watch.Elapsed.TotalMilliseconds;
        // Listening starts before the level is selected, so an event raised within SelectDesign
        // itself is caught, and the loop then takes no step.
        Project.onLevelCreate.AddListener(Done);
        LevelAssistant.SelectDesign(LevelManager.Instance!.GetDesign(level));
        for (int f = 0; built == null && f < 600; f++) host.Step();
        Project.onLevelCreate.RemoveListener(Done);
        // The session is left and one frame stepped even after a failed build, so that the next
        // level does not start on top of this one.
        SessionAssistant.main?.Quit();
        host.Step();
        return built;
    }

    // Every level of the catalogue built one after another in one process (headless, after a first untimed build).
    static int AllBuilds(int first, int last)
    {
        var data = Path.Combine(Path.GetTempPath(), "board-bench-levels-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            StartupBenchmark.SeedReturningPlayer(data);
            Log.EchoToConsole = false;
            using var host = EngineHost.CreateHeadless(new HostOptions { DataDirectory = data, GameAssemblies = [GameInfo.Assembly] });
            TrueTime.ntpServers = [];
            GameScenes.RegisterAll();
            SceneManager.LoadScene(LogoScene.SceneName);
            if (!host.StepUntil(() => UIAssistant.main?.GetCurrentPage()?.name == "LevelList", 20_000)) { Console.WriteLine("board: the level map never opened"); return 1; }
            // Cuts an open or too large end to the levels that exist, and the printed range then
            // shows the real end.
            last = Math.Min(last, LevelManager.Instance!.Count);
            // The result is dropped: this build pays for compilation, and the same level is built
            // again for the figures.
            Build(host, first);
            var builds = new List<(double ms, int level)>();
            var missing = new List<int>();
            for (int level = first; level <= last; level++)
            {
                // A level that was not built is noted and the run goes on; such levels are listed
                // at the end, and the exit code stays 0 as long as one board was built.
                if (Build(host, level) is double ms) builds.Add((ms, level)); else missing.Add(level);
            }
            if (builds.Count == 0) { Console.WriteLine("board: no board was built"); return 1; }
            var sorted = builds.OrderBy(b => b.ms).ToList();
            var worst = sorted[^1];
            // For 200 builds the percentile index is 198 - 1 = 197; for a single build it would be
            // -1, which the floor lifts to 0.
            Console.WriteLine($"board: build of every level {first}-{last} in one process, after the first: median {sorted[sorted.Count / 2].ms:0.0} ms, 99th percentile {sorted[Math.Max(0, (int)(sorted.Count * 0.99) - 1)].ms:0.0} ms, worst {worst.ms:0.0} ms (level {worst.level}) over {builds.Count} levels (target at most 50 ms)");
            Console.WriteLine($"board: slowest five: {string.Join(", ", sorted.TakeLast(5).Reverse().Select(b => $"level {b.level} {b.ms:0.0} ms"))}");
            if (missing.Count > 0) Console.WriteLine($"board: {missing.Count} level(s) not built within 600 frames: {string.Join(", ", missing.Take(20))}");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Writes a level in which each of the w x h cells has a slot with a chip, so a 9 x 9 board has
    /// 81 of them. Only integers are inserted, so nothing needs XML escaping. The text must stay
    /// readable by LevelDesign.Deserialize, which Shuffles passes it to.
    /// </summary>
    static string FullBoard(int w, int h, int colours)
    {
        var sb = new StringBuilder();
        sb.Append($"<level type=\"MatchThreeSwapRule\" bonus=\"\" number=\"1\" deep=\"0\" deepHeight=\"{h}\" color=\"{colours}\" r_colors=\"1\" size=\"({w}, {h})\" star1=\"1\" star2=\"2\" star3=\"3\" moves=\"30\" path=\"\" physic=\"\" mask=\"\">");
        sb.Append("<parameters /><goals><goal type=\"ColorCollectionGoal\"><param name=\"count\" value=\"1\" color=\"100\" /><param name=\"count_0\" value=\"999\" color=\"100\" /></goal></goals><extensions /><slots>");
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                sb.Append($"<slot position=\"({x}, {y})\"><c name=\"SimpleChip\" type=\"0\"><p name=\"color\" value=\"0\" color=\"100\" /></c></slot>");
        sb.Append("</slots></level>");
        return sb.ToString();
    }
}
