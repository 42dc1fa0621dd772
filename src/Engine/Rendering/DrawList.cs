using System.Numerics;

namespace Engine;

/// <summary>The frame's drawing as plain data: passes per camera in depth order, then the overlay. The backend flips y once.</summary>
public sealed class DrawList
{
    private readonly List<DrawPass> _pool = [];
    public readonly List<DrawPass> passes = [];
    /// <summary>Size of the target in pixels.</summary>
    public Vector2 screenSize;

    public DrawPass AddPass(string name, Rect viewport, CameraClearFlags clear, Color background)
    {
        while (_pool.Count <= passes.Count) _pool.Add(new DrawPass());
        var p = _pool[passes.Count];
        p.Reset();
        p.name = name; p.viewport = viewport; p.clearFlags = clear; p.background = background;
        passes.Add(p);
        return p;
    }

    public void Clear() => passes.Clear();

    /// <summary>Every quad of every pass in drawing order (tests).</summary>
    public IEnumerable<QuadCommand> AllQuads() => passes.SelectMany(p => p.commands.Where(c => c.Kind == DrawKind.Quad).Select(c => p.quads[c.Index]));

    public int CommandCount => passes.Sum(p => p.commands.Count);
}
