/*
 * Measures memory by starting other processes and reading what the Linux kernel reports about them
 * under /proc. Run has two roles: called by a user it starts children one after another through
 * Spawn, and called with "child" it becomes one of them and prints its own figures. A child passes
 * results back on standard output in lines marked "memory-child:", and its exit code tells the
 * parent whether to use them. Watch takes the other way, polling the status file of the separate
 * desktop program while that runs. The children and Watch share the helpers at the end, which turn
 * /proc text into bytes and bytes into printed figures.
 */
using System.Diagnostics;
using System.Globalization;
using Brisen.GameCore;
using Engine;
using Engine.RaylibBackend;

namespace Benchmarks;

/// <summary>
/// Resident memory of the windowed game: a fresh process plays levels 1 to N by the automatic player in the real
/// window (fixed 1/60 s step, frames not capped, so it finishes in minutes) and reports its peak and what the heap
/// and the atlas pages hold; a bare Raylib window beside it for comparison. With <c>program</c> the shipped
/// command (<c>Match3 --autoplay --until-level N</c>, frame limit as shipped, real time) is watched from outside.
/// Needs a display (run under xvfb-run).
/// </summary>
internal sealed class MemoryBenchmark : IBenchmark
{
    /// <summary>
    /// In units of 1024 * 1024 bytes, as Mb prints them, so 190 stands for 199,229,440 bytes. It is
    /// printed beside the peak for the reader to compare; exceeding it does not change the exit
    /// code.
    /// </summary>
    private const double TargetMb = 190;

    public string Name => "memory";

    public string Description => "peak resident memory of the windowed game playing levels 1-N (default 20) and of a bare window; 'program' watches Match3 --autoplay --until-level N [N] [program]";

    public int Run(string[] args)
    {
        // The arguments must match what Spawn passes: "child raw", "child bare" or "child game N
        // DIR". Any second word other than raw or bare goes to the game, which needs both the
        // level and the directory.
        if (args.Length >= 2 && args[0] == "child") return args[1] == "raw" ? RawChild() : args[1] == "bare" ? BareChild() : GameChild(int.Parse(args[2], CultureInfo.InvariantCulture), args[3]);
        // The level count is read from the first argument alone, while "program" may stand
        // anywhere: "5 program" watches levels 1 to 5, but "program 5" falls back to 20.
        int until = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20;
        bool program = args.Contains("program");
        var raw = Spawn(["raw"]);
        if (raw == null) return 1;
        Console.WriteLine("memory: raylib's own window 540x960, no fonts, 300 cleared frames (the floor): " + raw);
        var bare = Spawn(["bare"]);
        if (bare == null) return 1;
        Console.WriteLine("memory: bare window of our platform (fonts loaded) 540x960, 300 cleared frames: " + bare);
        // The process id in the name keeps two benchmarks running at once out of each other's
        // saved game and sprite cache.
        var data = Path.Combine(Path.GetTempPath(), $"memory-bench-{Environment.ProcessId}");
        Directory.CreateDirectory(data);
        // From here each way out, the early returns included, passes through the finally block
        // that removes the data directory.
        try
        {
            if (program)
            {
                var exe = HeadlessBenchmark.FindProgram();
                if (exe == null) { Console.WriteLine("memory: build src/Game.Desktop (Release) first: Match3.dll not found"); return 1; }
                return Watch(exe, until, data);
            }
            var game = Spawn(["game", until.ToString(CultureInfo.InvariantCulture), data]);
            if (game == null) return 1;
            Console.WriteLine($"memory: game, levels 1-{until} by the automatic player in the window: " + game);
            return 0;
        }
        finally
        {
            // A directory that cannot be deleted because of an I/O error is left behind, so that
            // it does not replace the result already measured.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    // A fresh process of this program, so one measurement does not carry the other's memory.
    private static string? Spawn(string[] what)
    {
        // Both streams are redirected, so both must be read while the child runs: a child that
        // fills an unread pipe blocks, and the wait below would not end. Errors are drained in the
        // background and dropped, and standard output is read to its end before waiting.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The dotnet command takes the path of this program's own assembly first; the words after
        // it are what the child sees as its command line.
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        psi.ArgumentList.Add("memory");
        psi.ArgumentList.Add("child");
        foreach (var a in what) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var output = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        // Keeps the marked lines and drops whatever else was written to the output, such as
        // library messages. A result must therefore fit on one line, because a second line without
        // the mark would be lost.
        var lines = output.Split('\n').Where(l => l.StartsWith("memory-child:", StringComparison.Ordinal)).Select(l => l["memory-child:".Length..].Trim()).ToList();
        // A child that finds no window still prints a marked line, so the exit code is checked as
        // well as the number of lines.
        if (p.ExitCode != 0 || lines.Count == 0) { Console.WriteLine($"memory: the {what[0]} run failed: {output}"); return null; }
        return string.Join("\n  ", lines);
    }

    // The shipped command, watched through /proc until it exits (the peak is kept from the last reading).
    private static int Watch(string exe, int until, string data)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { exe, "--autoplay", "--until-level", until.ToString(CultureInfo.InvariantCulture), "--data-dir", data }) psi.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        // Read asynchronously because the loop below has to poll at the same time; the pipe is
        // still emptied, so the program cannot stall on it.
        var output = p.StandardOutput.ReadToEndAsync();
        Dictionary<string, long>? last = null;
        long peakRss = 0;
        // The wait doubles as the polling interval: it returns false after 200 ms if the program
        // is still running, which gives about five readings a second, and true as soon as it has
        // exited.
        while (!p.WaitForExit(200))
        {
            var now = Status(p.Id);
            // An exiting process still has a status file, without its memory lines.
            if (now == null || !now.ContainsKey("VmHWM")) continue;
            last = now;
            // VmHWM is the kernel's own high-water mark, so the last reading also covers peaks
            // between polls. This maximum of sampled VmRSS can miss such peaks and is printed
            // separately.
            peakRss = Math.Max(peakRss, now.GetValueOrDefault("VmRSS"));
        }
        // Waits for the rest of the output, which ends once the program has closed its side of the
        // pipe.
        var summary = output.Result.Split('\n').FirstOrDefault(l => l.StartsWith("playthrough", StringComparison.Ordinal))?.Trim() ?? "(no summary)";
        // Happens when the program exits before the first usable reading, for example when it
        // fails within the first 200 ms.
        if (last == null) { Console.WriteLine("memory: the program ended before it could be read"); return 1; }
        Console.WriteLine($"memory: Match3 --autoplay --until-level {until} (real window, frame limit as shipped), {clock.Elapsed.TotalSeconds:0} s, exit {p.ExitCode}: {summary}");
        Console.WriteLine($"memory: program: peak {Mb(last.GetValueOrDefault("VmHWM"))} (target at most {TargetMb:0} MB); highest RSS seen {Mb(peakRss)}; last reading RSS {Mb(last.GetValueOrDefault("VmRSS"))} = anonymous {Mb(last.GetValueOrDefault("RssAnon"))} + file {Mb(last.GetValueOrDefault("RssFile"))} + shared {Mb(last.GetValueOrDefault("RssShmem"))}");
        // The program's own exit code becomes the benchmark's, so a failed playthrough is not
        // reported as success even though figures were printed.
        return p.ExitCode;
    }

