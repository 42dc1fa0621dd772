/*
 * Times the level tool's verify command in child processes, once per job count in each round, then
 * prints the median wall time per job count and the speed-up against one job. LevelTool.dll must
 * already be built. The target is only printed and does not affect the exit code.
 */
using System.Globalization;

namespace Benchmarks;

/// <summary>
/// How the level tool's verify scales with its play processes: the same plays (levels 1-20, ten seeds each: 200 plays)
/// at one job and at eight, taking turns, each run a fresh tool process as a user starts it.
/// </summary>
internal sealed class ToolBenchmark : IBenchmark
{
    private const double Target = 5;

    public string Name => "tool";

    public string Description => "LevelTool verify of 200 plays at --jobs 1 against --jobs 8, taking turns [rounds] [jobs...]";

    public int Run(string[] args)
    {
        // Anything but a positive whole number is dropped before positions count, so "x 5 2 4"
        // means five rounds at 2 and 4 jobs.
        var numbers = args.Select(a => int.TryParse(a, CultureInfo.InvariantCulture, out var n) ? n : 0).Where(n => n > 0).ToList();
        int rounds = numbers.Count > 0 ? numbers[0] : 3;
        var jobs = numbers.Count > 1 ? numbers.Skip(1).ToList() : [1, 8];
        var tool = FindTool();
        if (tool == null) { Console.WriteLine("tool: build tools/LevelTool (Release) first: LevelTool.dll not found"); return 1; }
        Console.WriteLine($"tool: LevelTool verify --levels 1-20 --seeds 10 (200 plays); load {PairsBenchmark.Load()}");
        var times = jobs.ToDictionary(j => j, _ => new List<double>());
        for (int round = 0; round < rounds; round++)
            foreach (var j in jobs)
            {
                var (output, wall, exit) = HeadlessBenchmark.RunDotnet([tool, "verify", "--levels", "1-20", "--seeds", "10", "--jobs", j.ToString(CultureInfo.InvariantCulture)]);
                // Exit code 1 still counts as a timed run if the summary was printed; any other
                // outcome ends the benchmark without medians.
                if (exit is not (0 or 1) || !output.Contains("summary:", StringComparison.Ordinal)) { Console.WriteLine($"tool: verify at --jobs {j} failed: {output.Trim()}"); return 1; }
                times[j].Add(wall);
                Console.WriteLine($"tool: round {round + 1}, --jobs {j}: {wall:0.00} s; load {PairsBenchmark.Load()}");
            }
        foreach (var (j, t) in times)
        {
            t.Sort();
            Console.WriteLine($"tool: --jobs {j}: median {t[t.Count / 2]:0.00} s (min {t[0]:0.00}, max {t[^1]:0.00})");
        }
        // Uses the lists sorted above. Without a run at one job there is no baseline and no ratio;
        // medians of 20 s and 4 s print as 5.00 x.
        if (times.TryGetValue(1, out var one))
            foreach (var (j, t) in times.Where(p => p.Key != 1))
                Console.WriteLine($"tool: --jobs {j} is {one[one.Count / 2] / t[t.Count / 2]:0.00} x as fast as --jobs 1 (medians; target at least {Target:0} x at --jobs 8)");
        return 0;
    }

    // The level tool built beside this program in the same checkout.
    private static string? FindTool()
    {
        // Climbs from the program's own folder, so the current directory does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "LevelTool", "bin", "Release", "net10.0", "LevelTool.dll");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
