using System.Collections;
using System.Diagnostics;
using Engine;

namespace Benchmarks;

/// <summary>Frame loop cost: a headless scene of behaviours and routines against calling the same code directly.</summary>
internal sealed class EngineLoopBenchmark : IBenchmark
{
    public string Name => "engine-loop";

    public string Description => "10,000 frames of 2,000 behaviours + 2,000 routines vs. a bare loop [frames] [behaviours] [routines]";

    /// <summary>A behaviour whose per-frame work is a public method the bare loop can call too.</summary>
    private sealed class Spinner : Behaviour
    {
        public float Angle;
        public int Ticks;

        public void Tick()
        {
            Angle = (Angle + 0.5f) % 360f;
            Ticks++;
        }

        protected override void Update() => Tick();

        public IEnumerator Spin()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    /// <summary>Holds the routines; has no callbacks of its own, so the loop never calls it.</summary>
    private sealed class Holder : Behaviour
    {
    }

    public int Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0]) : 10_000;
        var behaviours = args.Length > 1 ? int.Parse(args[1]) : 2_000;
        var routines = args.Length > 2 ? int.Parse(args[2]) : 2_000;

        Console.WriteLine($"engine-loop: {frames} frames, {behaviours} behaviours, {routines} routines");
        // Warm up both paths, then give the tiered JIT time to finish optimising before measuring.
        for (var round = 0; round < 3; round++)
        {
            RunEngine(2000, behaviours, routines, report: false);
            RunBare(2000, behaviours, routines);
            Thread.Sleep(300);
        }

        // The machine may be shared: alternate the two and keep the median of each.
        var engineRuns = new List<double>();
        var bareRuns = new List<double>();
        for (var round = 0; round < 3; round++)
        {
            engineRuns.Add(RunEngine(frames, behaviours, routines, report: round == 0));
            bareRuns.Add(RunBare(frames, behaviours, routines));
        }
        engineRuns.Sort();
        bareRuns.Sort();
        var engine = engineRuns[1];
        var bare = bareRuns[1];
        var ratio = engine / bare;
        Console.WriteLine($"  engine: {engine * 1e6:F1} us/frame (median of 3)");
        Console.WriteLine($"  bare:   {bare * 1e6:F1} us/frame (median of 3)");
        Console.WriteLine($"  ratio:  {ratio:F2} (target <= 2.0)");
        return 0;
    }

    /// <summary>Seconds per frame through the host.</summary>
    private static double RunEngine(int frames, int behaviours, int routines, bool report)
    {
        Log.EchoToConsole = false;
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1 });
        var spinners = new Spinner[behaviours];
        for (var i = 0; i < behaviours; i++) spinners[i] = new GameObject("s" + i).AddComponent<Spinner>();
        var holder = new GameObject("holder").AddComponent<Holder>();
        for (var i = 0; i < routines; i++) holder.StartRoutine(spinners[i % behaviours].Spin());
        host.Step(); // Start runs here; not part of the steady state
        GC.Collect();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        host.StepFrames(frames);
        sw.Stop();
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;
        if (report) Console.WriteLine($"  engine allocates {perFrame:F1} bytes/frame");
        Log.EchoToConsole = true;
        return sw.Elapsed.TotalSeconds / frames;
    }

    /// <summary>Seconds per frame calling the same methods and iterators directly.</summary>
    private static double RunBare(int frames, int behaviours, int routines)
    {
        Log.EchoToConsole = false;
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1 });
        var spinners = new Spinner[behaviours];
        for (var i = 0; i < behaviours; i++) spinners[i] = new GameObject("s" + i).AddComponent<Spinner>();
        var iterators = new IEnumerator[routines];
        for (var i = 0; i < routines; i++) iterators[i] = spinners[i % behaviours].Spin();
        var sw = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            for (var i = 0; i < spinners.Length; i++) spinners[i].Tick();
            for (var i = 0; i < iterators.Length; i++) iterators[i].MoveNext();
        }
        sw.Stop();
        Log.EchoToConsole = true;
        return sw.Elapsed.TotalSeconds / frames;
    }
}
