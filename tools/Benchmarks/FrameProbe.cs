using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Globalization;
using System.Runtime.InteropServices;
using Brisen.GameCore;
using Engine;
using Engine.RaylibBackend;

namespace Benchmarks;

/// <summary>
/// The frame-pair benchmark's probe inside the shipped program: the last engine module of every frame. Once the game
/// has drawn a frame (recorded as the rlgl calls it made), the probe replays that very frame as a bare loop would and
/// times it, then lets the game go on; so each game frame has its bare twin, drawn a moment later under the same load.
/// For each frame it writes the game's and the bare frame's wall time, the main thread's time in the JIT, the bytes
/// it allocated and what the interface showed. The game's own frame is timed from the end of the last replay to this
/// frame's end, so everything the loop does between frames counts for the game.
/// </summary>
internal sealed class FrameProbe : IEngineModule
{
    /// <summary>The file the probe writes its frames to.</summary>
    internal const string OutVariable = "MATCH3_PROBE_OUT";
    /// <summary>When set, the methods the main thread compiles are listed too.</summary>
    internal const string MethodsVariable = "MATCH3_PROBE_METHODS";

    private readonly RaylibRenderDevice device;
    private readonly GlRecording recording = new();
    private readonly StreamWriter output;
    private readonly JitListener? methods;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly HashSet<string> shownPanels = new(StringComparer.Ordinal);
    private readonly List<string> opened = [];
    private TimeSpan resumedAt, jitAtResume, gcAtResume;
    private long allocatedAtResume, methodsAtResume;
    private int frame;
    private bool mapSeen;

    public int Order => int.MaxValue;

    private FrameProbe(RaylibRenderDevice device, string path, bool listMethods)
    {
        this.device = device;
        output = new StreamWriter(path, false) { AutoFlush = false };
        output.WriteLine("# frame game_ms bare_ms jit_ms jit_methods allocated_bytes gc_pause_ms playing page opened");
        if (listMethods) methods = new JitListener(CurrentOsThread());
        device.Recorder = recording;
        // The game's frame-rate cap would time the wait, not the work.
        Raylib_cs.Raylib.SetTargetFPS(0);
        Resume();
    }

    internal static void Attach()
    {
        var path = Environment.GetEnvironmentVariable(OutVariable);
        if (path == null || EngineHost.Current.Module<RenderModule>().Device is not RaylibRenderDevice device) return;
        EngineHost.Current.AddModule(new FrameProbe(device, path, Environment.GetEnvironmentVariable(MethodsVariable) == "1"));
    }

    private void Resume()
    {
        resumedAt = clock.Elapsed;
        jitAtResume = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        gcAtResume = GC.GetTotalPauseDuration();
        allocatedAtResume = GC.GetAllocatedBytesForCurrentThread();
        methodsAtResume = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
    }

    public void OnEndOfFrame()
    {
        double game = (clock.Elapsed - resumedAt).TotalMilliseconds;
        double jit = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - jitAtResume).TotalMilliseconds;
        double gc = (GC.GetTotalPauseDuration() - gcAtResume).TotalMilliseconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtResume;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - methodsAtResume;
        methods?.EndFrame(frame);
        string page = UIAssistant.main?.GetCurrentPage()?.name ?? "-";
        // Play starts at the first frame of the map, or of a playing board for a new player (who goes straight in).
        mapSeen |= page == "LevelList" && MainScene.Instance is { isActiveAndEnabled: true } || Game.Board.SessionInfo.current is { isPlaying: true };
        Opened();

        double bare = double.NaN;
        if (recording.FrameCount > 0)
        {
            var start = clock.Elapsed;
            Raylib_cs.Raylib.BeginDrawing();
            recording.Replay(recording.FrameCount - 1);
            Raylib_cs.Raylib.EndDrawing();
            bare = (clock.Elapsed - start).TotalMilliseconds;
            recording.Clear();
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frame} {game:0.000} {bare:0.000} {jit:0.000} {compiled} {allocated} {gc:0.000} {(mapSeen ? 1 : 0)} {page} {(opened.Count > 0 ? string.Join(',', opened) : "-")}"));
        frame++;
        Resume();
    }

    // Panels that came up in this frame, by name.
    private void Opened()
    {
        opened.Clear();
        var ui = UIAssistant.main;
        if (ui == null) return;
        foreach (var panel in ui.panels)
        {
            if (!Engine.Object.Exists(panel)) continue;
            bool on = panel.gameObject.activeInHierarchy;
            if (on && shownPanels.Add(panel.name)) opened.Add(panel.name);
            else if (!on) shownPanels.Remove(panel.name);
        }
    }

    public void OnQuit() => Finish();

    public void Dispose() => Finish();

    private bool finished;

    private void Finish()
    {
        if (finished) return;
        finished = true;
        device.Recorder = null;
        if (methods != null)
        {
            methods.Dispose();
            foreach (var (at, name) in methods.Compiled) output.WriteLine($"M {at} {name}");
        }
        output.Flush();
        output.Dispose();
    }

    [DllImport("libc", EntryPoint = "gettid")]
    private static extern int CurrentOsThread();

    /// <summary>
    /// The runtime's JIT events, kept for one thread: each method that thread compiles, with the frame it fell in. The
    /// events arrive on the runtime's dispatch thread with a delay; their time stamps place them in frames.
    /// </summary>
    private sealed class JitListener : EventListener
    {
        private readonly long thread;
        private readonly List<(DateTime end, int frame)> frames = [];
        private readonly List<(DateTime at, string name)> seen = [];
        private readonly object gate = new();

        public JitListener(int thread) { this.thread = thread; }

        public void EndFrame(int index) { lock (gate) frames.Add((DateTime.UtcNow, index)); }

        protected override void OnEventSourceCreated(EventSource source)
        {
            // Keyword 0x10: the JIT's method events.
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x10);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (e.EventName != "MethodJittingStarted_V1" || e.OSThreadId != thread || e.Payload == null) return;
            string ns = e.Payload[4] as string ?? "", name = e.Payload[5] as string ?? "";
            lock (gate) seen.Add((e.TimeStamp.ToUniversalTime(), ns + "::" + name));
        }

        /// <summary>Every compilation seen, with the frame it fell in (-1: after the last frame).</summary>
        public IEnumerable<(int frame, string name)> Compiled
        {
            get
            {
                lock (gate)
                {
                    foreach (var (at, name) in seen)
                    {
                        int i = frames.FindIndex(f => f.end >= at);
                        yield return (i < 0 ? -1 : frames[i].frame, name);
                    }
                }
            }
        }
    }
}
