/*
 * Plays the game inside this process on a headless engine host, with no drawing and a fixed step
 * of 1/60 s, as fast as the machine allows. Run sets the static switches and creates the
 * Playthrough driver before it loads the first scene, then alternates one host step with one
 * driver check until the driver finishes or the game asks to quit. On request Resident takes
 * memory figures at milestone levels, and RssKb reads them back from that text for the growth
 * line.
 */
using System.Diagnostics;
using Brisen.GameCore;
using Engine;

namespace Benchmarks;

/// <summary>A fresh game played headless from boot until a level is cleared: wall time against simulated game time.</summary>
internal sealed class PlaythroughBenchmark : IBenchmark
{
    public const double Target = 50;

    public string Name => "playthrough";

    public string Description => "fresh game from boot, headless at 1/60 s, until level N is cleared (default 20), levels a second; with rss, resident memory as it goes [N] [seed] [rss]";

    /// <summary>
    /// The status lines are read before GC.Collect, so the resident figures show the process as it
    /// was running. Linux gives them in kB: "VmRSS: 204800 kB" becomes 200.0 MB.
    /// </summary>
    private static string Resident()
    {
        var status = File.ReadLines("/proc/self/status").Where(l => l.StartsWith("Rss", StringComparison.Ordinal) || l.StartsWith("VmRSS", StringComparison.Ordinal))
            .ToDictionary(l => l[..l.IndexOf(':')], l => long.Parse(l[(l.IndexOf(':') + 1)..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture));
        long before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        GC.Collect();
        var gc = GC.GetGCMemoryInfo();
        return $"RSS {status["VmRSS"] / 1024.0:0.0} MB (anonymous {status["RssAnon"] / 1024.0:0.0}, file {status["RssFile"] / 1024.0:0.0}, shared {status["RssShmem"] / 1024.0:0.0}); "
            + $"managed heap committed {before / 1048576.0:0.0} MB, after a full collection {gc.HeapSizeBytes / 1048576.0:0.0} MB; "
            + $"JIT-compiled methods {System.Runtime.JitInfo.GetCompiledMethodCount()}, threads {System.Diagnostics.Process.GetCurrentProcess().Threads.Count}";
    }

    /// <summary>
    /// Depends on the text from Resident starting with "RSS " and a number in MB. "RSS 200.0 MB"
    /// gives 204800, exact to the 0.1 MB that was printed.
    /// </summary>
    private static long RssKb(string figures) => (long)(double.Parse(figures["RSS ".Length..figures.IndexOf(" MB", StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture) * 1024);

    public int Run(string[] args)
    {
        // Level and seed are read by position and must be numbers, so "rss" belongs after both, as
        // in "200 1 rss".
        int until = args.Length > 0 ? int.Parse(args[0]) : 20;
        int seed = args.Length > 1 ? int.Parse(args[1]) : 1;
        bool rss = args.Contains("rss");
        var data = Path.Combine(Path.GetTempPath(), "playthrough-bench-" + Environment.ProcessId);
        try
        {
            var clock = Stopwatch.StartNew();
            using var host = EngineHost.CreateHeadless(new HostOptions
            {
                DataDirectory = data,
                Seed = seed,
                FixedDelta = 1.0 / 60,
                GameAssemblies = [typeof(Player).Assembly],
            });
            host.Module<RenderModule>().DrawWhenHeadless = false;
            TrueTime.ntpServers = [];
            GameController.autoplay = true;
            using var driver = new Playthrough(seed, until);
            GameScenes.RegisterAll();
            SceneManager.LoadScene(LogoScene.SceneName);
            // Resident memory when each milestone level is first cleared, and after a full collection what the heap holds.
            var milestones = new SortedDictionary<int, string>();
            int next = 1;
            while (!driver.Finished && !host.QuitRequested)
            {
                host.Step();
                driver.AfterFrame();
                if (rss && driver.ClearedCount >= next)
                {
                    milestones[driver.ClearedCount] = Resident();
                    // Milestones fall at 1, 50, 100, 150 and so on.
                    next = next < 50 ? 50 : next + 50;
                }
            }
            // The wall time includes creating the host and, with rss, the forced collections at
            // the milestones.
            double wall = clock.Elapsed.TotalSeconds;
            double simulated = Time.unscaledTimeAsDouble;
            Console.WriteLine(driver.Summary());
            if (driver.Failure != null) { Console.WriteLine("playthrough failed: " + driver.Failure); return 1; }
            Console.WriteLine($"playthrough: levels 1-{until}, wall {wall:0.00} s ({driver.ClearedCount / wall:0.0} levels a second), simulated {simulated:0.0} s, ratio {simulated / wall:0.0}x real time (target >= {Target:0}x)");
            foreach (var (level, figures) in milestones) Console.WriteLine($"playthrough: {level} levels cleared: {figures}");
            // Growth is counted from the first milestone at 50 or above, which leaves out the
            // start-up growth seen at level 1. FirstOrDefault gives 0 if there is none, and the
            // pattern then skips the line.
            if (milestones.Count > 1 && milestones.Keys.FirstOrDefault(k => k >= 50) is var from and > 0)
                Console.WriteLine($"playthrough: resident memory from {from} to {milestones.Keys.Last()} levels cleared: {(RssKb(milestones[milestones.Keys.Last()]) - RssKb(milestones[from])) / 1024.0:+0.0;-0.0} MB (target at most +10 MB)");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