    /// <summary>
    /// Uses raylib directly, without the engine's platform, so the difference between this figure
    /// and BareChild's is what that platform adds.
    /// </summary>
    private static int RawChild()
    {
        // Raylib logs to standard output by default, which is the channel the parent reads.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.None);
        Raylib_cs.Raylib.InitWindow(540, 960, "raw");
        if (!Raylib_cs.Raylib.IsWindowReady()) { Console.WriteLine("memory-child: no window"); return 1; }
        for (int i = 0; i < 300; i++)
        {
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
            Raylib_cs.Raylib.EndDrawing();
        }
        // Read before CloseWindow, while the window and its graphics context still occupy memory.
        Console.WriteLine("memory-child: " + Figures(Status(Environment.ProcessId)!, heap: false));
        Raylib_cs.Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Same window size and frame count as RawChild, so the two figures can be subtracted from each
    /// other.
    /// </summary>
    private static int BareChild()
    {
        var platform = RaylibPlatform.TryOpen(540, 960, "bare", 60, out var reason);
        if (platform == null) { Console.WriteLine($"memory-child: no window ({reason})"); return 1; }
        using (platform)
        {
            for (int i = 0; i < 300; i++)
            {
                Raylib_cs.Raylib.BeginDrawing();
                Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
                Raylib_cs.Raylib.EndDrawing();
            }
            // Measured inside the using block, since disposing the platform would release what is
            // being measured.
            Console.WriteLine("memory-child: " + Figures(Status(Environment.ProcessId)!, heap: false));
            Console.WriteLine("memory-child: largest resident mappings " + LargestMappings(6));
            Console.WriteLine("memory-child: resident, not of files, by kind " + ResidentByKind());
        }
        return 0;
    }

    /// <summary>
    /// Plays levels 1 to until inside this process with the engine set up by hand, noting resident
    /// memory at chosen moments. It returns 1 if no window opens or the playthrough fails, which
    /// Spawn turns into a failed run.
    /// </summary>
    private static int GameChild(int until, string data)
    {
        Log.EchoToConsole = false;
        // Frames are not capped: the fixed step keeps the game as it plays, the window draws every frame.
        var platform = RaylibPlatform.TryOpen(540, 960, "Orchard Match", 0, out var reason);
        if (platform == null) { Console.WriteLine($"memory-child: no window ({reason})"); return 1; }
        var stages = new List<string>();
        void Stage(string what)
        {
            // Reads the figures at once but only stores the text; the stages are printed together
            // after the run. The host check is needed because the first stage is taken before an
            // engine host exists.
            var now = Status(Environment.ProcessId)!;
            stages.Add($"{what} {Mb(now.GetValueOrDefault("VmRSS"))} (anonymous {Mb(now.GetValueOrDefault("RssAnon"))}, managed committed {Mb(GC.GetGCMemoryInfo().TotalCommittedBytes)}, allocated so far {Mb(GC.GetTotalAllocatedBytes())}, scene {(EngineHost.CurrentOrNull != null ? SceneManager.activeScene?.name : "-")})");
        }
        Stage("window");
        // The driver and the host are declared inside this block, so they are disposed in that
        // order before the finally block closes the platform they draw on.
        try
        {
            // With a fixed step, each frame advances the game by 1/60 s however long it took to
            // draw, so 600 frames are 10 s of play even if they pass in one second.
            using var host = EngineHost.Create(new HostOptions { DataDirectory = data, Seed = 1, FixedDelta = 1.0 / 60, GameAssemblies = [typeof(Player).Assembly] });
            platform.Install(host);
            // The cache lies in the run's own data directory, which the parent deletes afterwards,
            // so sprites are not carried over to a later run.
            SpriteLibrary.Cache = SpriteCache.Open(Path.Combine(data, "sprites.cache"));
            SpriteLibrary.PagesOnGpuOnly = true;
            GameController.compactHeap = true;
            TrueTime.ntpServers = [];
            GameController.autoplay = true;
            using var driver = new Playthrough(1, until);
            GameScenes.RegisterAll();
            Stage("host");
            SpriteLibrary.BuildAll();
            // Compacting comes before the stage is noted, so "sprites" shows what stays after
            // building them and not the garbage of building.
            GameController.CompactHeap();
            Stage("sprites");
            SceneManager.LoadScene(LogoScene.SceneName);
            long peakHeap = 0;
            int level = 0;
            while (!driver.Finished && !host.QuitRequested)
            {
                // The driver looks at the game after the frame is complete; its Finished, Frames
                // and Won then steer the loop and the sampling below.
                host.Step();
                driver.AfterFrame();
                if (driver.Frames is 1 or 60 or 120 or 600) Stage($"frame {driver.Frames}");
                // GetGCMemoryInfo describes the latest collection, so this is the highest of
                // samples taken every 600 frames and may lie below the true peak.
                if (driver.Frames % 600 == 0) peakHeap = Math.Max(peakHeap, GC.GetGCMemoryInfo().HeapSizeBytes);
                // The level is remembered so that a stage is noted once, in the frame where the
                // count changes, and not in each frame until the next win.
                if (driver.Won != level) { level = driver.Won; if (level is 1 or 5 or 10 or 15) Stage($"level {level} won"); }
            }
            Stage("end");
            if (driver.Failure != null) { Console.WriteLine("memory-child: the playthrough failed: " + driver.Failure); return 1; }
            var gc = GC.GetGCMemoryInfo();
            var pages = SpriteLibrary.Pages;
            // Four bytes per pixel, so a 1024 x 1024 page counts 4.0 MB. Widening the width to
            // long first keeps the product from overflowing an int. Pages without CPU pixels count
            // for the GPU alone.
            long pageBytes = pages.Sum(t => (long)t.width * t.height * 4), cpuBytes = pages.Where(t => t.HasPixels).Sum(t => (long)t.width * t.height * 4);
            Console.WriteLine($"memory-child: {driver.Summary().Replace('\n', ' ')}");
            Console.WriteLine("memory-child: " + Figures(Status(Environment.ProcessId)!, heap: true)
                + $"; managed heap now {Mb(gc.HeapSizeBytes)} (committed {Mb(gc.TotalCommittedBytes)}, highest sampled {Mb(peakHeap)}), gen2 collections {GC.CollectionCount(2)}"
                + $"; atlas pages {pages.Count}, {Mb(pageBytes)} of pixels on the GPU, {Mb(cpuBytes)} of them also on the CPU");
            Console.WriteLine("memory-child: " + Generations(gc));
            Console.WriteLine("memory-child: resident after " + string.Join("; ", stages));
            // Counts each sprite with 4 more pixels in width and height than its rectangle. A
            // hundred sprites of 60 x 60 on a 1024 x 1024 page give 100 * 64 * 64 / 1,048,576,
            // printed as 39%.
            var used = SpriteLibrary.Names.Select(SpriteLibrary.Get).GroupBy(s => s.texture)
                .Select(g => $"{g.Key.width}x{g.Key.height} {g.Count()} sprites {100.0 * g.Sum(s => (s.rect.width + 4) * (s.rect.height + 4)) / ((double)g.Key.width * g.Key.height):0}% used");
            Console.WriteLine("memory-child: atlas " + string.Join(", ", used));
            Console.WriteLine("memory-child: largest resident mappings " + LargestMappings(8));
            Console.WriteLine("memory-child: resident, not of files, by kind " + ResidentByKind());
            return 0;
        }
        finally
        {
            platform.Dispose();
        }
    }

    // Resident memory by mapping from /proc/self/smaps, grouped by file (anonymous ones as "[anon]"), largest first.
    private static string LargestMappings(int count)
    {
        // The file is a header line per mapping followed by its details, so the name from the
        // latest header applies to the Rss line after it. Several mappings of one library add up
        // under its file name.
        var byName = new Dictionary<string, long>(StringComparer.Ordinal);
        string name = "[anon]";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A header starts with an address range and has at least five fields, plus a sixth if
            // the mapping has a name. Detail lines start with a word ending in a colon, which
            // rules out long ones such as VmFlags.
            if (parts.Length >= 5 && parts[0].Contains('-', StringComparison.Ordinal) && !parts[0].EndsWith(':'))
                name = parts.Length >= 6 ? Path.GetFileName(parts[5]) is { Length: > 0 } f ? f : parts[5] : "[anon]";
            else if (parts.Length == 3 && parts[0] == "Rss:" && long.TryParse(parts[1], CultureInfo.InvariantCulture, out var kb))
                byName[name] = byName.GetValueOrDefault(name) + kb * 1024;
        }
        return string.Join(", ", byName.OrderByDescending(p => p.Value).Take(count).Select(p => $"{p.Key} {Mb(p.Value)}"));
    }

