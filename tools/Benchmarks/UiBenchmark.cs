using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.RaylibBackend;

namespace Benchmarks;

/// <summary>Scrolls the demo panel's 1,700-row recycling list for a number of frames and reports the interface's share of each frame.</summary>
internal sealed class UiBenchmark : IBenchmark
{
    public string Name => "ui";

    public string Description => "1,700-row recycling list scrolled continuously (window unless --headless); mean ms per frame";

    public int Run(string[] args)
    {
        var frames = 600;
        var headless = false;
        string? screenshot = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: ui [--frames N] [--headless] [--screenshot FILE]");
                    return 2;
            }
        }

        RaylibPlatform? platform = null;
        if (!headless)
        {
            platform = RaylibPlatform.TryOpen(540, 960, "Interface benchmark", 0, out var reason);
            if (platform == null)
            {
                Console.Error.WriteLine($"no window ({reason}); measuring headless");
                headless = true;
            }
        }
        try
        {
            using var host = headless
                ? EngineHost.CreateHeadless()
                : EngineHost.Create(new HostOptions { FixedDelta = 0 });
            if (platform != null)
            {
                platform.Install(host);
                platform.SetTargetFps(0);
            }
            SpriteLibrary.BuildAll();
            var demo = DemoPanel.Build();
            var list = demo.list;

            // Warm up: first layouts, row objects, glyph caches.
            for (var i = 0; i < 60; i++) Scroll(host, list);
            UiTimings.Reset();
            long frameTicks = 0;
            var seen = new HashSet<int>();
            var maxLive = 0;
            for (var i = 0; i < frames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                Scroll(host, list);
                frameTicks += Stopwatch.GetTimestamp() - t0;
                foreach (var k in list.liveCells.Keys) seen.Add(k);
                maxLive = Math.Max(maxLive, list.liveCells.Count);
            }
            if (screenshot != null && platform != null) PngEncoder.Save(platform.ReadPixels(), screenshot);

            double Ms(TimeSpan t) => t.TotalMilliseconds / frames;
            var uiMs = Ms(UiTimings.Events + UiTimings.Layout + UiTimings.Emit);
            Console.WriteLine($"ui benchmark: {frames} frames {(headless ? "headless" : "in the window")}, rows {DemoPanel.RowCount}, distinct rows shown {seen.Count}, most rows alive {maxLive}");
            Console.WriteLine(FormattableString.Invariant($"  interface update and draw: {uiMs:0.000} ms per frame (events {Ms(UiTimings.Events):0.000}, layout and row recycling {Ms(UiTimings.Layout):0.000}, emit {Ms(UiTimings.Emit):0.000})"));
            Console.WriteLine(FormattableString.Invariant($"  whole frame wall time: {frameTicks * 1000.0 / Stopwatch.Frequency / frames:0.000} ms per frame (target for the interface: at most 2 ms)"));
            return 0;
        }
        finally
        {
            platform?.Dispose();
        }
    }

    /// <summary>Moves the list on by a fixed distance (back to the top at the end), then steps one frame.</summary>
    private static void Scroll(EngineHost host, RecyclingScrollRect list)
    {
        var content = list.content!;
        var max = content.rect.height - ((RectTransform)list.viewport!).rect.height;
        var p = content.anchoredPosition;
        p.Y = p.Y + 37f > max ? 0f : p.Y + 37f;
        content.anchoredPosition = p;
        host.Step();
    }
}
