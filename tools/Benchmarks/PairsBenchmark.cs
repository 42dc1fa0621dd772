/*
 * Measures the shipped game from outside, by starting it as a child process and reading a text
 * file of per-frame timings. Run prepares a warm data folder once, then for each timed run copies
 * it, has ChildRun play the level with the frame probe attached, and passes the probe's file to
 * Figures.Read. Read filters the frames and reduces them to four figures plus detail lines, and
 * Summary prints the spread of each figure over the runs. The order matters: the warm folder must
 * be complete before the first copy, and the child must have ended before its file is read.
 */
using System.Diagnostics;
using System.Globalization;
using Brisen.GameCore;
using Engine;

namespace Benchmarks;

/// <summary>
/// Frames as a returning player meets them, in the shipped program: <c>Match3.dll --autoplay --until-level L</c> from a
/// profile that has cleared the levels before L, so the run opens the map, presses Play, plays level L with its
/// banners and popups and ends on its clear screen. A probe in that process (<see cref="FrameProbe"/>) replays every
/// frame bare right after the game drew it, so each frame has a twin drawn under the same load. Over the frames from
/// the first map frame on it prints the game against the bare twins (median, p99, worst pair) and the time the main
/// thread spent compiling code for the first time inside them. Needs a display (xvfb-run).
/// </summary>
internal sealed class PairsBenchmark : IBenchmark
{
    /// <summary>
    /// Limits for the printed summary; missing one does not change the exit code. The first three
    /// are ratios of game to bare, JitTarget is in milliseconds. WorstPairTarget and JitTarget also
    /// decide which frames Figures.Read counts and lists as over the limit.
    /// </summary>
    private const double WorstPairTarget = 2, MedianTarget = 1.10, P99Target = 1.15, JitTarget = 2;

    public string Name => "pairs";

    public string Description => "shipped Match3 from the map through level L, each frame against a bare replay of it, with first-time compilation [runs] [level] [seed] [new] [methods] [keep] [--program FILE]";

    public int Run(string[] args)
    {
        // Words that are not numbers become 0 but keep their place, and 0 selects the default
        // below. So "5 methods 3" means 5 runs, the default level and seed 3, while "methods 5"
        // leaves the runs at 3 and sets the level to 5.
        var numbers = args.Select(a => int.TryParse(a, CultureInfo.InvariantCulture, out var n) ? n : 0).ToList();
        int runs = numbers.Count > 0 && numbers[0] > 0 ? numbers[0] : 3;
        int level = numbers.Count > 1 && numbers[1] > 0 ? numbers[1] : 1467;
        int seed = numbers.Count > 2 && numbers[2] > 0 ? numbers[2] : 1;
        bool listMethods = args.Contains("methods");
        bool newPlayer = args.Contains("new");
        bool keep = args.Contains("keep");
        var program = HeadlessBenchmark.FindProgram(args);
        if (program == null) { Console.WriteLine("pairs: build src/Game.Desktop (Release) first: Match3.dll not found"); return 1; }
        Console.WriteLine($"pairs: Match3 --autoplay --until-level {level} --seed {seed}, {(newPlayer ? "a new player" : $"a returning player who cleared 1-{level - 1}")}; load {Load()}");
        var results = new List<Figures>();
        // A returning player has played before: one untimed session of the same run leaves its sprite cache and its
        // record of compiled code in the data folder, and every timed run starts from a copy of that folder.
        var warm = Path.Combine(Path.GetTempPath(), $"pairs-bench-{Environment.ProcessId}-warm");
        try
        {
            Directory.CreateDirectory(warm);
            // For a new player the warm folder stays empty, so each timed run starts without
            // progress, sprite cache or compile record.
            if (!newPlayer)
            {
                StartupBenchmark.SeedReturningPlayer(warm, level - 1);
                // The session plays in a copy because playing advances the saved progress; the
                // seeded profile in the warm folder has to stay at level - 1.
                var before = warm + "-session";
                CopyFolder(warm, before);
                // A null file runs the game without the probe, so success is judged by the exit
                // code alone.
                bool played = ChildRun(program, before, null, level, seed, false, out var failed);
                // Only what the session left for the next start is kept; its progress is not, so each timed run plays
                // the same level again.
                foreach (var kept in new[] { "sprites.cache", "jit.profile" })
                    if (File.Exists(Path.Combine(before, kept))) File.Copy(Path.Combine(before, kept), Path.Combine(warm, kept));
                Directory.Delete(before, true);
                if (!played) { Console.WriteLine("pairs: the warm-up run failed: " + failed); return 1; }
            }
            for (int run = 0; run < runs; run++)
            {
                // The process id and run number in the names keep runs, and benchmarks running at
                // the same time, out of each other's folders.
                var data = Path.Combine(Path.GetTempPath(), $"pairs-bench-{Environment.ProcessId}-{run}");
                var file = Path.Combine(Path.GetTempPath(), $"pairs-bench-{Environment.ProcessId}-{run}.txt");
                try
                {
                    CopyFolder(warm, data);
                    // A failed run ends the whole benchmark, yet both finally blocks still run, so
                    // its data folder and the warm folder are removed on this path too.
                    if (!ChildRun(program, data, file, level, seed, listMethods, out var problem)) { Console.WriteLine("pairs: the run failed: " + problem); return 1; }
                    var figures = Figures.Read(file, listMethods);
                    if (figures == null) { Console.WriteLine("pairs: the run wrote no frame of play"); return 1; }
                    results.Add(figures);
                    Console.WriteLine($"pairs: run {run + 1}: {figures}; load {Load()}");
                    foreach (var line in figures.Details) Console.WriteLine("pairs:   " + line);
                }
                finally
                {
                    // A folder that is missing or still in use raises an IOException; swallowing
                    // it keeps the cleanup from replacing the result of the run.
                    try { Directory.Delete(data, true); } catch (IOException) { }
                    if (keep) Console.WriteLine("pairs: frames kept in " + file);
                    else File.Delete(file);
                }
            }
        }
        finally
        {
            try { Directory.Delete(warm, true); } catch (IOException) { }
        }
        Console.WriteLine($"pairs: over {runs} runs (min / median / max):");
        Summary("game median / bare median", results.Select(r => r.MedianRatio), MedianTarget, "x");
        Summary("game p99 / bare p99", results.Select(r => r.P99Ratio), P99Target, "x");
        Summary("worst frame / its bare twin", results.Select(r => r.WorstPair), WorstPairTarget, "x");
        Summary("most first-time compilation in one frame", results.Select(r => r.WorstJit), JitTarget, "ms");
        return 0;
    }