    // Memory that is no file's, by kind, told apart by the shape of the mappings: the collector reserves one range of
    // gigabytes and commits its regions inside it; glibc gives each further thread's C heap a 64 MB-aligned
    // reservation; the main C heap is [heap]; the runtime's code and stubs are double-mapped from a memfd; the rest is
    // single blocks (the software renderer's textures among them, one per page or font), stacks and the runtime's own.
    private static string ResidentByKind()
    {
        // One entry per mapping in the file's order, which is ascending by address; the neighbour
        // tests below depend on that. The resident size starts at zero and is filled in when the
        // mapping's Rss line arrives.
        var maps = new List<(ulong start, ulong end, string perm, string name, long rss)>();
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length >= 5 && parts[0].Contains('-', StringComparison.Ordinal) && !parts[0].EndsWith(':'))
            {
                var range = parts[0].Split('-');
                maps.Add((Convert.ToUInt64(range[0], 16), Convert.ToUInt64(range[1], 16), parts[1], parts.Length >= 6 ? string.Join(' ', parts[5..]) : "", 0));
            }
            else if (parts.Length == 3 && parts[0] == "Rss:" && maps.Count > 0 && long.TryParse(parts[1], CultureInfo.InvariantCulture, out var kb))
                maps[^1] = maps[^1] with { rss = kb * 1024 };
        }
        bool Anon(int i) => maps[i].name.Length == 0;
        // Index of the largest unnamed mapping without access rights of at least 1 GB, taken as
        // the uncommitted rest of the collector's range; -1 if there is none.
        int reserve = -1;
        for (int i = 0; i < maps.Count; i++)
            if (Anon(i) && maps[i].perm.StartsWith("---", StringComparison.Ordinal) && maps[i].end - maps[i].start >= 1UL << 30
                && (reserve < 0 || maps[i].end - maps[i].start > maps[reserve].end - maps[reserve].start)) reserve = i;
        // Widens the range to the unnamed mappings that touch it without a gap, which are its
        // committed parts. With no reservation both ends are -1: the first loop stops by itself,
        // and the second needs its own check so as not to index entry -1.
        int lo = reserve, hi = reserve;
        while (lo > 0 && Anon(lo - 1) && maps[lo - 1].end == maps[lo].start) lo--;
        while (reserve >= 0 && hi < maps.Count - 1 && Anon(hi + 1) && maps[hi + 1].start == maps[hi].end) hi++;
        var kinds = new Dictionary<string, long>(StringComparer.Ordinal);
        const ulong arena = 64UL << 20;
        // No mapping starts this high, so nothing counts as a thread heap until a first arena has
        // been seen.
        ulong arenaStart = ulong.MaxValue;
        for (int i = 0; i < maps.Count; i++)
        {
            var m = maps[i];
            // An arena shows as a used piece at an aligned address followed by its unused rest. If
            // one starts at 0x7f0000000000, the mappings up to 0x7f0004000000 that pass the
            // earlier tests are counted with it.
            if (Anon(i) && m.start % arena == 0 && m.end - m.start < arena) arenaStart = m.start;
            // The order of the cases matters: names are tested first, and the managed range before
            // the arenas, since a piece of the collector's range may also begin at a 64 MB
            // boundary. Other named mappings get an empty kind and are left out of the sum.
            string kind = m.name switch
            {
                "[heap]" => "main C heap",
                _ when m.name.StartsWith("/memfd:doublemapper", StringComparison.Ordinal) => "runtime code and stubs (shared)",
                _ when m.name.Length > 0 => "",
                _ when reserve >= 0 && i >= lo && i <= hi => "managed heap",
                _ when m.start >= arenaStart && m.end <= arenaStart + arena => "thread C heaps",
                _ => "other private",
            };
            if (kind.Length > 0) kinds[kind] = kinds.GetValueOrDefault(kind) + m.rss;
        }
        return string.Join(", ", kinds.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {Mb(p.Value)}"));
    }

    // What each generation held after the last collection, and what stood free inside it (the rest of "committed"
    // is the allocation budget and regions kept for reuse).
    private static string Generations(GCMemoryInfo gc)
    {
        // In the order in which the runtime fills GenerationInfo: the three generations, then the
        // large and the pinned object heap.
        string[] names = ["gen0", "gen1", "gen2", "large", "pinned"];
        var parts = new List<string>();
        for (int i = 0; i < gc.GenerationInfo.Length && i < names.Length; i++)
            parts.Add($"{names[i]} {Mb(gc.GenerationInfo[i].SizeAfterBytes)} (free {Mb(gc.GenerationInfo[i].FragmentationAfterBytes)})");
        // The figures belong to the collection described by gc, not to this moment. An Index of 0
        // means that no full blocking collection has happened, and then its pause is left out.
        return $"managed heap after the last {(gc.Generation == 2 ? "full" : $"gen{gc.Generation}")} collection: " + string.Join(", ", parts)
            + $"; committed then {Mb(gc.TotalCommittedBytes)}, promoted {Mb(gc.PromotedBytes)}"
            + (GC.GetGCMemoryInfo(GCKind.FullBlocking) is { Index: > 0 } full ? $"; last full blocking collection paused {full.PauseDurations[0].TotalMilliseconds:0.0} ms" : "");
    }

    /// <summary>
    /// Resident memory is the sum of its anonymous, file and shared parts, so the printed equation
    /// should add up apart from rounding. A missing entry is shown as 0.0 MB.
    /// </summary>
    private static string Figures(Dictionary<string, long> s, bool heap) =>
        $"peak {Mb(s.GetValueOrDefault("VmHWM"))}{(heap ? $" (target at most {TargetMb:0} MB)" : "")}, RSS now {Mb(s.GetValueOrDefault("VmRSS"))} = anonymous {Mb(s.GetValueOrDefault("RssAnon"))} + file {Mb(s.GetValueOrDefault("RssFile"))} + shared {Mb(s.GetValueOrDefault("RssShmem"))}";

    private static string Mb(long bytes) => $"{bytes / (1024.0 * 1024):0.0} MB";

    // /proc/PID/status in bytes (the kernel gives kB), or null once the process is gone.
    private static Dictionary<string, long>? Status(int pid)
    {
        // The line "VmRSS: 2048 kB" becomes the entry VmRSS = 2,097,152. Lines without the kB
        // ending, such as the name or the thread count, are skipped.
        try
        {
            var result = new Dictionary<string, long>();
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
            {
                int colon = line.IndexOf(':');
                if (colon < 0 || !line.EndsWith(" kB", StringComparison.Ordinal)) continue;
                if (long.TryParse(line[(colon + 1)..^3].Trim(), CultureInfo.InvariantCulture, out var kb)) result[line[..colon]] = kb * 1024;
            }
            return result;
        }
        catch (IOException) { return null; }
    }
}
