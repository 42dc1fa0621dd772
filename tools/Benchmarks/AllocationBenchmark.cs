using Brisen.GameCore;
using Engine;
using Game;
using Game.Board;
using Game.Board.Authoring;

namespace Benchmarks;

/// <summary>
/// Garbage made by play: levels played by the automatic player in one headless host (drawing on, as in the window),
/// bytes allocated per frame after each level's set-up, and the collections that fell inside the levels.
/// </summary>
internal sealed class AllocationBenchmark : IBenchmark
{
    public string Name => "alloc";
    public string Description => "bytes allocated per frame while levels 1-20 are played, and collections during play [first last]";

    public int Run(string[] args)
    {
        int first = args.Length > 0 && int.TryParse(args[0], out var a) ? a : 1;
        int last = args.Length > 1 && int.TryParse(args[1], out var b) ? b : 20;
        Log.EchoToConsole = false;
        bool types = args.Contains("types");
        using var listener = types ? new AllocationTypes() : null;
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, GameAssemblies = [GameInfo.Assembly] });
        var rows = new List<(int level, double perFrame, int frames, int gen0, int gen2)>();
        for (int level = first; level <= last; level++)
        {
            // The game's pages set the time scale when they open; this bare level scene has none, so the end-of-level
            // bonus would leave the next levels at its ten-fold speed (and ten times the garbage per frame).
            Time.timeScale = 1;
            string? refused = LevelAutoplay.Start(level, autoplay: true);
            var session = SessionInfo.current;
            if (refused != null || session?.rule == null) { Console.WriteLine($"alloc: level {level} cannot start: {refused}"); return 1; }
            // The level's set-up (board build, first settling) is not play: wait until the first move can be made.
            host.StepUntil(() => session.isPlaying && session.rule.GetMode() == PlayingMode.Wait, 3000);
            // Each start here reads the whole level list again (about 200 MB of text the game reads once, at start):
            // collected now, so a collection during play counts only what play made.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            long before = GC.GetAllocatedBytesForCurrentThread();
            int g0 = GC.CollectionCount(0), g2 = GC.CollectionCount(2);
            int frames = 0;
            if (listener != null) listener.On = true;
            PlayMarks.Log.Play(level, 1);
            host.StepUntil(() => { frames++; return session.rule.mode == PlayingMode.NA; }, LevelAutoplay.MaxFrames);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            PlayMarks.Log.Play(level, 0);
            if (listener != null) listener.On = false;
            rows.Add((level, bytes / (double)Math.Max(1, frames), frames, GC.CollectionCount(0) - g0, GC.CollectionCount(2) - g2));
            SessionAssistant.main?.Quit();
            host.StepFrames(2);
        }
        foreach (var r in rows)
            Console.WriteLine($"alloc: level {r.level,3}: {r.perFrame,8:0} B/frame over {r.frames,5} frames; collections gen0 {r.gen0}, gen2 {r.gen2}");
        var sorted = rows.Select(r => r.perFrame).OrderBy(x => x).ToList();
        Console.WriteLine($"alloc: median {sorted[sorted.Count / 2]:0} B/frame, worst {sorted[^1]:0} B/frame (target at most 1024); gen2 collections during play {rows.Sum(r => r.gen2)} (target 0)");
        if (listener != null)
            foreach (var (type, n) in listener.Top(25)) Console.WriteLine($"alloc: sampled {n,5} x {type}");
        return 0;
    }

    // Marks where play starts and ends, so a trace of this benchmark can leave the set-up out.
    [System.Diagnostics.Tracing.EventSource(Name = "Match3-Play")]
    private sealed class PlayMarks : System.Diagnostics.Tracing.EventSource
    {
        public static readonly PlayMarks Log = new();

        [System.Diagnostics.Tracing.Event(1)]
        public void Play(int level, int start) => WriteEvent(1, level, start);
    }

    // The runtime reports one allocation of about every 100 KB with its type: enough to see who makes the garbage.
    private sealed class AllocationTypes : System.Diagnostics.Tracing.EventListener
    {
        private readonly Dictionary<string, int> _counts = [];
        public volatile bool On;

        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
        }

        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            if (!On || (e.EventName != "GCAllocationTick_V4" && e.EventName != "GCAllocationTick_V3")) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            if (i < 0) return;
            var name = e.Payload![i] as string ?? "?";
            lock (_counts) _counts[name] = _counts.GetValueOrDefault(name) + 1;
        }

        public IEnumerable<(string, int)> Top(int n)
        {
            lock (_counts) return _counts.OrderByDescending(p => p.Value).Take(n).Select(p => (p.Key, p.Value)).ToList();
        }
    }
}
