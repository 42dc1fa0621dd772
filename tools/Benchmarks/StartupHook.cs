using System.Diagnostics;
using Benchmarks;
using Engine;

/// <summary>
/// Runtime start-up hook (DOTNET_STARTUP_HOOKS), loaded by the start-up and frame-pair benchmarks into the game's own
/// process. It waits for the first message the game logs on its main thread with a host running, then attaches the
/// probe there through the host's main-thread queue, so the probe is made between the game's own steps.
/// </summary>
internal static class StartupHook
{
    public static void Initialize()
    {
        var kind = Environment.GetEnvironmentVariable(StartupBenchmark.ProbeVariable);
        if (kind == null) return;
        var started = Process.GetCurrentProcess().StartTime;
        bool posted = false;
        Log.MessageReceived += (_, _, _) =>
        {
            if (posted || EngineHost.CurrentOrNull == null || SynchronizationContext.Current is not { } context) return;
            posted = true;
            context.Post(_ =>
            {
                if (kind == "frames") FrameProbe.Attach();
                else StartupProbe.Attach(kind, started);
            }, null);
        };
    }
}
