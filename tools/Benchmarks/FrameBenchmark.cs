/*
 * Measures what the engine and game cost per frame beyond the drawing itself, by timing live
 * frames and then timing a replay of the drawing calls they produced. Run opens one window, and
 * for each level starts a fresh host, boots the game into the level, and alternates recorded game
 * frames with Replay on screen and through a texture. All rounds of a level share one GlRecording,
 * so each round remembers where its own frames start. Medians per level are then reduced to
 * medians over the levels. In check mode Run stops after the first boot and returns the result of
 * Compare and CompareAtlas instead of timing.
 */
using System.Diagnostics;
using Brisen.GameCore;
using Engine;
using Engine.RaylibBackend;
using Game.Board;
using Raylib_cs;

namespace Benchmarks;

/// <summary>
/// Real frames of real levels: the game plays levels by its automatic player in the window with the frame-rate
/// limit off; the same frames, recorded as the rlgl calls they made, are then replayed by a bare loop (straight to
/// the screen, and through a render texture as well). Prints the game's wall time per frame against both loops.
/// With "check" it only compares the direct drawing path with the render-texture path on a real frame.
/// </summary>
internal sealed class FrameBenchmark : IBenchmark
{
    public string Name => "frames";
    public string Description => "real level frames against a bare raylib replay of the same frames [frames] [levels..] | check (run under xvfb-run)";