    /// <summary>
    /// Needs at least one value. Run guarantees it, since runs is at least 1 and a failed run
    /// returns before the summary.
    /// </summary>
    private static void Summary(string what, IEnumerable<double> values, double target, string unit)
    {
        // With an even count the middle value is the upper one of the two: for 4 runs it is v[2],
        // the third smallest.
        var v = values.OrderBy(x => x).ToList();
        Console.WriteLine($"pairs:   {what}: {v[0]:0.00} / {v[v.Count / 2]:0.00} / {v[^1]:0.00} {unit} (target at most {target:0.00} {unit})");
    }

    /// <summary>
    /// Copies the files directly inside the folder and overwrites those of the same name;
    /// subfolders are left out.
    /// </summary>
    internal static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)), overwrite: true);
    }

    /// <summary>
    /// The first field of /proc/loadavg is the load average over the last minute, so this works on
    /// Linux. It is printed beside the results to show how busy the machine was.
    /// </summary>
    internal static string Load() => File.ReadAllText("/proc/loadavg").Split(' ')[0];

    /// <summary>
    /// Plays one session to its end and tells whether it succeeded. With a file, success means that
    /// the probe wrote it, whatever the exit code; without one it means exit code 0. On a normal
    /// end, problem holds the child's trimmed standard output, even after a success.
    /// </summary>
    private static bool ChildRun(string program, string data, string? file, int level, int seed, bool listMethods, out string problem)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { program, "--autoplay", "--until-level", level.ToString(CultureInfo.InvariantCulture), "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data })
            psi.ArgumentList.Add(a);
        if (file != null)
        {
            // The .NET runtime loads the assembly named here and calls its StartupHook before the
            // program's own Main, which is how the probe gets into an unmodified Match3.dll.
            psi.Environment["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location;
            psi.Environment[StartupBenchmark.ProbeVariable] = "frames";
            psi.Environment[FrameProbe.OutVariable] = file;
        }
        if (listMethods) psi.Environment[FrameProbe.MethodsVariable] = "1";
        using var p = Process.Start(psi)!;
        // Error output is read and dropped. Left unread, a full pipe would block the child and the
        // wait below would run into its limit.
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        // Reading starts before the wait for the same reason: a child that prints more than the
        // pipe holds could otherwise never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(900_000)) { p.Kill(entireProcessTree: true); problem = "not finished within 15 minutes"; return false; }
        problem = output.Result.Trim();
        return file == null ? p.ExitCode == 0 : File.Exists(file);
    }

    /// <summary>What one run's frames from the first map frame on show.</summary>
    private sealed class Figures
    {
        public double MedianRatio, P99Ratio, WorstPair, WorstJit;
        public string Text = "";
        public List<string> Details = [];

        public override string ToString() => Text;

        /// <summary>
        /// One accepted line of the probe's file. The times game, bare, jit and gc are in
        /// milliseconds, allocated is in bytes, and "-" in opened means that nothing was opened.
        /// </summary>
        private sealed record Frame(int index, double game, double bare, double jit, int methods, long allocated, double gc, string page, string opened)
        {
            public double Ratio => game / bare;
            public override string ToString() => string.Create(CultureInfo.InvariantCulture,
                $"frame {index} ({page}{(opened != "-" ? ", opened " + opened : "")}): game {game:0.00} ms, bare {bare:0.00} ms, {Ratio:0.00} x, JIT {jit:0.00} ms ({methods} methods), {allocated / 1024.0:0} KB allocated{(gc > 0 ? $", collector paused {gc:0.00} ms" : "")}");
        }

        /// <summary>
        /// Reads the probe's file and returns null if fewer than two usable frames remain, because
        /// the first is dropped and the ratios need at least one.
        /// </summary>
        public static Figures? Read(string file, bool listMethods)
        {
            var frames = new List<Frame>();
            var methods = new List<(int frame, string name)>();
            foreach (var line in File.ReadLines(file))
            {
                if (line.StartsWith("M ", StringComparison.Ordinal))
                {
                    // Splitting into at most three parts keeps a method name with spaces whole: "M
                    // 12 Foo Bar" gives frame 12 and the name "Foo Bar".
                    var m = line.Split(' ', 3);
                    methods.Add((int.Parse(m[1], CultureInfo.InvariantCulture), m[2]));
                    continue;
                }
                if (line.StartsWith('#')) continue;
                var p = line.Split(' ');
                // Skips lines with too few fields, frames whose eighth field is not 1, and frames
                // without a bare time, for which no ratio exists.
                if (p.Length < 10 || p[7] != "1" || p[2] == "NaN") continue;
                double D(int i) => double.Parse(p[i], CultureInfo.InvariantCulture);
                frames.Add(new Frame(int.Parse(p[0], CultureInfo.InvariantCulture), D(1), D(2), D(3), int.Parse(p[4], CultureInfo.InvariantCulture), long.Parse(p[5], CultureInfo.InvariantCulture), D(6), p[8], p[9]));
            }
            if (frames.Count == 0) return null;
            // The first map frame itself is where the map is built; play starts after it.
            int first = frames[0].index;
            frames.RemoveAt(0);
            if (frames.Count == 0) return null;
            // Takes the value at index q * count, rounded down and held to the last element. For
            // 250 frames the p99 is index 247, the 248th smallest; for 4 values the median is
            // index 2.
            double Pct(IEnumerable<double> v, double q) { var s = v.OrderBy(x => x).ToList(); return s[Math.Min(s.Count - 1, (int)(q * s.Count))]; }
            // Game and bare times are sorted separately, so MedianRatio and P99Ratio compare two
            // distributions. WorstPair instead comes from the ratio within a single frame.
            double gm = Pct(frames.Select(f => f.game), 0.5), bm = Pct(frames.Select(f => f.bare), 0.5);
            double g99 = Pct(frames.Select(f => f.game), 0.99), b99 = Pct(frames.Select(f => f.bare), 0.99);
            var worst = frames.MaxBy(f => f.Ratio)!;
            var jitWorst = frames.MaxBy(f => f.jit)!;
            int over = frames.Count(f => f.Ratio > WorstPairTarget);
            int jitOver = frames.Count(f => f.jit > JitTarget);
            var r = new Figures
            {
                MedianRatio = gm / bm,
                P99Ratio = g99 / b99,
                WorstPair = worst.Ratio,
                WorstJit = jitWorst.jit,
            };
            r.Text = string.Create(CultureInfo.InvariantCulture,
                $"{frames.Count} frames from the first map or board frame ({first}): game median {gm:0.00} ms, p99 {g99:0.00}, worst {frames.Max(f => f.game):0.00}; "
                + $"bare median {bm:0.00} ms, p99 {b99:0.00}, worst {frames.Max(f => f.bare):0.00}; ratio of medians {r.MedianRatio:0.00} x, of p99s {r.P99Ratio:0.00} x; "
                + $"frames over {WorstPairTarget:0} x their twin {over}; JIT after the map {frames.Sum(f => f.jit):0.0} ms in {frames.Sum(f => f.methods)} methods, frames over {JitTarget:0} ms {jitOver}; "
                + $"allocated median {Pct(frames.Select(f => (double)f.allocated), 0.5):0} B a frame");
            r.Details.Add("worst pair: " + worst);
            r.Details.Add("most JIT: " + jitWorst);
            // Lists up to eight further frames over either limit, longest compilation first. The
            // two frames already printed are left out here, but the counts in Text include them.
            foreach (var f in frames.Where(f => f != worst && f != jitWorst && (f.Ratio > WorstPairTarget || f.jit > JitTarget)).OrderByDescending(f => f.jit).Take(8))
                r.Details.Add("also: " + f);
            // Shows the six frames that compiled the most methods, leaving out the first frame as
            // the figures do. The count covers the whole frame, though at most 25 names are
            // printed.
            if (listMethods)
                foreach (var g in methods.Where(m => m.frame > first).GroupBy(m => m.frame).OrderByDescending(g => g.Count()).Take(6))
                    r.Details.Add($"methods compiled in frame {g.Key}: {g.Count()}: {string.Join(", ", g.Take(25).Select(m => m.name))}");
            return r;
        }
    }
}
