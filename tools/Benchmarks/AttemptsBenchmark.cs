/*
 * Looks for leaks by playing level after level in one headless game. ClearScreenCycle boots the
 * game, plays each attempt and leaves its clear screen; after every block of attempts a row of
 * object counts, heap and per-frame costs is taken, and the first row is finally set against the
 * last. A failed boot or attempt ends the run with 1, while growth is only printed and does not
 * change the exit code.
 */
using System.Diagnostics;
using Brisen.GameCore;
using Engine;

namespace Benchmarks;

/// <summary>
/// Many attempts in one headless process of the real game, each clear screen left by the next of its ways
/// (Next, Retry, close; at once or after the coins): live objects, managed heap and time per frame must not grow.
/// </summary>
internal sealed class AttemptsBenchmark : IBenchmark
{
    public string Name => "attempts";
    public string Description => "growth of objects, heap and frame time over 200 attempts in one process [attempts]";

    public int Run(string[] args)
    {
        int count = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 200;
        Log.EchoToConsole = false;
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, GameAssemblies = [Game.GameInfo.Assembly] });
        if (!ClearScreenCycle.Boot(host)) { Console.WriteLine("attempts: the game did not start"); return 1; }
        // Two attempts first: they build what every later one shares (popups, pool spares, the map).
        for (int i = 0; i < 2; i++) ClearScreenCycle.PlayAndLeave(host, ClearScreenCycle.Leave.Close, false, 2);
        var rows = new List<(int attempt, int objects, int behaviours, long heap, double msPerFrame, double bytesPerFrame)>();
        // 200 attempts give blocks of 20 and so ten rows. Below ten attempts the division gives 0,
        // and the floor of 1 keeps the remainder test below valid.
        int block = Math.Max(1, count / 10), startFrame = host.FrameCount;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 1; i <= count; i++)
        {
            var (how, afterCoins) = ClearScreenCycle.Ways[i % ClearScreenCycle.Ways.Length];
            var problem = ClearScreenCycle.PlayAndLeave(host, how, afterCoins, 2);
            if (problem != null) { Console.WriteLine($"attempts: attempt {i}: {problem}"); return 1; }
            if (i % block != 0) continue;
            int frames = host.FrameCount - startFrame;
            double ms = clock.Elapsed.TotalMilliseconds / Math.Max(1, frames);
            double perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)Math.Max(1, frames);
            // The full collection leaves only reachable memory in the figure. It comes after the
            // time and byte averages are taken, so it does not weigh on them.
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            rows.Add((i, Engine.Object.FindObjectsOfType<Transform>(true).Length, Engine.Object.FindObjectsOfType<Behaviour>(true).Length, heap, ms, perFrame));
            // Counts entries still listed although their engine object no longer exists.
            int listed = ILiveContent.all.Count, dead = ILiveContent.all.Count(c => !Engine.Object.Exists(c));
            Console.WriteLine($"attempts: {i,4}: {rows[^1].objects,5} objects, {rows[^1].behaviours,5} behaviours, {listed,5} listed contents ({dead} gone), heap {heap / 1048576.0,6:0.0} MB, {ms,6:0.000} ms/frame, {perFrame,7:0} B/frame");
            // The baselines are reset last, which keeps the searches, the collection and the
            // printing out of the next block.
            startFrame = host.FrameCount;
            bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
        }
        var first = rows[0];
        var last = rows[^1];
        Console.WriteLine($"attempts: over {count} attempts: objects {first.objects} -> {last.objects}, heap {first.heap / 1048576.0:0.0} -> {last.heap / 1048576.0:0.0} MB, " +
            $"{first.msPerFrame:0.000} -> {last.msPerFrame:0.000} ms/frame, {first.bytesPerFrame:0} -> {last.bytesPerFrame:0} B/frame (target: no growth)");
        return 0;
    }
}