    /// <summary>
    /// Returns 1 if the window cannot open, a level does not start or a check fails, and 0
    /// otherwise. The targets are only printed: a ratio above them does not change the return
    /// value.
    /// </summary>
    public int Run(string[] args)
    {
        bool check = args.Length > 0 && args[0] == "check";
        // Falls back to 400 frames when the first argument is missing, not a number or not
        // positive.
        int frames = !check && args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 400;
        // Later arguments that are not positive numbers are dropped: "200 12 x 0" runs 200 frames
        // per round on level 12 alone. If none remain, the default levels are used; check mode
        // overrides both with level 10.
        var levels = args.Skip(1).Select(a => int.TryParse(a, out var l) ? l : 0).Where(l => l > 0).ToList();
        if (levels.Count == 0) levels = [10, 14, 18];
        if (check) levels = [10];

        var platform = RaylibPlatform.TryOpen(540, 960, "frame benchmark", 0, out var reason);
        if (platform == null)
        {
            Console.Error.WriteLine($"frames: cannot open a window: {reason}");
            return 1;
        }
        // The process id keeps the data folders of benchmarks running at the same time apart.
        var data = Path.Combine(Path.GetTempPath(), "frame-bench-" + Environment.ProcessId);
        // As the desktop program draws: one window, atlas pages on the GPU only.
        SpriteLibrary.PagesOnGpuOnly = true;
        // The returns inside the loop also pass through the finally block, so the window is closed
        // and the folder removed on each way out.
        try
        {
            Log.EchoToConsole = false;
            var ratios = new List<double>();
            var ratiosTexture = new List<double>();
            var medianRatios = new List<double>();
            var p99Ratios = new List<double>();
            foreach (var level in levels)
            {
                Directory.CreateDirectory(data);
                // A fixed step and seed are used for every level so that timing differences do not
                // come from the clock or the random start. The host is disposed at the end of each
                // pass of the loop, before the next level creates its own.
                using var host = EngineHost.Create(new HostOptions { FixedDelta = 1.0 / 60, Seed = 7, DataDirectory = data, GameAssemblies = [typeof(Player).Assembly] });
                platform.Install(host);
                SpriteLibrary.BuildAll();
                TrueTime.ntpServers = [];
                // The level and the automatic player are chosen before the first scene is loaded,
                // so they are already set while the game boots.
                GameController.requestedLevel = level;
                GameController.autoplay = true;
                GameScenes.RegisterAll();
                SceneManager.LoadScene(LogoScene.SceneName);
                // Steps until a session reports that it is playing, with a limit of 3000 steps (50
                // seconds of game time at 1/60) so that a failed boot ends in a message and not in
                // an endless loop.
                int boot = 0;
                while (SessionInfo.current is not { isPlaying: true } && boot++ < 3000) host.Step();
                if (SessionInfo.current is not { isPlaying: true }) { Console.WriteLine($"frames: level {level} did not start"); return 1; }
                // Plays another 120 steps, 2 seconds of game time, so that neither the timing nor
                // the check starts on the level's first frames.
                host.StepFrames(120);

                // Both checks run whatever the first one returns, and the larger code wins, so a
                // single failure gives 1.
                if (check) return Math.Max(Compare(platform), CompareAtlas());

                var device = platform.RenderDevice;
                var recording = new GlRecording();
                var game = new List<double>();
                var bare = new List<double>();
                var bareTexture = new List<double>();
                var gameFrames = new List<double>();
                var bareFrames = new List<double>();
                // Alternate: game frames (recorded), then their replay both ways; three rounds, medians.
                for (int round = 0; round < 3; round++)
                {
                    // Sized ahead from what the game draws (~2400 vertices a frame): the recorder is the benchmark's, not the game's.
                    recording.Reserve(frames, 4096, 512);
                    device.Recorder = recording;
                    // The recording keeps growing over the rounds, so this marks where the current
                    // round begins: with 400 frames the rounds start at 0, 400 and 800. Replay
                    // relies on each Step recording exactly one frame.
                    int first = recording.FrameCount;
                    var sw = Stopwatch.StartNew();
                    for (int i = 0; i < frames; i++)
                    {
                        var at = sw.Elapsed.TotalMilliseconds;
                        host.Step();
                        gameFrames.Add(sw.Elapsed.TotalMilliseconds - at);
                    }
                    game.Add(sw.Elapsed.TotalMilliseconds / frames);
                    // Detached before the replays, so the recording holds the game's frames and
                    // nothing else.
                    device.Recorder = null;
                    // Only the replay to the screen collects single-frame times; the texture
                    // replay is judged by its average alone.
                    bare.Add(Replay(recording, first, frames, toTexture: false, bareFrames));
                    bareTexture.Add(Replay(recording, first, frames, toTexture: true));
                }
                game.Sort(); bare.Sort(); bareTexture.Sort();
                // Index 1 is the median only because there are exactly three rounds; changing the
                // number of rounds means changing this index and the game[2] printed as the
                // maximum.
                double g = game[1], b = bare[1], bt = bareTexture[1];
                ratios.Add(g / b); ratiosTexture.Add(g / bt);
                gameFrames.Sort(); bareFrames.Sort();
                // Picks a quantile from a list that must already be sorted. With 3 rounds of 400
                // frames there are 1200 values, so 0.5 reads index 600 and 0.99 reads index 1188;
                // the Min keeps q = 1 inside the list.
                double P(List<double> v, double q) => v[Math.Min(v.Count - 1, (int)(q * v.Count))];
                medianRatios.Add(P(gameFrames, 0.5) / P(bareFrames, 0.5));
                p99Ratios.Add(P(gameFrames, 0.99) / P(bareFrames, 0.99));
                Console.WriteLine($"frames: level {level}: single frames: game median {P(gameFrames, 0.5):0.000} ms, p99 {P(gameFrames, 0.99):0.000}; bare median {P(bareFrames, 0.5):0.000} ms, p99 {P(bareFrames, 0.99):0.000}");
                Console.WriteLine($"frames: level {level}: game {g:0.000} ms/frame (min {game[0]:0.000}, max {game[2]:0.000}); bare replay to screen {b:0.000}; bare replay through a render texture {bt:0.000}; {recording.VertexCount / recording.FrameCount} vertices a frame");
                // A folder that cannot be deleted does not spoil the measurement; the finally
                // block tries once more.
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
            ratios.Sort(); ratiosTexture.Sort();
            // Index Count / 2 is the middle level for an odd count and the upper of the two middle
            // ones for an even count: 3 levels read index 1, 4 levels read index 2.
            Console.WriteLine($"frames: game / bare loop to screen: median {ratios[ratios.Count / 2]:0.00} x over {levels.Count} levels");
            medianRatios.Sort(); p99Ratios.Sort();
            Console.WriteLine($"frames: single frames, game / bare: median frame {medianRatios[medianRatios.Count / 2]:0.00} x (target at most 1.10 x), p99 frame {p99Ratios[p99Ratios.Count / 2]:0.00} x (target at most 1.15 x), medians over {levels.Count} levels; load {PairsBenchmark.Load()}");
            Console.WriteLine($"frames: game / bare loop through a render texture: median {ratiosTexture[ratiosTexture.Count / 2]:0.00} x");
            return 0;
        }
        finally
        {
            platform.Dispose();
            try { if (Directory.Exists(data)) Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// Draws a run of recorded frames without the engine and returns the average milliseconds per
    /// frame. If a list is given, the screen path also adds each frame's own time to it; the
    /// texture path leaves it untouched.
    /// </summary>
    private static double Replay(GlRecording recording, int first, int frames, bool toTexture, List<double>? each = null)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Created before the stopwatch starts, and released after the time is read, so neither
        // counts as frame time.
        var target = toTexture ? Raylib.LoadRenderTexture(w, h) : default;
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            if (toTexture)
            {
                Raylib.BeginTextureMode(target);
                recording.Replay(first + i);
                Raylib.EndTextureMode();
                Raylib.BeginDrawing();
                // The negative source height flips the picture, because OpenGL render textures are
                // stored bottom row first and would otherwise appear upside down.
                Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), System.Numerics.Vector2.Zero, 0, white);
                Raylib.EndDrawing();
            }
            else
            {
                var at = sw.Elapsed.TotalMilliseconds;
                Raylib.BeginDrawing();
                recording.Replay(first + i);
                Raylib.EndDrawing();
                each?.Add(sw.Elapsed.TotalMilliseconds - at);
            }
        }
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        if (toTexture) Raylib.UnloadRenderTexture(target);
        return ms;
    }

