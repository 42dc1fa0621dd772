using System.Diagnostics;
using Brisen.GameCore;
using Engine;

namespace Benchmarks;

/// <summary>A fresh game played headless from boot until a level is cleared: wall time against simulated game time.</summary>
internal sealed class PlaythroughBenchmark : IBenchmark
{
    public const double Target = 50;

    public string Name => "playthrough";

    public string Description => "fresh game from boot, headless at 1/60 s, until level N is cleared (default 20) [N] [seed]";

    public int Run(string[] args)
    {
        int until = args.Length > 0 ? int.Parse(args[0]) : 20;
        int seed = args.Length > 1 ? int.Parse(args[1]) : 1;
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
            while (!driver.Finished && !host.QuitRequested)
            {
                host.Step();
                driver.AfterFrame();
            }
            double wall = clock.Elapsed.TotalSeconds;
            double simulated = Time.unscaledTimeAsDouble;
            Console.WriteLine(driver.Summary());
            if (driver.Failure != null) { Console.WriteLine("playthrough failed: " + driver.Failure); return 1; }
            Console.WriteLine($"playthrough: levels 1-{until}, wall {wall:0.00} s, simulated {simulated:0.0} s, ratio {simulated / wall:0.0}x real time (target >= {Target:0}x)");
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
