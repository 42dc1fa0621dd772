/*
 * Draws the frames of all gates as a single mesh, rebuilt from scratch when something changes.
 * Gates call RebuildSoon, which finds or creates the shared renderer and marks it dirty;
 * LateUpdate then does the work. Rebuild collects vertices, triangles and texture coordinates in
 * the working fields through AddPoly and Quad, then copies them into the mesh. _curIndex is both
 * the next free vertex index and the vertex count.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;
using Game.Board;

namespace Game.Contents;

/// <summary>One mesh holding the four frame bars of every gate on the board.</summary>
public partial class GateRenderer : Behaviour
{
    public float borderSize = 0.08f;
    public Vector4 offset;
    public Dictionary<int, Vector3> _vertexDict = new();
    public Dictionary<int, Vector2> _uvDict = new();
    public List<Triangle> _triangleList = new();
    public Mesh? _mesh;
    public int _curIndex;
    bool dirty;

    public static GateRenderer? main;
    public const string templateName = "GateRenderer";

    static GateRenderer() => EngineHost.RegisterStaticReset(() => main = null);

    protected override void Start()
    {
        base.Start();
        main = this;
        Init();
    }

    public void Init()
    {
        // Start and Rebuild both call this, so whichever comes first creates the mesh and the
        // later call changes nothing.
        if (_mesh != null) return;
        _mesh = new Mesh { name = "GateMesh" };
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.mesh = _mesh;
    }

    /// <summary>Asks the board's gate renderer, made on first need, to rebuild at the end of the frame.</summary>
    public static void RebuildSoon()
    {
        if (!GameObject.Exists(main))
        {
            var go = Content.GetItem(templateName);
            // Without a template the request is dropped, and the next call tries again.
            if (go == null) return;
            if (FieldAssistant.main?.sceneFolder is { } folder) go.transform.SetParent(folder, false);
            main = go.GetComponent<GateRenderer>();
        }
        if (main != null) main.dirty = true;
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (!dirty) return;
        // However many gates ask during a frame, the flag leads to one rebuild.
        dirty = false;
        Rebuild();
    }

    public void Rebuild()
    {
        Init();
        _vertexDict.Clear();
        _uvDict.Clear();
        _triangleList.Clear();
        _curIndex = 0;
        _mesh!.Clear();
        // Gates being destroyed are left out, so their bars vanish at the next rebuild.
        foreach (var gate in ILiveContent.GetAll<Gate>(g => !g.destroying)) AddPoly(gate);
        // AddVertex hands out indices from 0 without gaps, so each lookup below _curIndex finds
        // its vertex.
        _mesh.vertices = Enumerable.Range(0, _curIndex).Select(i => _vertexDict[i]).ToArray();
        _mesh.triangles = _triangleList.SelectMany(t => new[] { t.X, t.Y, t.Z }).ToArray();
        _mesh.uv = Enumerable.Range(0, _curIndex).Select(i => _uvDict.TryGetValue(i, out var uv) ? uv : Vector2.Zero).ToArray();
    }

    public int AddVertex(Vector3 v)
    {
        _vertexDict[_curIndex] = v;
        return _curIndex++;
    }

    public void AddTriangle(Triangle t)
    {
        // Only triangles with the same indices in the same order count as duplicates: (0, 1, 2)
        // and (1, 2, 0) are both kept.
        if (!_triangleList.Exists(o => o.X == t.X && o.Y == t.Y && o.Z == t.Z)) _triangleList.Add(t);
    }

    public void AddUV(int index, Vector2 uv) => _uvDict.TryAdd(index, uv);

    /// <summary>
    /// Corners run bottom left, top left, top right, bottom right, the order Quad expects. For x
    /// 97, width 63 and texture width 512, u runs from about 0.189 to 0.3125.
    /// </summary>
    public static Vector2[] GetUVRectangleFromPixels(float x, float y, float width, float height, float textureWidth, float textureHeight) =>
    [
        new(x / textureWidth, y / textureHeight),
        new(x / textureWidth, (y + height) / textureHeight),
        new((x + width) / textureWidth, (y + height) / textureHeight),
        new((x + width) / textureWidth, y / textureHeight),
    ];

    public static Vector2 ConvertPixelsToUVCoordinates(float x, float y, float textureWidth, float textureHeight) =>
        new(x / textureWidth, y / textureHeight);

    public void AddPoly(Gate gate)
    {
        var e = gate.GetEdgePoints();
        float b = borderSize;
        var side = GetUVRectangleFromPixels(97, 259, 63, 250, 512, 512);
        var across = GetUVRectangleFromPixels(258, 352, 251, 64, 512, 512);
        Vector3 X(float dx) => new(dx, 0, 0);
        Vector3 Y(float dy) => new(0, dy, 0);
        // offset holds one shift per bar: X for the left and Y for the right, both sideways; Z for
        // the top and W for the bottom, both upward. Each bar then extends by borderSize to the
        // right or up, so a left edge at -0.35 with no shift gives a bar from -0.35 to -0.27.
        Quad(e[0] + X(offset.X), e[1] + X(offset.X), e[1] + X(offset.X + b), e[0] + X(offset.X + b), side);
        Quad(e[3] + X(offset.Y), e[2] + X(offset.Y), e[2] + X(offset.Y + b), e[3] + X(offset.Y + b), side);
        Quad(e[1] + Y(offset.Z), e[1] + Y(offset.Z + b), e[2] + Y(offset.Z + b), e[2] + Y(offset.Z), across);
        Quad(e[0] + Y(offset.W), e[0] + Y(offset.W + b), e[3] + Y(offset.W + b), e[3] + Y(offset.W), across);
    }

    void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2[] uv)
    {
        // Each quad gets four vertices of its own, so bars meeting at a corner keep separate
        // texture coordinates. The two triangles share the diagonal from a to c.
        int ia = AddVertex(a), ib = AddVertex(b), ic = AddVertex(c), id = AddVertex(d);
        AddTriangle(new Triangle(ia, ib, ic));
        AddTriangle(new Triangle(ia, ic, id));
        AddUV(ia, uv[0]); AddUV(ib, uv[1]); AddUV(ic, uv[2]); AddUV(id, uv[3]);
    }
}