    // Sprites read back from the GPU-only atlas pages against their recipes drawn again: the pages hold exactly the art.
    private static int CompareAtlas()
    {
        // Takes only sprites whose texture exists but has no pixels in main memory, since the
        // others would not test reading back from the GPU.
        var names = SpriteLibrary.Names.Where(n => SpriteLibrary.Get(n).texture is { HasPixels: false }).ToList();
        int wrong = names.Count(n => !SpriteLibrary.Get(n).ReadPixels().Data.AsSpan().SequenceEqual(SpriteLibrary.DrawAfresh(n).Data));
        Console.WriteLine($"frames check: {names.Count} sprites read back from atlas pages kept only on the GPU, {wrong} differ from their recipes");
        // Finding no such sprites counts as a failure, so the check cannot pass without having
        // compared anything.
        return names.Count > 0 && wrong == 0 ? 0 : 1;
    }

    // The picture the player sees (drawn straight to the window) against the one screenshots read (render texture).
    private static int Compare(RaylibPlatform platform)
    {
        var both = platform.RenderDevice.ReadBothPaths();
        // The pattern fails on null and otherwise unpacks both pictures, so past this line both
        // are present.
        if (both is not var (direct, texture)) { Console.WriteLine("frames check: nothing was drawn"); return 1; }
        if (direct.Width != texture.Width || direct.Height != texture.Height)
        {
            Console.WriteLine($"frames check: sizes differ ({direct.Width}x{direct.Height} against {texture.Width}x{texture.Height})");
            return 1;
        }
        int differing = 0, worst = 0;
        var a = direct.Data; var b = texture.Data;
        // Four bytes make a pixel, and the loop compares the first three; the fourth is ignored.
        for (int i = 0; i < a.Length; i += 4)
        {
            // A pixel's difference is that of its worst channel, not the sum: (10, 20, 30) against
            // (11, 20, 34) gives 4 and is counted, while differences of 1 or 2 are tolerated.
            int d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            if (d > 2) differing++;
            worst = Math.Max(worst, d);
        }
        int pixels = a.Length / 4;
        Console.WriteLine($"frames check: direct and render-texture pictures of a level frame: {differing} of {pixels} pixels differ by more than 2 (largest difference {worst})");
        // Up to one pixel in a thousand may differ, rounded down: a 540 by 960 picture has 518,400
        // pixels, so 518 pass and 519 fail.
        return differing <= pixels / 1000 ? 0 : 1;
    }
}
