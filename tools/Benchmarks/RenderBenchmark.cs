/*
 * Compares the engine's frame time with that of plain raylib calls in the same window. Run opens
 * the window, installs it in an engine host, builds the sprites and then the scene, and times the
 * engine before and after the bare loop. It then repeats the engine run with a device that draws
 * nothing, to separate scene work from drawing, and ends with a run at the 60 fps limit.
 * BuildScene and MeasureBare describe the same picture twice, so a change to the board, sizes or
 * counts in one has to be made in the other.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Engine.RaylibBackend;
using Raylib_cs;
using Color = Engine.Color;

namespace Benchmarks;

/// <summary>
/// Draws a 9 x 9 board (81 cells, 81 chips), 300 live particles and two lines of text in the real window with
/// the frame-rate limit off, then a bare raylib loop drawing the same textured quads, and prints the mean wall
/// time per frame of each and their ratio; then the same scene with the 60 fps limit on.
/// </summary>
internal sealed class RenderBenchmark : IBenchmark
{
    public string Name => "render";
    public string Description => "frame time of a full board against a bare raylib loop (run under xvfb-run)";

    private const int Board = 9;
    private const int Particles = 300;

    public int Run(string[] args)
    {
        // A missing, unreadable or non-positive count falls back to 600 frames.
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) && f > 0 ? f : 600;
        var platform = RaylibPlatform.TryOpen(540, 960, "render benchmark", 0, out var reason);
        if (platform == null)
        {
            Console.Error.WriteLine($"render benchmark: cannot open a window: {reason}");
            return 1;
        }
        try
        {
            Log.EchoToConsole = false;
            // The fixed step moves the scene by 1/60 s per frame however long the frame really
            // took, so fast and slow machines do the same work.
            using var host = EngineHost.Create(new HostOptions { FixedDelta = 1.0 / 60, Seed = 7 });
            platform.Install(host);
            // Has to come before BuildScene and MeasureBare, which both fetch sprites from the
            // library.
            SpriteLibrary.BuildAll();
            var particles = BuildScene();
            // Fill the particle system and let the JIT settle.
            host.StepFrames(120);
            int live = particles.particleCount;

            // The bare loop sits between two engine runs, so a slow drift in machine speed affects
            // both sides alike. With 1.2 and 1.4 ms around a bare 1.0 ms the ratio is 1.30.
            double ours = MeasureEngine(host, frames);
            double bare = MeasureBare(frames);
            double ours2 = MeasureEngine(host, frames);
            double oursMean = (ours + ours2) / 2;

            // The engine's own share: the same frames with a device that draws nothing.
            var render = host.Module<RenderModule>();
            render.UseDevice(new HeadlessRenderDevice { Size = platform.Device.Size, Glyphs = platform.Glyphs });
            double engineOnly = MeasureEngine(host, frames);
            // The real device must be back before the limited run, which is meant to present
            // frames in the window.
            render.UseDevice(platform.Device);

            platform.SetTargetFps(60);
            var sw = Stopwatch.StartNew();
            // At a steady 60 fps these 300 frames take 5 seconds.
            const int limited = 300;
            host.StepFrames(limited);
            double fps = limited / sw.Elapsed.TotalSeconds;

            Console.WriteLine($"render benchmark: {frames} frames, 540x960 window, {Board * Board} cells + {Board * Board} chips + {live} particles + 2 text lines");
            Console.WriteLine($"  engine scene     {oursMean:0.000} ms/frame (runs before and after the bare loop: {ours:0.000}, {ours2:0.000})");
            Console.WriteLine($"  bare raylib loop {bare:0.000} ms/frame");
            Console.WriteLine($"  engine work without drawing {engineOnly:0.000} ms/frame (scene, sort, draw list)");
            Console.WriteLine($"  ratio            {oursMean / bare:0.00} (target at most 1.5)");
            Console.WriteLine($"  with 60 fps limit: {fps:0.0} frames per second over {limited} frames");
            return 0;
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before the platform it
            // draws through.
            platform.Dispose();
        }
    }

    private static double MeasureEngine(EngineHost host, int frames)
    {
        var sw = Stopwatch.StartNew();
        host.StepFrames(frames);
        return sw.Elapsed.TotalMilliseconds / frames;
    }

    private static ParticleSystem BuildScene()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        // Half the visible height in world units: the view is 17 units tall, which is where the 17
        // in MeasureBare comes from.
        cam.orthographicSize = 8.5f;
        // Centres the board on the origin: with 9 cells a side o is 4, and positions run from -4
        // to 4.
        float o = (Board - 1) / 2f;
        for (int y = 0; y < Board; y++)
            for (int x = 0; x < Board; x++)
            {
                var cell = new GameObject("cell").AddComponent<SpriteRenderer>();
                cell.transform.position = new Vector3(x - o, y - o, 0);
                cell.sprite = SpriteLibrary.Get((x + y) % 2 == 0 ? "cell" : "cell_alt");
                cell.sortingLayerName = "Field";
                var chip = new GameObject("chip").AddComponent<SpriteRenderer>();
                chip.transform.position = new Vector3(x - o, y - o, 0);
                chip.transform.localScale = new Vector3(0.9f, 0.9f, 1);
                // The index steps by 1 along a row and by 3 up a column, modulo 6, so adjacent
                // chips never share an index.
                chip.sprite = SpriteLibrary.Get(ChipArt.SpriteName(ChipArt.Colors[(x * 7 + y * 3) % 6]));
                chip.sortingLayerName = "Chips";
            }
        var go = new GameObject("particles");
        // The object stays inactive until the settings below are in place, so the system does not
        // run with defaults first.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.main.maxParticles = Particles;
        ps.main.startLifetime = 1000f; // they stay alive: a steady 300
        ps.main.startSpeed = new MinMax(0.05f, 0.2f);
        ps.main.startSize = new MinMax(0.2f, 0.4f);
        // At 600 a second the cap of 300 is reached after half a simulated second, well within the
        // 120 warm-up frames (2 s) in Run.
        ps.emission.rateOverTime = 600;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 4f;
        ps.rotationOverLifetime.enabled = true;
        ps.rotationOverLifetime.angularVelocity = new MinMax(-60, 60);
        ps.sortingLayerName = "Effects";
        go.SetActive(true);
        for (int i = 0; i < 2; i++)
        {
            var t = new GameObject("text").AddComponent<TextRenderer>();
            t.transform.position = new Vector3(0, 6 - i, 0);
            t.text = i == 0 ? "Level 12    Moves 25" : "Score 123456";
            t.fontSize = 40; t.characterSize = 0.02f;
            t.sortingLayerName = "UI";
        }
        return ps;
    }

    // The same quads through plain raylib calls: one atlas texture, DrawTexturePro per quad, text with DrawTextEx,
    // into a render texture that is then shown in the window, as the engine's device does.
    private static unsafe double MeasureBare(int frames)
    {
        // The whole bare loop draws from the page that holds "cell", so the chips and the particle
        // sprite must lie on that page too.
        var page = SpriteLibrary.Get("cell").texture.Pixels;
        Raylib_cs.Texture2D atlas;
        // The pixel array is pinned for the upload alone; afterwards the texture has its own copy
        // on the graphics side.
        fixed (byte* p = page.Data)
            atlas = Raylib.LoadTextureFromImage(new Raylib_cs.Image { Data = p, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(atlas, TextureFilter.Bilinear);
        var font = Raylib.LoadFontEx("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 32, null, 0);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var target = Raylib.LoadRenderTexture(w, h);
        // Pixels per world unit, from the camera's 17-unit height: 960 / 17 is about 56.5.
        float ppu = h / 17f;
        var quads = new List<(Rectangle src, Rectangle dst, float rot)>();
        // Sprite rectangles count y from the bottom of the page, raylib from the top. On a page
        // 1024 high, a sprite at y 100 and 64 high starts at 1024 - 100 - 64 = 860.
        Rectangle Src(Sprite s) => new(s.rect.x, page.Height - s.rect.y - s.rect.height, s.rect.width, s.rect.height);
        float o = (Board - 1) / 2f;
        // The first pass adds the 81 cells and the second the 81 chips, so chips are drawn over
        // cells, as the sorting layers do in the engine scene.
        for (int pass = 0; pass < 2; pass++)
            for (int y = 0; y < Board; y++)
                for (int x = 0; x < Board; x++)
                {
                    var s = pass == 0 ? SpriteLibrary.Get((x + y) % 2 == 0 ? "cell" : "cell_alt") : SpriteLibrary.Get(ChipArt.SpriteName(ChipArt.Colors[(x * 7 + y * 3) % 6]));
                    float size = ppu * (pass == 0 ? 1f : 0.9f);
                    // The rectangle's position is the quad's centre, because Frame passes half the
                    // size as origin. Screen y grows downwards, hence the minus: in a 540x960
                    // window cell (0, 0) lands near (44, 706).
                    quads.Add((Src(s), new Rectangle(w / 2f + (x - o) * ppu, h / 2f - (y - o) * ppu, size, size), 0));
                }
        // A fixed seed gives the same particle layout on every run.
        var rnd = new System.Random(3);
        var dot = SpriteLibrary.Get("particle");
        var particles = new (Rectangle dst, float rot, float spin)[Particles];
        for (int i = 0; i < Particles; i++)
        {
            // Sizes of 0.2 to 0.4 units and spins of -60 to 60 degrees a second match the ranges
            // in BuildScene; the positions are fixed.
            float size = ppu * (0.2f + 0.2f * (float)rnd.NextDouble());
            particles[i] = (new Rectangle(w / 2f + (float)(rnd.NextDouble() * 8 - 4) * ppu, h / 2f + (float)(rnd.NextDouble() * 8 - 4) * ppu, size, size), 0, (float)(rnd.NextDouble() * 120 - 60));
        }
        var white = new Raylib_cs.Color(255, 255, 255, 255);

        void Frame()
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Raylib_cs.Color(49, 77, 121, 255));
            foreach (var (src, dst, rot) in quads)
                Raylib.DrawTexturePro(atlas, src, dst, new Vector2(dst.Width / 2, dst.Height / 2), rot, white);
            var ds = Src(dot);
            for (int i = 0; i < particles.Length; i++)
            {
                // The array holds value tuples, so the rotation has to be changed through a
                // reference; a plain local would turn a copy and the particle would stand still.
                ref var p = ref particles[i];
                p.rot += p.spin / 60f;
                Raylib.DrawTexturePro(atlas, ds, p.dst, new Vector2(p.dst.Width / 2, p.dst.Height / 2), p.rot, white);
            }
            Raylib.DrawTextEx(font, "Level 12    Moves 25", new Vector2(w / 2f - 180, 40), 40, 0, white);
            Raylib.DrawTextEx(font, "Score 123456", new Vector2(w / 2f - 110, 90), 40, 0, white);
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            // The negative source height flips the picture, because OpenGL stores render textures
            // bottom row first.
            Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0, white);
            Raylib.EndDrawing();
        }

        // Sixty untimed frames let compilation and first-use costs pass before the clock starts.
        for (int i = 0; i < 60; i++) Frame();
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Frame();
        double ms = sw.Elapsed.TotalMilliseconds / frames;
        // Frees just what this method loaded; the window stays open for the engine runs that
        // follow.
        Raylib.UnloadRenderTexture(target);
        Raylib.UnloadFont(font);
        Raylib.UnloadTexture(atlas);
        return ms;
    }
}
