/*
 * Turns a finished DrawList into rlgl calls, pass by pass and command by command, with textures
 * looked up through RaylibTextures and glyphs through RaylibFonts. Render draws into the window
 * and keeps the list; ReadPixels and ReadBothPaths draw that kept list again to get pixels. All
 * these paths meet in DrawList, which sets the letterbox offset that viewports, clears and
 * scissors then use. Vertices wait in rlgl's batch, so a change of viewport, clip or target must
 * come after a flush. The small Gl methods at the end make each call and note it in the Recorder
 * when one is set.
 */
using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Draws the engine's draw list through rlgl into the window; read-backs go through a render texture.</summary>
internal sealed unsafe class RaylibRenderDevice : IRenderDevice, IDisposable
{
    private RenderTexture2D _target;
    /// <summary>
    /// Size of _target in pixels, both zero until EnsureTarget first creates it.
    /// </summary>
    private int _w, _h;
    private readonly RaylibTextures _textures = new();
    /// <summary>
    /// Working buffer that DrawLine has refilled for each line, so lines do not allocate a list of
    /// their own.
    /// </summary>
    private readonly List<Vector2> _strip = [];
    /// <summary>
    /// Each entry is already cut to the one below it, so the top is the whole clip in force and a
    /// pop needs no recalculation.
    /// </summary>
    private readonly Stack<Rect> _clips = new();

    public RaylibFonts Fonts { get; }
    public IGlyphMetrics Glyphs => Fonts;
    /// <summary>The game's picture: the letterboxed portrait rectangle of the window, not the whole window.</summary>
    public Vector2 Size
    {
        get
        {
            var box = Letterbox.OfWindow();
            return new(box.Width, box.Height);
        }
    }

    /// <summary>Nothing is drawn while the window is minimised.</summary>
    public bool Hidden => Raylib.IsWindowMinimized();

    /// <summary>A frame with nothing drawn still reads the window's events and keeps a slow pace.</summary>
    public void Idle()
    {
        // EndDrawing normally polls the events, and an idle frame never reaches it; without this
        // call the window could not learn that it was restored or closed.
        Raylib.PollInputEvents();
        Raylib.WaitTime(IdleFrameSeconds);
    }

    private const double IdleFrameSeconds = 0.1;
    public int TextureCount => _textures.Count;

    public RaylibRenderDevice(RaylibFonts fonts) { Fonts = fonts; }

    /// <summary>
    /// A reference, not a copy: changing the list after Render also changes what a later read-back
    /// shows.
    /// </summary>
    private DrawList? _last;

    /// <summary>When set, every rlgl call of a frame is also written down, so a bare loop can replay the same frames.</summary>
    internal GlRecording? Recorder { get; set; }

