using System.Diagnostics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Benchmarks;

/// <summary>Start-up to the level map for a returning player, and the board build of a level start.</summary>
internal sealed class StartupBenchmark : IBenchmark
{
    public string Name => "startup";

    public string Description => "process start to the first frame of \"LevelList\" with one level cleared; board build from SelectDesign to onLevelCreate [board runs]";

    public int Run(string[] args)
    {
        int runs = args.Length > 0 ? int.Parse(args[0]) : 20;
        var sinceProcess = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var data = Path.Combine(Path.GetTempPath(), "startup-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        try
        {
            // A returning player: one cleared level in the profile file.
            using (var seed = EngineHost.CreateHeadless(new HostOptions { DataDirectory = data }))
            {
                var user = new CurrentUser();
                user.UpdateLevelStatistic(1, s => { s.bestScore = 100; s.totalCount = 1; s.successedCount = 1; });
                UserUtils.WriteProfileOnDevice(user);
            }

            var clock = Stopwatch.StartNew();
            using var host = EngineHost.CreateHeadless(new HostOptions { DataDirectory = data, FixedDelta = 0, GameAssemblies = [typeof(Player).Assembly] });
            TrueTime.ntpServers = [];
            GameScenes.RegisterAll();
            SceneManager.LoadScene(LogoScene.SceneName);
            int frames = 0;
            while (!(UIAssistant.main?.GetCurrentPage()?.name == "LevelList" && MainScene.Instance is { isActiveAndEnabled: true }))
            {
                host.Step();
                if (++frames > 100_000) { Console.WriteLine("startup: the level map never opened"); return 1; }
            }
            var toMap = clock.Elapsed;
            Console.WriteLine($"startup: process start to host  {sinceProcess.TotalSeconds,6:0.000} s (runtime and benchmark runner)");
            Console.WriteLine($"startup: host to first LevelList frame {toMap.TotalSeconds,6:0.000} s in {frames} frames (includes the logo's fixed {LogoScene.logoSeconds:0.00} s wait)");
            Console.WriteLine($"startup: process start to LevelList   {(sinceProcess + toMap).TotalSeconds,6:0.000} s (target 2.000 s)");
            Console.WriteLine($"startup: without the fixed logo wait  {(sinceProcess + toMap).TotalSeconds - LogoScene.logoSeconds,6:0.000} s");

            var builds = new List<double>();
            for (int i = 0; i < runs + 2; i++)
            {
                var design = LevelManager.Instance!.GetDesign(1 + i % Math.Max(1, LevelManager.Instance.Count));
                double? built = null;
                var watch = Stopwatch.StartNew();
                Project.onLevelCreate.AddListener(() => built ??= watch.Elapsed.TotalMilliseconds);
                LevelAssistant.SelectDesign(design);
                for (int f = 0; built == null && f < 600; f++) host.Step();
                SessionAssistant.main?.Quit();
                host.Step();
                if (i >= 2 && built != null) builds.Add(built.Value);
            }
            builds.Sort();
            if (builds.Count == 0) { Console.WriteLine("startup: no board was built"); return 1; }
            Console.WriteLine($"startup: board build SelectDesign -> onLevelCreate: median {builds[builds.Count / 2]:0.0} ms, worst {builds[^1]:0.0} ms over {builds.Count} builds (target 150 ms)");
            Console.WriteLine("startup: fixed waits of a level start, not in the build: loading page 0.30 s, loading hidden 0.30 s after the attempt plays, selector 0.10 s");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
