using Raylib_cs;

namespace Engine.RaylibBackend;

internal enum GlOp : byte { Flush, Viewport, Clear, ClearRect, Scissor, ScissorOff, Begin, End }

/// <summary>
/// The rlgl calls of recorded frames, as plain data, and a replay that sends them again with nothing in between:
/// the leanest raylib program that draws the same pictures, for measuring what the engine adds on top.
/// </summary>
internal sealed class GlRecording
{
    private struct Entry { public GlOp op; public int a, b, c, d, e, f; }
    private struct Vert { public float x, y, u, v; public byte r, g, b, a; }

    private readonly List<Entry> _ops = [];
    private readonly List<Vert> _verts = [];
    private readonly List<(int op, int vert)> _frames = [];

    public int FrameCount => _frames.Count;
    public long VertexCount => _verts.Count;

    public void BeginFrame() => _frames.Add((_ops.Count, _verts.Count));

    /// <summary>Room for that many more frames of that size, so writing a timed frame down never grows a list.</summary>
    public void Reserve(int frames, int vertsPerFrame, int opsPerFrame)
    {
        _frames.EnsureCapacity(_frames.Count + frames);
        _verts.EnsureCapacity(_verts.Count + frames * vertsPerFrame);
        _ops.EnsureCapacity(_ops.Count + frames * opsPerFrame);
    }

    private int _beginVert;

    public void Op(GlOp op, int a = 0, int b = 0, int c = 0, int d = 0, int e = 0, int f = 0)
    {
        if (op == GlOp.Begin) _beginVert = _verts.Count;
        else if (op == GlOp.End) a = _verts.Count - _beginVert;
        _ops.Add(new Entry { op = op, a = a, b = b, c = c, d = d, e = e, f = f });
    }

    public void Vertex(float x, float y, float u, float v, byte r, byte g, byte b, byte a) =>
        _verts.Add(new Vert { x = x, y = y, u = u, v = v, r = r, g = g, b = b, a = a });

    /// <summary>Sends frame <paramref name="index"/>'s calls again (between BeginDrawing and EndDrawing, or in texture mode).</summary>
    public void Replay(int index)
    {
        var (op0, v) = _frames[index];
        int op1 = index + 1 < _frames.Count ? _frames[index + 1].op : _ops.Count;
        var ops = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_ops);
        var verts = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_verts);
        Rlgl.DisableBackfaceCulling();
        for (int i = op0; i < op1; i++)
        {
            ref readonly var o = ref ops[i];
            switch (o.op)
            {
                case GlOp.Flush: Rlgl.DrawRenderBatchActive(); break;
                case GlOp.Viewport: SetViewport(o.a, o.b, o.c, o.d, o.e, o.f); break;
                case GlOp.Clear or GlOp.ClearRect: Clear((byte)(o.e >> 16), (byte)(o.e >> 8), (byte)o.e, o.a, o.b, o.c, o.d, o.op == GlOp.ClearRect); break;
                case GlOp.Scissor: Rlgl.EnableScissorTest(); Rlgl.Scissor(o.a, o.b, o.c, o.d); break;
                case GlOp.ScissorOff: Rlgl.DisableScissorTest(); break;
                case GlOp.Begin: Rlgl.CheckRenderBatchLimit(o.c); Rlgl.SetTexture((uint)o.b); Rlgl.Begin((DrawMode)o.a); break;
                case GlOp.End:
                    // The vertices of one Begin/End run follow each other in the vertex list.
                    Rlgl.End();
                    break;
            }
            if (o.op == GlOp.Begin)
            {
                // A run may hold fewer vertices than it reserved (text skips spaces): its End knows how many.
                int next = NextVertexStart(ops, i, op1, v);
                for (; v < next && v < verts.Length; v++)
                {
                    ref readonly var p = ref verts[v];
                    Rlgl.Color4ub(p.r, p.g, p.b, p.a);
                    Rlgl.TexCoord2f(p.u, p.v);
                    Rlgl.Vertex2f(p.x, p.y);
                }
            }
        }
    }

    // Vertices carry no op of their own, so each Begin records how many it actually sent at its End.
    private static int NextVertexStart(ReadOnlySpan<Entry> ops, int begin, int op1, int v)
    {
        for (int j = begin + 1; j < op1; j++)
            if (ops[j].op == GlOp.End) return v + ops[j].a;
        return v;
    }

    /// <summary>A camera's rectangle (x, y, w, h in the game's pixels), placed at (ox, oy) in the target: the letterbox.</summary>
    public static void SetViewport(int x, int y, int w, int h, int ox, int oy)
    {
        Rlgl.Viewport(x + ox, y + oy, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        // y up: the one flip between the engine's pixels and the screen happens here.
        Rlgl.Ortho(x, x + w, y, y + h, 0.0, 1.0);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public static void Clear(byte r, byte g, byte b, int x, int y, int w, int h, bool scissor)
    {
        if (scissor)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        Rlgl.ClearColor(r, g, b, 255);
        Rlgl.ClearScreenBuffers();
        if (scissor) Rlgl.DisableScissorTest();
    }
}
