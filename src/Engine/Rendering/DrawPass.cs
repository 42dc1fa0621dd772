namespace Engine;

/// <summary>Everything one camera (or the overlay) draws, in order, into its viewport (y-up pixels).</summary>
public sealed class DrawPass
{
    public string name = "";
    public Rect viewport;
    public CameraClearFlags clearFlags = CameraClearFlags.Nothing;
    public Color background;
    // Sized for a busy board (bursts, rockets, flights), so no frame of play grows them: a grown list of quads is a
    // large block of garbage, made in the middle of a cascade.
    const int QuadCapacity = 1024;
    public readonly List<DrawCommand> commands = new(QuadCapacity);
    public readonly List<QuadCommand> quads = new(QuadCapacity);
    public readonly List<MeshCommand> meshes = [];
    public readonly List<LineCommand> lines = [];
    public readonly List<TextCommand> texts = [];
    public readonly List<Rect> clips = [];

    private readonly List<MeshCommand> _meshPool = [];
    private readonly List<LineCommand> _linePool = [];
    private readonly List<TextCommand> _textPool = [];

    public void AddQuad(in QuadCommand q)
    {
        commands.Add(new DrawCommand(DrawKind.Quad, quads.Count));
        quads.Add(q);
    }

    /// <summary>A reusable mesh entry sized for the given counts; fill its arrays.</summary>
    public MeshCommand AddMesh(int vertexCount, int indexCount)
    {
        var m = Take(_meshPool, meshes.Count);
        m.texture = null;
        m.Reserve(vertexCount, indexCount);
        commands.Add(new DrawCommand(DrawKind.Mesh, meshes.Count));
        meshes.Add(m);
        return m;
    }

    public LineCommand AddLine()
    {
        var l = Take(_linePool, lines.Count);
        l.Clear();
        commands.Add(new DrawCommand(DrawKind.Line, lines.Count));
        lines.Add(l);
        return l;
    }

    public TextCommand AddText(TextLayoutResult layout)
    {
        var t = Take(_textPool, texts.Count);
        t.layout = layout; t.tint = Color.white;
        commands.Add(new DrawCommand(DrawKind.Text, texts.Count));
        texts.Add(t);
        return t;
    }

    /// <summary>Clips what follows to a pixel rectangle until the matching <see cref="PopClip"/> (clips nest by intersection).</summary>
    public void PushClip(Rect pixels)
    {
        commands.Add(new DrawCommand(DrawKind.PushClip, clips.Count));
        clips.Add(pixels);
    }

    public void PopClip() => commands.Add(new DrawCommand(DrawKind.PopClip, -1));

    internal void Reset()
    {
        commands.Clear(); quads.Clear(); meshes.Clear(); lines.Clear(); texts.Clear(); clips.Clear();
        name = ""; clearFlags = CameraClearFlags.Nothing;
    }

    private static T Take<T>(List<T> pool, int index) where T : new()
    {
        while (pool.Count <= index) pool.Add(new T());
        return pool[index];
    }
}