    /// <summary>
    /// Draws straight into the window: a render texture costs a full-screen pass a frame under a software renderer,
    /// and only read-backs need one (<see cref="ReadPixels"/> draws the same list into it on demand).
    /// </summary>
    public void Render(DrawList list)
    {
        // Done before any vertex of this frame is queued, so no batch can still name a texture
        // that is freed here.
        _textures.ReleasePending();
        _last = list;
        Raylib.BeginDrawing();
        DrawList(list, Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        Raylib.EndDrawing();
        // Freed native memory goes back to the system after uploads and every few seconds (a trim costs well under a millisecond).
        if (_textures.TakeUploaded() || ++_framesSinceTrim >= TrimEveryFrames)
        {
            NativeHeap.Trim();
            _framesSinceTrim = 0;
        }
    }

    /// <summary>
    /// Counted in rendered frames, so the time varies with the frame rate: 600 frames are 10
    /// seconds at 60 a second. An upload trims at once and restarts the count.
    /// </summary>
    private const int TrimEveryFrames = 600;
    private int _framesSinceTrim;

    /// <summary>The last list drawn again, into the render texture; the same commands give the same pixels.</summary>
    private void RenderToTarget(DrawList list)
    {
        // Must come before BeginTextureMode, because it may replace _target after a resize. If a
        // Recorder is set, this redraw is recorded as a frame too.
        EnsureTarget();
        Raylib.BeginTextureMode(_target);
        DrawList(list, _w, _h);
        Raylib.EndTextureMode();
    }

    // Where the current frame's picture sits in its target (the window or the render texture of the same size).
    private int _ox, _oy;

    private void DrawList(DrawList list, int width, int height)
    {
        Recorder?.BeginFrame();
        // With culling on, a shape would vanish when a mirrored transform reverses the winding of
        // its corners.
        Rlgl.DisableBackfaceCulling();
        var box = Letterbox.Fit(width, height);
        // Set before the first pass, since DrawPass and ApplyClip add these offsets to coordinates
        // that are relative to the picture.
        _ox = box.X;
        _oy = box.Y;
        // Under a software renderer every full-screen pass costs: skip this clear when the first camera clears it all.
        if (box.Bars(width, height) || !CoversScreen(list, box.Width, box.Height)) GlClear(0, 0, 0, 0, 0, width, height, scissor: false);
        foreach (var pass in list.passes) DrawPass(pass);
        // Sends the last queued vertices while their state still holds; a read-back straight after
        // this would otherwise miss them.
        GlFlush();
        GlScissorOff();
    }

    /// <summary>
    /// Looks at the first pass only, as later ones draw over it. For a 720x1280 picture, a solid
    /// clear with viewport 0,0 to 720,1280 gives true; one that ends at x = 360 gives false, and
    /// the caller clears the whole target itself.
    /// </summary>
    internal static bool CoversScreen(DrawList list, int width, int height)
    {
        if (list.passes.Count == 0) return false;
        var p = list.passes[0];
        return p.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox
            && p.viewport.x <= 0 && p.viewport.y <= 0 && p.viewport.xMax >= width && p.viewport.yMax >= height;
    }

    /// <summary>
    /// The last list drawn both ways, straight into the window's back buffer and through the render texture,
    /// so a check can compare the two paths pixel for pixel. Null before the first frame.
    /// </summary>
    internal (PixelBuffer direct, PixelBuffer viaTexture)? ReadBothPaths()
    {
        if (_last == null) return null;
        Raylib.BeginDrawing();
        DrawList(_last, Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        // Read before EndDrawing, which swaps the buffers; after the swap the back buffer's
        // content is no longer defined.
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        PixelBuffer direct;
        try { direct = ToBuffer(image); }
        finally { Raylib.UnloadImage(image); }
        return (direct, ReadPixels());
    }

    private static PixelBuffer ToBuffer(Raylib_cs.Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var data = new byte[image.Width * image.Height * 4];
        new ReadOnlySpan<byte>(image.Data, data.Length).CopyTo(data);
        // Blending can leave any alpha in the target, so the fourth byte of each pixel is made
        // opaque.
        for (int i = 3; i < data.Length; i += 4) data[i] = 255;
        return new PixelBuffer(image.Width, image.Height, data);
    }

    public PixelBuffer ReadPixels()
    {
        if (_last != null) RenderToTarget(_last);
        else EnsureTarget();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            // The window has no alpha: show what the player sees.
            var p = ToBuffer(image);
            // A render texture is read with its bottom row first, while callers expect the top row
            // first.
            ImageOps.FlipVerticalInPlace(p);
            return p;
        }
        finally { Raylib.UnloadImage(image); }
    }

    private void EnsureTarget()
    {
        int w = Math.Max(1, Raylib.GetScreenWidth()), h = Math.Max(1, Raylib.GetScreenHeight());
        // Reuses the target while the window keeps its size; Id 0 means there is none yet.
        // Matching the window's size makes Letterbox.Fit give the same picture rectangle on both
        // paths.
        if (w == _w && h == _h && _target.Id != 0) return;
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _w = w; _h = h;
    }

    private void DrawPass(DrawPass pass)
    {
        // Vertices still queued from the previous pass must be drawn under that pass's viewport.
        GlFlush();
        var vp = pass.viewport;
        int x = (int)MathF.Round(vp.x), y = (int)MathF.Round(vp.y), w = Math.Max(1, (int)MathF.Round(vp.width)), h = Math.Max(1, (int)MathF.Round(vp.height));
        GlViewport(x, y, w, h);
        if (pass.clearFlags is CameraClearFlags.SolidColor or CameraClearFlags.Skybox)
        {
            var c = Bytes(pass.background);
            GlClear(c.R, c.G, c.B, x + _ox, y + _oy, w, h, scissor: true);
        }
        // Clips do not carry over from one pass to the next; the check after the loop also ends a
        // clip that was pushed but never popped.
        _clips.Clear();
        var cmds = pass.commands;
        for (int i = 0; i < cmds.Count; i++)
        {
            var cmd = cmds[i];
            switch (cmd.Kind)
            {
                case DrawKind.Quad:
                    // Joins neighbouring quads that share a texture into one run without changing
                    // the draw order. If commands 3 to 7 match, end becomes 8 and i is set to 7,
                    // so the loop's own step goes on at 8.
                    int end = i + 1;
                    var tex = pass.quads[cmd.Index].texture;
                    while (end < cmds.Count && cmds[end].Kind == DrawKind.Quad && pass.quads[cmds[end].Index].texture == tex) end++;
                    DrawQuads(pass, i, end);
                    i = end - 1;
                    break;
                case DrawKind.Mesh: DrawMesh(pass.meshes[cmd.Index]); break;
                case DrawKind.Line: DrawLine(pass.lines[cmd.Index]); break;
                case DrawKind.Text: DrawText(pass.texts[cmd.Index]); break;
                case DrawKind.PushClip:
                    var r = pass.clips[cmd.Index];
                    if (_clips.Count > 0) r = Intersect(_clips.Peek(), r);
                    _clips.Push(r);
                    ApplyClip(r);
                    break;
                case DrawKind.PopClip:
                    if (_clips.Count > 0) _clips.Pop();
                    if (_clips.Count > 0) ApplyClip(_clips.Peek());
                    else { GlFlush(); GlScissorOff(); }
                    break;
            }
        }
        if (_clips.Count > 0) { GlFlush(); GlScissorOff(); }
    }

    /// <summary>
    /// Rectangles that do not overlap give an empty one, not a negative size: x ranges 0 to 10 and
    /// 20 to 30 give x0 = 20 and x1 = 10, and the maximum makes the width 0.
    /// </summary>
    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin), x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    private void ApplyClip(Rect r)
    {
        // Shapes queued so far belong to the old clip and must be drawn before the scissor
        // changes.
        GlFlush();
        GlScissor((int)MathF.Floor(r.x) + _ox, (int)MathF.Floor(r.y) + _oy, (int)MathF.Ceiling(r.width), (int)MathF.Ceiling(r.height));
    }

