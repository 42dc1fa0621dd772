using System.Numerics;

namespace Engine;

/// <summary>
/// The interface toolkit's per-host state: live canvases and event systems, the pointer's processing in the input phase,
/// the layout pass, and the batches the renderer draws.
/// </summary>
internal sealed class UiModule : IEngineModule
{
    internal readonly List<Canvas> canvases = new();
    internal readonly List<EventSystem> eventSystems = new();
    internal readonly List<Graphic> fading = new();
    internal readonly List<ScrollRect> scrollRects = new();
    internal ISpriteGlyphSource? defaultSprites;
    internal int metricsVersion;
    private int sequenceCounter;

    /// <summary>Time spent in the toolkit's own phases and canvas drawing, in stopwatch ticks (read by the benchmark).</summary>
    internal long inputTicks, layoutTicks, drawTicks;
    private readonly UiWalker walker = new();
    private readonly List<CanvasBatch> allBatches = new();
    private readonly List<Canvas> rootScratch = new();

    /// <summary>After the input device has read the frame's input.</summary>
    public int Order => 100;

    public static UiModule Get() => EngineHost.Current.Module<UiModule>();

    public static UiModule? GetOrNull() => EngineHost.CurrentOrNull?.Module<UiModule>();

    public IGlyphMetrics Metrics => UiPlatform.Metrics();

    public Vector2 ScreenSize => UiPlatform.ScreenSize();

    internal int NextSequence() => ++sequenceCounter;

    public void OnInput()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            ProcessInput();
        }
        finally
        {
            inputTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }
    }

    private void ProcessInput()
    {
        // Canvases follow this frame's screen size before anything is hit-tested against them.
        RootCanvases(rootScratch);
        var screen = ScreenSize;
        foreach (var c in rootScratch) UiLayout.PlaceRoot(c, screen);
        var es = EventSystem.current;
        if (es != null) es.Process();
    }

    public void OnLayout()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            Layout();
        }
        finally
        {
            layoutTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        }
    }

    private void Layout()
    {
        for (var i = fading.Count - 1; i >= 0; i--)
            if (!fading[i].StepFade()) fading.RemoveAt(i);
        foreach (var c in canvases.ToArray())
            if (!c.IsDestroyed) c.SetRegistration(c.WantedRegistration());
        RootCanvases(rootScratch);
        var screen = ScreenSize;
        foreach (var c in rootScratch) UiLayout.PlaceRoot(c, screen);
        foreach (var c in rootScratch) UiLayout.Run(c);
        foreach (var s in scrollRects.ToArray())
            if (s.isActiveAndEnabled) s.AfterLayout();
    }

    /// <summary>Enabled root canvases in enable order.</summary>
    internal void RootCanvases(List<Canvas> into)
    {
        into.Clear();
        foreach (var c in canvases)
            if (!c.IsDestroyed && c.isActiveAndEnabled && c.isRootCanvas) into.Add(c);
    }

    /// <summary>Every batch of every root canvas, built now (the hierarchy may have changed since the last frame).</summary>
    internal List<CanvasBatch> CollectAllBatches()
    {
        walker.BeginFrame();
        allBatches.Clear();
        RootCanvases(rootScratch);
        foreach (var c in rootScratch) walker.Collect(c, allBatches);
        return allBatches;
    }

    public void Dispose()
    {
        canvases.Clear();
        eventSystems.Clear();
        fading.Clear();
        scrollRects.Clear();
    }
}
