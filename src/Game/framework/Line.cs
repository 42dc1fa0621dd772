/*
 * Turns a list of 2D points into a mesh on the object's MeshFilter. The point methods and the
 * thickness and loop setters only mark the shape as changed; LateUpdate then calls Refresh once,
 * however many edits the frame made. Refresh empties the shared vertex, uv and triangle lists,
 * lets BuildRibbon or BuildQuads fill them according to the type, and copies them into the one
 * reused mesh. Both builders ask GetPoint for neighbours, which is where open and looped lines
 * part ways.
 */
using System.Numerics;
using Engine;

namespace Brisen.GameCore;

/// <summary>Builds a flat mesh through a list of 2D points: a mitred ribbon, one quad per segment, or one per second segment.</summary>
public sealed class Line : Behaviour
{
    /// <summary>The style of the built mesh.</summary>
    public enum ConnectionType
    {
        Thread = 0,
        Chain = 1,
        Brick = 2,
    }

    private const float UnitEpsilon = 1e-5f;
    // A mitre at a near reversal would grow without bound (1 / cos 90 degrees); it is held to ten half-widths.
    private const float MinMitreCosine = 0.1f;

    /// <summary>
    /// Plain fields: writing type, smooth, smoothPower or the points list directly does not set
    /// changed, so follow such a write with Refresh or with a member that marks the change.
    /// </summary>
    public ConnectionType type = ConnectionType.Thread;
    public int smooth;
    public float smoothPower = 0.33f;
    public List<Vector2> points = new();
    /// <summary>
    /// Starting width only: Awake copies it into thickness, and the builders read the copy.
    /// </summary>
    public float Thickness = 1f;
    private float _thickness = 1f;
    private bool _loop;
    private MeshFilter? _filter;
    private bool changed = true;
    private Mesh? _mesh;

    private readonly List<Vector3> vertices = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Triangle> triangles = new();

    public float thickness
    {
        get => _thickness;
        set
        {
            if (value == _thickness) return;
            _thickness = value;
            changed = true;
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            if (value == _loop) return;
            _loop = value;
            changed = true;
        }
    }

    /// <summary>The built mesh (made on first use).</summary>
    public Mesh mesh => _mesh ??= new Mesh { name = "Line_" + gameObject.GetInstanceID() };

    protected override void Awake() => thickness = Thickness;

    public void AddPoint(Vector2 point)
    {
        points.Add(point);
        changed = true;
    }

    /// <summary>
    /// Ignores an index outside the list and a move shorter than 1e-5 (1e-10 squared), so setting
    /// the same position every frame does not cause rebuilds.
    /// </summary>
    public void ChangePoint(int id, Vector2 point)
    {
        if (id < 0 || id >= points.Count) return;
        if (Vector2.DistanceSquared(points[id], point) < 1e-10f) return;
        points[id] = point;
        changed = true;
    }

    public void Clear()
    {
        points.Clear();
        changed = true;
    }

    // Late, so points changed during this frame's updates are drawn in this frame, and rebuilt once.
    protected override void LateUpdate()
    {
        if (!changed) return;
        Refresh();
        changed = false;
    }

    /// <summary>
    /// Rebuilds at once, for callers that cannot wait for LateUpdate. It leaves changed as it was,
    /// so a pending change is still rebuilt once more at the end of the frame.
    /// </summary>
    public void Refresh()
    {
        vertices.Clear();
        uvs.Clear();
        triangles.Clear();
        if (type == ConnectionType.Thread) BuildRibbon();
        else BuildQuads();

        var m = mesh;
        // Emptied before the new vertices go in, so old indices are not left pointing past a
        // shorter vertex list.
        m.Clear();
        m.SetVertices(vertices);
        var indices = new List<int>(triangles.Count * 3);
        foreach (var t in triangles)
        {
            indices.Add(t.a);
            indices.Add(t.b);
            indices.Add(t.c);
        }
        m.SetTriangles(indices);
        m.SetUVs(0, uvs);
        _filter ??= GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        _filter.mesh = m;
    }

    /// <summary>
    /// Answers for indices just outside the list too. A loop wraps round; an open line mirrors the
    /// neighbour through its end point, so with (0,0) and (2,0) index -1 gives (-2,0). That makes
    /// the ends of an open ribbon look like straight stretches and get a square cut.
    /// </summary>
    public Vector2 GetPoint(int i, List<Vector2> list)
    {
        int count = list.Count;
        if (count == 0) return Vector2.Zero;
        if (count == 1) return list[0];
        if (i < 0) return _loop ? list[count - 1] : 2 * list[0] - list[1];
        if (i >= count) return _loop ? list[0] : 2 * list[count - 1] - list[count - 2];
        return list[i];
    }

    private void BuildQuads()
    {
        for (int i = 0; i < points.Count; i++)
        {
            // Each quad runs from point i - 1 to point i. Chain draws point 0 only when looped, as
            // the closing segment from the last point; Brick draws odd indices, so points 0 to 3
            // give the quads 0-1 and 2-3.
            bool drawn = type == ConnectionType.Chain ? i > 0 || _loop : i % 2 == 1;
            if (!drawn) continue;
            var a = GetPoint(i - 1, points);
            var b = GetPoint(i, points);
            var h = Unit(b - a);
            h = new Vector2(-h.Y, h.X) * (_thickness * 0.5f);
            int n = vertices.Count;
            AddVertex(a + h, new Vector2(0, 0));
            AddVertex(a - h, new Vector2(1, 0));
            AddVertex(b + h, new Vector2(0, 1));
            AddVertex(b - h, new Vector2(1, 1));
            triangles.Add(new Triangle(n, n + 1, n + 2));
            triangles.Add(new Triangle(n + 3, n + 2, n + 1));
        }
    }