    private void DrawQuads(DrawPass pass, int start, int end)
    {
        var quads = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pass.quads);
        var commands = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(pass.commands);
        uint id = _textures.Get(quads[commands[start].Index].texture);
        // GlBegin can only make room up to the capacity of rlgl's batch, so long runs are split:
        // 2500 quads go out as 1024, 1024 and 452.
        const int chunk = 1024;
        for (int s = start; s < end; s += chunk)
        {
            int e = Math.Min(end, s + chunk);
            GlBegin(DrawMode.Quads, id, 4 * (e - s));
            for (int i = s; i < e; i++)
            {
                ref readonly var q = ref quads[commands[i].Index];
                // Most quads have one colour: turn it into bytes once, not at every corner.
                if (q.c0.Equals(q.c1) && q.c0.Equals(q.c2) && q.c0.Equals(q.c3))
                {
                    var c = Bytes(q.c0);
                    Vertex(q.p0, q.uv0, c);
                    Vertex(q.p1, q.uv1, c);
                    Vertex(q.p2, q.uv2, c);
                    Vertex(q.p3, q.uv3, c);
                }
                else
                {
                    Vertex(q.p0, q.uv0, q.c0);
                    Vertex(q.p1, q.uv1, q.c1);
                    Vertex(q.p2, q.uv2, q.c2);
                    Vertex(q.p3, q.uv3, q.c3);
                }
            }
            GlEnd();
        }
    }

    private void DrawMesh(MeshCommand m)
    {
        if (m.indexCount < 3) return;
        uint id = _textures.Get(m.texture);
        const int chunkTris = 2048;
        for (int s = 0; s + 2 < m.indexCount; s += chunkTris * 3)
        {
            // Whole triangles only: with 8 indices e is 6, and the last two are ignored.
            int e = Math.Min(m.indexCount - m.indexCount % 3, s + chunkTris * 3);
            GlBegin(DrawMode.Triangles, id, e - s);
            for (int i = s; i < e; i++)
            {
                int v = m.triangles[i];
                // The unsigned comparison catches negative indices as well as those that are too
                // large; either kind is drawn as vertex 0.
                if ((uint)v >= (uint)m.vertexCount) v = 0;
                Vertex(m.vertices[v], m.uv[v], m.colors[v]);
            }
            GlEnd();
        }
    }

    private void DrawLine(LineCommand l)
    {
        int n = LineGeometry.BuildStrip(l.points, l.widths, l.loop, _strip);
        // The strip holds two points for each step along the line, so fewer than four make no
        // segment. Six points give 6 / 2 - 1 = 2 segments, or 12 vertices.
        if (n < 4) return;
        uint id = _textures.Get(l.texture);
        int segments = n / 2 - 1;
        GlBegin(DrawMode.Triangles, id, segments * 6);
        int pc = l.points.Count;
        for (int k = 0; k < segments; k++)
        {
            // The modulo lets a strip that runs one pair past the points end in the first colour:
            // with 3 points and k = 2, (2 + 1) % 3 is 0.
            var c0 = ColorAt(l, k % pc); var c1 = ColorAt(l, (k + 1) % pc);
            float u0 = (float)k / segments, u1 = (float)(k + 1) / segments;
            Vector2 a = _strip[2 * k], b = _strip[2 * k + 1], c = _strip[2 * k + 2], d = _strip[2 * k + 3];
            Vertex(a, new(u0, 0), c0); Vertex(b, new(u0, 1), c0); Vertex(d, new(u1, 1), c1);
            Vertex(a, new(u0, 0), c0); Vertex(d, new(u1, 1), c1); Vertex(c, new(u1, 0), c1);
        }
        GlEnd();
    }

    /// <summary>
    /// A colour list shorter than the line repeats its last entry; an empty one means white.
    /// </summary>
    internal static Engine.Color ColorAt(LineCommand l, int i) => l.colors.Count == 0 ? Engine.Color.white : l.colors[Math.Min(i, l.colors.Count - 1)];

    private void DrawText(TextCommand t)
    {
        // Screen pixels per layout unit, used to pick a font by its size on screen. Size 20 at
        // scale 2 asks for 40; if that font's BaseSize is 40, s is 0.5 and ToScreen doubles it
        // back, so one atlas pixel covers one screen pixel.
        float pixelScale = t.axisY.Length();
        var glyphs = t.layout.glyphs;
        uint current = uint.MaxValue;
        bool open = false;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.sprite != null)
            {
                // A sprite uses its own texture and its own Begin and End, so the open glyph run
                // ends first; the next glyph opens a new one.
                if (open) { GlEnd(); open = false; }
                var (uvBL, uvTR) = g.sprite.uv;
                float w = g.advance, h = g.height;
                var col = Bytes(g.color * t.tint);
                uint sid = _textures.Get(g.sprite.texture);
                current = sid;
                GlBegin(DrawMode.Quads, sid, 4);
                Vertex(t.ToScreen(g.x, g.bottom), uvBL, col);
                Vertex(t.ToScreen(g.x + w, g.bottom), new(uvTR.X, uvBL.Y), col);
                Vertex(t.ToScreen(g.x + w, g.bottom + h), uvTR, col);
                Vertex(t.ToScreen(g.x, g.bottom + h), new(uvBL.X, uvTR.Y), col);
                GlEnd();
                continue;
            }
            if (g.codepoint <= ' ') continue;
            var face = Fonts.FaceFor(g.codepoint);
            var font = face.For(g.size * pixelScale);
            // A missing glyph is drawn as a question mark, and skipped if the font lacks that too.
            if (!face.TryGlyph(font, g.codepoint, out var info, out var rec) && !face.TryGlyph(font, '?', out info, out rec)) continue;
            float s = g.size / font.BaseSize;
            // The padding widens the quad and the texture rectangle equally, so the glyph stays in
            // place: 10 atlas pixels with a padding of 4 become 18, starting 4 earlier.
            float pad = font.GlyphPadding;
            float lineTop = g.baseline + Fonts.Ascent(g.size) - g.size * 0.05f;
            float lx = g.x + (info.OffsetX - pad) * s;
            // Layout y points up while OffsetY counts down from the top of the line, hence the
            // subtraction.
            float ty = lineTop - (info.OffsetY - pad) * s;
            float gw = (rec.Width + 2 * pad) * s, gh = (rec.Height + 2 * pad) * s;
            float tw = font.Texture.Width, th = font.Texture.Height;
            float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
            uint fid = font.Texture.Id;
            if (fid != current || !open)
            {
                if (open) GlEnd();
                // Reserves for all the glyphs left, an upper bound since spaces and sprites add
                // nothing to this run: starting at glyph 4 of 10 gives 24 vertices.
                GlBegin(DrawMode.Quads, fid, 4 * (glyphs.Count - i));
                current = fid; open = true;
            }
            var c = Bytes(g.color * t.tint);
            // The lower corners take v1, because atlas rows run downwards and layout y runs
            // upwards.
            Vertex(t.ToScreen(lx, ty - gh), new(u0, v1), c);
            Vertex(t.ToScreen(lx + gw, ty - gh), new(u1, v1), c);
            Vertex(t.ToScreen(lx + gw, ty), new(u1, v0), c);
            Vertex(t.ToScreen(lx, ty), new(u0, v0), c);
        }
        if (open) GlEnd();
    }

    private void Vertex(Vector2 p, Vector2 uv, Engine.Color c) => Vertex(p, uv, Bytes(c));

    private void Vertex(Vector2 p, Vector2 uv, (byte R, byte G, byte B, byte A) b)
    {
        // Colour and texture coordinate must be set first, as Vertex2f stores the current values
        // with the point.
        Rlgl.Color4ub(b.R, b.G, b.B, b.A);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
        Recorder?.Vertex(p.X, p.Y, uv.X, uv.Y, b.R, b.G, b.B, b.A);
    }

    // Every state change goes through these, so a recording holds exactly what the frame sent.
    private void GlFlush()
    {
        Rlgl.DrawRenderBatchActive();
        Recorder?.Op(GlOp.Flush);
    }

    private void GlViewport(int x, int y, int w, int h)
    {
        GlRecording.SetViewport(x, y, w, h, _ox, _oy);
        Recorder?.Op(GlOp.Viewport, x, y, w, h, _ox, _oy);
    }

    private void GlClear(byte r, byte g, byte b, int x, int y, int w, int h, bool scissor)
    {
        GlRecording.Clear(r, g, b, x, y, w, h, scissor);
        // The colour is packed into one number with red highest: 255, 128, 0 becomes 0xFF8000.
        Recorder?.Op(scissor ? GlOp.ClearRect : GlOp.Clear, x, y, w, h, r << 16 | g << 8 | b);
    }

    private void GlScissor(int x, int y, int w, int h)
    {
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Recorder?.Op(GlOp.Scissor, x, y, w, h);
    }

    private void GlScissorOff()
    {
        Rlgl.DisableScissorTest();
        Recorder?.Op(GlOp.ScissorOff);
    }

    private void GlBegin(DrawMode mode, uint texture, int vertices)
    {
        // Comes before Begin because it may draw and empty the batch, which must not happen in the
        // middle of a shape.
        Rlgl.CheckRenderBatchLimit(vertices);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(mode);
        Recorder?.Op(GlOp.Begin, (int)mode, (int)texture, vertices);
    }

    private void GlEnd()
    {
        Rlgl.End();
        Recorder?.Op(GlOp.End);
    }

    internal static (byte R, byte G, byte B, byte A) Bytes(Engine.Color c)
    {
        // Red sits in the highest byte and alpha in the lowest: 0xFF8000FF gives 255, 128, 0, 255.
        uint v = c.ToRgba32();
        return ((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    /// <summary>
    /// Needs the window's graphics context, so it must run before the window closes. Fonts is left
    /// alone, as it belongs to the caller; resetting _target keeps a second call from unloading it
    /// again.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _target = default;
    }
}
