/*
 * Turns a level's XML into a PNG of its opening board. Run and SavePicture read or take the text,
 * call Draw, and turn a null picture into a printed reason and exit code 1. Draw starts a headless
 * host, loads the level, plays it until the board rests, then draws a single frame and takes the
 * camera's pass from the draw list. Fill rasterises that pass at screen size through Triangle, and
 * Crop cuts out the cells and rescales them. The game is reached through statics such as
 * LevelDesign.selected, SessionInfo.current and Slot.all, so the order of the steps in Draw
 * matters.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game;
using Game.Board;
using Game.Board.Authoring;
using Color = Engine.Color;

namespace LevelTool;

/// <summary>Draws a level's board as it stands when the level starts, into a PNG, without a window: the game builds its
/// own draw list for the board's camera (every sprite, mesh and line, as the window would draw them) and the tool fills
/// the triangles on the CPU from the atlas pages. Text is left out. Generator cells get a small arrow on top.</summary>
internal static class Render
{
    /// <summary>Pixels of the picture per cell.</summary>
    const int CellPixels = 64;

    public static int Run(string levelPath, string png, TextWriter output, TextWriter error)
    {
        string text;
        // Only failures to read the file are caught here; a malformed level comes back from Draw
        // as a problem.
        try { text = File.ReadAllText(levelPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error.WriteLine($"{levelPath}: cannot read: {e.Message}"); return 1; }
        var picture = Draw(text, out var problem, out var design);
        // The picture decides success, since the design may be set even when drawing failed. The
        // design is tested too because its size is printed below.
        if (picture == null || design == null) { error.WriteLine($"{levelPath}: {problem}"); return 1; }
        PngEncoder.Save(picture, png);
        output.WriteLine($"{png}: {design.width} x {design.height} cells, {picture.Width} x {picture.Height} px");
        return 0;
    }

    /// <summary>Saves the picture of a level given as text (the tool's `sample KIND OUT.png` draws a kind's sample board).</summary>
    internal static int SavePicture(string levelText, string png, TextWriter error, string? xml = null)
    {
        // Written before drawing, so the XML is there to look at even when the board cannot be
        // drawn.
        if (xml != null) File.WriteAllText(xml, levelText);
        var picture = Draw(levelText, out var problem, out _);
        if (picture == null) { error.WriteLine(problem); return 1; }
        PngEncoder.Save(picture, png);
        return 0;
    }

    /// <summary>The picture of a level given as text, in its own headless host; null with the reason when it cannot be drawn.</summary>
    internal static PixelBuffer? Draw(string levelText, out string problem, out LevelDesign? design)
    {
        problem = "";
        design = null;
        var problems = new List<string>();
        // The host lives for this call only and is disposed on each return path. Its seed and
        // Project.randomSeed below are constants, so no seed varies from run to run.
        using var host = EngineHost.CreateHeadless(new HostOptions { Seed = 1, GameAssemblies = [GameInfo.Assembly] });
        var render = host.Module<RenderModule>();
        // Drawing stays off while the board settles, because only the frame after that is wanted;
        // it is switched on again just before the last step.
        render.DrawWhenHeadless = false;
        // Logged errors are gathered so that the first one can be added to the message when the
        // board does not come to rest.
        Log.MessageReceived += (message, _, type) => { if (type is LogType.Error or LogType.Exception) problems.Add(message); };
        CurrentUser.main ??= new CurrentUser();
        BoardScene.Build();
        SpriteLibrary.BuildAll();
        try
        {
            // Parsing, building and checking share one catch, and its message becomes the problem.
            // If Check throws, design is already set while the result is null, so callers must
            // judge by the picture.
            design = LevelDesign.Deserialize(LevelXml.Parse(levelText).Root!);
            LevelDesignCheck.Check(design);
        }
        catch (Exception e)
        {
            problem = e.Message;
            return null;
        }
        Project.randomSeed = 7;
        LevelDesign.selected = design;
        SessionAssistant.main!.StartSession(design);
        var session = SessionInfo.current;
        // The wait ends when the session is playing and its rule is in Wait mode, or when the rule
        // reports a failure. It also gives up at the limit of 3000 passed to StepUntil, and then
        // rested is false.
        bool rested = session != null && host.StepUntil(() => session.isPlaying && session.rule?.GetMode() == PlayingMode.Wait || session.rule?.failure != null, 3000);
        // Tested before rested, because a failure also ends the wait with true.
        if (session?.rule?.failure is { } failure) { problem = failure; return null; }
        // A board without slots is refused here because Crop takes the minimum and maximum over
        // the cells' corners, which throws on an empty list.
        if (!rested || Slot.all.Count == 0)
        {
            problem = $"the board did not come to rest (mode {session?.rule?.GetMode()}, playing {session?.isPlaying})" + (problems.Count > 0 ? ": " + problems[0] : "");
            return null;
        }
        // One frame drawn into the draw list, as the window would draw it.
        render.DrawWhenHeadless = true;
        host.Step();
        var camera = GameCamera.camera ?? Camera.main;
        // The pass named after the camera's object is preferred, else the first pass in the list.
        // Without a camera no name matches, and the next line gives up because Crop needs the
        // camera to find the cells.
        var pass = render.LastDrawList.passes.FirstOrDefault(p => camera != null && p.name == camera.gameObject.name) ?? render.LastDrawList.passes.FirstOrDefault();
        if (pass == null || camera == null) { problem = "the board's camera drew nothing"; return null; }
        var screen = Fill(pass, render.LastDrawList.screenSize);
        return Crop(screen, camera);
    }

    /// <summary>The board's cells and a margin, scaled to <see cref="CellPixels"/> a cell, with generator arrows.</summary>
    static PixelBuffer Crop(PixelBuffer screen, Camera camera)
    {
        var cells = Slot.all.Values.ToList();
        float so = Project.main?.slot_offset ?? 0.7f;
        // Screen points have y running up while the buffer's rows run down, hence the subtraction.
        // Fill flips in the same way, and the two must agree or the crop would miss the board.
        Vector2 Px(Vector3 world) { var p = camera.WorldToScreenPoint(world); return new Vector2(p.X, screen.Height - p.Y); }
        // Two opposite corners of each cell are enough for the bounding box of the board.
        var corners = cells.SelectMany(c => new[] { c.transform.position + new Vector3(-so / 2, -so / 2, 0), c.transform.position + new Vector3(so / 2, so / 2, 0) }).Select(Px).ToList();
        float minX = corners.Min(p => p.X), maxX = corners.Max(p => p.X), minY = corners.Min(p => p.Y), maxY = corners.Max(p => p.Y);
        float cell = (Px(new Vector3(so, 0, 0)) - Px(Vector3.Zero)).Length();
        // The scale from screen pixels to picture pixels: a cell 32 pixels wide on screen gives 64
        // / 32 = 2. The floor of 1 keeps a vanishing cell from causing a division by zero.
        float k = CellPixels / Math.Max(1f, cell);
        const int margin = 16;
        // Seven cells standing one offset apart give 7 * 64 + 2 * 16 = 480 pixels.
        int w = (int)Math.Ceiling((maxX - minX) * k) + 2 * margin, h = (int)Math.Ceiling((maxY - minY) * k) + 2 * margin;
        var p = PixelBuffer.Filled(w, h, new Color(0.16f, 0.2f, 0.3f, 1));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Works backwards from the centre of each picture pixel to the nearest screen
                // pixel. With minX 100 and k 2, x = 16 gives 100.25 and x = 17 gives 100.75, both
                // column 100; x = 18 gives 101.25, column 101.
                int sx = (int)(minX + (x - margin + 0.5f) / k), sy = (int)(minY + (y - margin + 0.5f) / k);
                // Where the margin reaches past the screen, the fill colour stays.
                if (sx < 0 || sy < 0 || sx >= screen.Width || sy >= screen.Height) continue;
                p.BlendPixel(x, y, screen.GetPixel(sx, sy));
            }
        // The match is on the start of the type's name, so renaming the class would drop the
        // arrows without any error.
        foreach (var c in cells.Where(c => c.Content().Any(m => m.GetType().Name.StartsWith("SlotGenerator", StringComparison.Ordinal))))
        {
            var at = Px(c.transform.position);
            float cx = margin + (at.X - minX) * k, cy = margin + (at.Y - minY) * k;
            // Eight rows one pixel high, 16, 14 and so on down to 2 wide, make an arrow pointing
            // down from just inside the cell's top edge.
            for (int i = 0; i < 8; i++) Rect(p, cx - 8 + i, cy - CellPixels / 2f + 2 + i, 16 - 2 * i, 1, new Color(1, 1, 1, 0.9f));
        }
        return p;
    }

    /// <summary>Fills a camera pass: quads and meshes as textured triangles, lines as quads along their points.</summary>
    internal static PixelBuffer Fill(DrawPass pass, Vector2 screenSize)
    {
        int w = Math.Max(1, (int)screenSize.X), h = Math.Max(1, (int)screenSize.Y);
        var p = PixelBuffer.Filled(w, h, pass.background.WithAlpha(1));
        // Caches null as well, so a texture without readable pixels is asked only once per call.
        var pixels = new Dictionary<Texture2D, PixelBuffer?>();
        // A null result makes Triangle use the bare vertex colours.
        PixelBuffer? Source(Texture2D? t)
        {
            if (t == null) return null;
            if (!pixels.TryGetValue(t, out var buffer)) pixels[t] = buffer = t.HasPixels ? t.Pixels : null;
            return buffer;
        }
        // Pass pixels are y-up; the picture's rows run down.
        Vector2 Flip(Vector2 v) => new(v.X, h - v.Y);
        // Commands are painted in list order, each over the earlier ones; there is no depth test,
        // so the order decides what is on top. The index points into the list of the command's own
        // kind.
        foreach (var command in pass.commands)
            switch (command.Kind)
            {
                case DrawKind.Quad:
                    {
                        var q = pass.quads[command.Index];
                        var src = Source(q.texture);
                        // The quad is split along the diagonal p0 to p2, so its corners must run
                        // round the outline in order.
                        Triangle(p, src, Flip(q.p0), Flip(q.p1), Flip(q.p2), q.uv0, q.uv1, q.uv2, q.c0, q.c1, q.c2);
                        Triangle(p, src, Flip(q.p0), Flip(q.p2), Flip(q.p3), q.uv0, q.uv2, q.uv3, q.c0, q.c2, q.c3);
                        break;
                    }
                case DrawKind.Mesh:
                    {
                        var m = pass.meshes[command.Index];
                        var src = Source(m.texture);
                        // The bound drops an incomplete triple at the end of the index list.
                        for (int t = 0; t + 2 < m.triangles.Length; t += 3)
                        {
                            int a = m.triangles[t], b = m.triangles[t + 1], c = m.triangles[t + 2];
                            // A triangle whose index lies past the vertices is skipped, so the
                            // rest of the mesh is still drawn.
                            if (a >= m.vertices.Length || b >= m.vertices.Length || c >= m.vertices.Length) continue;
                            Triangle(p, src, Flip(m.vertices[a]), Flip(m.vertices[b]), Flip(m.vertices[c]), Uv(m, a), Uv(m, b), Uv(m, c), Col(m, a), Col(m, b), Col(m, c));
                        }
                        break;
                    }
                case DrawKind.Line:
                    {
                        var l = pass.lines[command.Index];
                        // Four points give three segments when open and four when looped. A loop
                        // of two points would draw the same segment twice, so it counts as open.
                        int n = l.points.Count, segments = l.loop && n > 2 ? n : n - 1;
                        for (int i = 0; i < segments; i++)
                        {
                            var a = Flip(l.points[i]);
                            var b = Flip(l.points[(i + 1) % n]);
                            var d = b - a;
                            // Points less than a thousandth of a pixel apart have no usable
                            // direction; normalising a zero vector would give NaN corners.
                            if (d.LengthSquared() < 1e-6f) continue;
                            // Perpendicular to the segment and half its width long: for d = (10,
                            // 0) and width 4 it is (0, 2), a strip four pixels high. A missing
                            // width reads as 0, and Triangle then drops the flat result.
                            var side = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (l.widths.ElementAtOrDefault(i) / 2);
                            var ca = l.colors.ElementAtOrDefault(i);
                            var cb = l.colors.ElementAtOrDefault((i + 1) % n);
                            Triangle(p, null, a - side, b - side, b + side, default, default, default, ca, cb, cb);
                            Triangle(p, null, a - side, b + side, a + side, default, default, default, ca, cb, ca);
                        }
                        break;
                    }
            }
        return p;
    }

    static Vector2 Uv(MeshCommand m, int i) => i < m.uv.Length ? m.uv[i] : Vector2.Zero;
    /// <summary>
    /// White leaves the texture's own colours unchanged when a vertex has no colour.
    /// </summary>
    static Color Col(MeshCommand m, int i) => i < m.colors.Length ? m.colors[i] : Color.white;

    /// <summary>Fills one triangle: colours and texture coordinates interpolated, the texture (if any) sampled at the
    /// nearest pixel and tinted, then blended over what is there.</summary>
    static void Triangle(PixelBuffer dst, PixelBuffer? src, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc, Color ca, Color cb, Color cc)
    {
        // Twice the signed area. The sign cancels out in the weights below, so both windings are
        // filled; a flat triangle is dropped before it can divide by zero.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        // The bounding box is clamped to the buffer, so a triangle wholly outside it leaves an
        // empty range and the loops do not run.
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)))), x1 = Math.Min(dst.Width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)))), y1 = Math.Min(dst.Height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Each weight is the share of the area facing its corner. For (0,0), (4,0), (0,4)
                // and pixel (1,1), sampled at (1.5, 1.5), area is 16 and the weights are 0.25,
                // 0.375 and 0.375. A negative weight means the point is outside.
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float w2 = 1 - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var tint = new Color(ca.r * w0 + cb.r * w1 + cc.r * w2, ca.g * w0 + cb.g * w1 + cc.g * w2, ca.b * w0 + cb.b * w1 + cc.b * w2, ca.a * w0 + cb.a * w1 + cc.a * w2);
                if (src != null)
                {
                    var uv = ua * w0 + ub * w1 + uc * w2;
                    // A coordinate of exactly 1 would land one past the last pixel, so it is
                    // clamped. Coordinates outside 0 to 1 therefore repeat the edge pixel and do
                    // not tile.
                    var s = src.GetPixel(Math.Clamp((int)(uv.X * src.Width), 0, src.Width - 1), Math.Clamp((int)(uv.Y * src.Height), 0, src.Height - 1));
                    tint = new Color(s.r * tint.r, s.g * tint.g, s.b * tint.b, s.a * tint.a);
                }
                if (tint.a > 0.001f) dst.BlendPixel(x, y, tint);
            }
    }

    static void Rect(PixelBuffer p, float x, float y, float w, float h, Color c)
    {
        // Both ranges are clipped to the buffer, so a shape that sticks out is drawn in part.
        for (int j = (int)Math.Max(0, y); j < Math.Min(p.Height, y + h); j++)
            for (int i = (int)Math.Max(0, x); i < Math.Min(p.Width, x + w); i++) p.BlendPixel(i, j, c);
    }
}
