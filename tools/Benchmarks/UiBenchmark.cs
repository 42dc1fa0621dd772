/*
 * Measures what a long scrolling list costs per frame, on the demo panel or, with --map, on the
 * game's own level map. Run reads the options, opens a window or falls back to a headless host,
 * obtains the list, and steps it through unmeasured warm-up frames before the measured ones.
 * Scroll does one frame of both phases, moving the list by the shared step field, which Run must
 * set first. The interface's share comes from the totals in UiTimings, the whole-frame time from a
 * stopwatch around Scroll.
 */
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
        var map = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                // The guard takes digits only and needs a value above zero, so "--frames 0",
                // "--frames -5" or a missing value falls through to the usage message and exit
                // code 2.
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0:
                    frames = n;
                    i++;
                    break;
                case "--map":
                    map = true;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    screenshot = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: ui [--frames N] [--headless] [--map] [--screenshot FILE]");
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
        var data = Path.Combine(Path.GetTempPath(), "ui-bench-" + Environment.ProcessId);
        try
        {
            if (map) Directory.CreateDirectory(data);
            var options = new HostOptions { FixedDelta = headless ? 1.0 / 60 : 0 };
            if (map) { options.DataDirectory = data; options.GameAssemblies = [typeof(Brisen.GameCore.Player).Assembly]; }
            // Declared inside the try, so the host is disposed before the finally block disposes
            // the platform and deletes the data folder.
            using var host = headless ? EngineHost.CreateHeadless(options) : EngineHost.Create(options);
            if (platform != null)
            {
                platform.Install(host);
                platform.SetTargetFps(0);
            }
            SpriteLibrary.BuildAll();
            var list = map ? OpenMap(host) : DemoPanel.Build().list;
            if (list == null) { Console.Error.WriteLine("ui benchmark: the level map never opened"); return 1; }
            // The map is scrolled once over every row in the measured frames, at no less than the demo's speed.
            var content0 = list.content!;
            // With 600 frames, 100,000 units of scroll range give about 167 units a frame, while
            // 10,000 would give 17 and are raised to 37, so a short list wraps round several
            // times.
            step = map ? Math.Max(37f, (content0.rect.height - ((RectTransform)list.viewport!).rect.height) / frames) : 37f;

            // Warm up: first layouts, row objects, glyph caches.
            for (var i = 0; i < 60; i++) Scroll(host, list);
            // Must follow the warm-up: the totals are later divided by the measured frames alone,
            // so leftover warm-up time would inflate every mean.
            UiTimings.Reset();
            long frameTicks = 0;
            var seen = new HashSet<int>();
            var maxLive = 0;
            for (var i = 0; i < frames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                Scroll(host, list);
                frameTicks += Stopwatch.GetTimestamp() - t0;
                // This bookkeeping stays outside the timed span. Distinct rows show how far the
                // scroll got; the peak of live rows shows whether recycling keeps that number well
                // below the list's total.
                foreach (var k in list.liveCells.Keys) seen.Add(k);
                maxLive = Math.Max(maxLive, list.liveCells.Count);
            }
            if (screenshot != null && platform != null) PngEncoder.Save(platform.ReadPixels(), screenshot);

            double Ms(TimeSpan t) => t.TotalMilliseconds / frames;
            var uiMs = Ms(UiTimings.Events + UiTimings.Layout + UiTimings.Emit);
            Console.WriteLine($"ui benchmark: {frames} frames {(headless ? "headless" : "in the window")}, {(map ? "the level map's real rows" : "demo rows")} {list.totalCount}, scrolled {step:0} units a frame, distinct rows shown {seen.Count}, most rows alive {maxLive}");
            Console.WriteLine(FormattableString.Invariant($"  interface update and draw: {uiMs:0.000} ms per frame (events {Ms(UiTimings.Events):0.000}, layout and row recycling {Ms(UiTimings.Layout):0.000}, emit {Ms(UiTimings.Emit):0.000})"));
            // Ticks become milliseconds before the division by frames: 60,000,000 ticks at
            // 10,000,000 a second over 600 frames give 10 ms.
            Console.WriteLine(FormattableString.Invariant($"  whole frame wall time: {frameTicks * 1000.0 / Stopwatch.Frequency / frames:0.000} ms per frame (target for the interface: at most 2 ms)"));
            return 0;
        }
        finally
        {
            platform?.Dispose();
            try { if (Directory.Exists(data)) Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static float step = 37f;

    /// <summary>Boots the game as a returning player (level 1 cleared) and gives the level map's scroll list once it shows.</summary>
    private static RecyclingScrollRect? OpenMap(EngineHost host)
    {
        // The empty server list and the saved profile must both be in place before the first scene
        // loads, since the game starts up from there.
        Brisen.GameCore.TrueTime.ntpServers = [];
        var user = new Brisen.GameCore.CurrentUser();
        user.UpdateLevelStatistic(1, s => { s.bestScore = 100; s.totalCount = 1; s.successedCount = 1; });
        Brisen.GameCore.UserUtils.WriteProfileOnDevice(user);
        Brisen.GameCore.GameScenes.RegisterAll();
        SceneManager.LoadScene(Brisen.GameCore.LogoScene.SceneName);
        // Waits for the page and the map object together, because the list is read from that
        // object; null makes Run report failure and return 1.
        if (!host.StepUntil(() => Brisen.GameCore.UIAssistant.main?.GetCurrentPage()?.name == "LevelList" && Brisen.GameCore.LevelMap.Instance != null, 20_000)) return null;
        host.StepFrames(30);
        return Brisen.GameCore.LevelMap.Instance!.scrollRect;
    }

    /// <summary>Moves the list on by a fixed distance (back to the top at the end), then steps one frame.</summary>
    private static void Scroll(EngineHost host, RecyclingScrollRect list)
    {
        var content = list.content!;
        var max = content.rect.height - ((RectTransform)list.viewport!).rect.height;
        var p = content.anchoredPosition;
        // With a maximum of 1,000 and a step of 37, 962 moves to 999 and the next call returns to
        // 0. Content shorter than the viewport gives a negative maximum, so the list stays at the
        // top. The position is set before the step so that this frame's work includes the move.
        p.Y = p.Y + step > max ? 0f : p.Y + step;
        content.anchoredPosition = p;
        host.Step();
    }
}