    private void BuildRibbon()
    {
        var work = smooth >= 2 && points.Count >= 3 ? Smoothed() : points;
        float length = 0f;
        for (int i = 0; i < work.Count; i++)
        {
            var c = work[i];
            if (i > 0) length += Vector2.Distance(work[i - 1], c);
            var u = Unit(GetPoint(i - 1, work) - c);
            var v = Unit(GetPoint(i + 1, work) - c);
            var m = u + (v - u) * 0.5f;
            // On a straight stretch u and v cancel out and leave no bisector, so the perpendicular
            // of u stands in for it.
            if (m.LengthSquared() < 1e-10f) m = new Vector2(-u.Y, u.X);
            var n = Unit(m);
            float angle = Angle(u, v);
            var side = new Vector2(-u.Y, u.X);
            // The bisector points into the bend and changes sides between left and right turns;
            // the dot product turns it to the same side of the path each time, or the ribbon would
            // cross over itself.
            var direction = Unit(n * Vector2.Dot(side, n));
            // Widens the offset at a bend so the edges keep their distance. A right angle gives
            // cos 45 = 0.707, so a thickness of 1 is offset by 0.707 instead of 0.5; a straight
            // point has angle 180 and cosine 1.
            float cosine = MathF.Max(MathF.Cos((90f - angle / 2f) * MathF.PI / 180f), MinMitreCosine);
            var offset = direction * (_thickness / cosine * 0.5f);

            AddVertex(c - offset, new Vector2(1, length));
            AddVertex(c + offset, new Vector2(0, length));
            if (i > 0) JoinLastPairs(vertices.Count - 4);
        }
        // The first pair of vertices is repeated rather than reused, because the seam needs
        // texture position 0 at the start and the full length at the end.
        if (_loop && work.Count > 0)
        {
            length += Vector2.Distance(work[^1], work[0]);
            vertices.Add(vertices[0]);
            uvs.Add(new Vector2(1, length));
            vertices.Add(vertices[1]);
            uvs.Add(new Vector2(0, length));
            JoinLastPairs(vertices.Count - 4);
        }
        // A line of one point or of coincident points has no length to spread the texture along.
        if (length <= 0f) return;
        for (int i = 0; i < uvs.Count; i++) uvs[i] = new Vector2(uvs[i].X, uvs[i].Y / length);
    }

    private void JoinLastPairs(int n)
    {
        // The second triangle starts from the far corner so that both wind the same way.
        triangles.Add(new Triangle(n, n + 1, n + 2));
        triangles.Add(new Triangle(n + 3, n + 2, n + 1));
    }

    /// <summary>
    /// Puts a cubic curve between neighbouring points, passing through each original point. Every
    /// segment yields smooth points and the last point is added once, so 3 points with smooth 4
    /// give 9. The end points keep a zero tangent, which puts their control point on the point
    /// itself.
    /// </summary>
    private List<Vector2> Smoothed()
    {
        int count = points.Count;
        var tangents = new Vector2[count];
        for (int i = 1; i < count - 1; i++)
        {
            var u = Unit(points[i - 1] - points[i]);
            var v = Unit(points[i + 1] - points[i]);
            var m = Unit(u + v);
            var tangent = new Vector2(m.Y, -m.X);
            // The perpendicular may face backwards; it has to point towards the next point, or the
            // curve would loop back on itself.
            if (Angle(tangent, points[i + 1] - points[i]) > 90f) tangent = -tangent;
            tangents[i] = tangent;
        }
        var result = new List<Vector2>(count * smooth);
        for (int i = 0; i < count - 1; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            result.Add(a);
            float d = Vector2.Distance(a, b) * smoothPower;
            var c1 = a + tangents[i] * d;
            var c2 = b - tangents[i + 1] * d;
            for (int k = 1; k < smooth; k++)
                result.Add(Bezier(a, c1, c2, b, (float)k / smooth));
        }
        result.Add(points[count - 1]);
        return result;
    }

    private static Vector2 Bezier(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float t)
    {
        var ab = Vector2.Lerp(a, b, t);
        var bc = Vector2.Lerp(b, c, t);
        var cd = Vector2.Lerp(c, d, t);
        return Vector2.Lerp(Vector2.Lerp(ab, bc, t), Vector2.Lerp(bc, cd, t), t);
    }

    private static Vector2 Unit(Vector2 v)
    {
        float length = v.Length();
        return length <= UnitEpsilon ? Vector2.Zero : v / length;
    }

    private static float Angle(Vector2 a, Vector2 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        // Rounding can push the quotient slightly past 1, for which Acos would return NaN.
        float dot = Math.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(dot) * 180f / MathF.PI;
    }

    private void AddVertex(Vector2 position, Vector2 uv)
    {
        vertices.Add(new Vector3(position, 0f));
        uvs.Add(uv);
    }
}
