/*
 * Writes one batch into a draw pass, keeping the order of its entries. Emit first resolves the
 * batch's masks to screen rectangles, then skips graphics that cannot show, switches the clip
 * where the mask changes, and hands each remaining graphic to EmitText or EmitMesh. MaskRects and
 * Corners are static scratch storage that each call overwrites, so calls must not overlap or run
 * on several threads.
 */
using System.Numerics;

namespace Engine;

/// <summary>Turns batches into draw-list entries: fully transformed quads, meshes and text runs in screen pixels, clipped by masks.</summary>
internal static class UiDrawer
{
    private static readonly List<Rect> MaskRects = new(8);
    private static readonly Vector3[] Corners = new Vector3[4];

    public static void Emit(CanvasBatch batch, DrawPass pass, UiProjection proj)
    {
        MaskRects.Clear();
        foreach (var m in batch.masks)
        {
            var r = ScreenBounds(m.mask.rectTransform, proj);
            // Needs the parent's rectangle to be in the list already, so a mask must come after
            // the mask around it. The result includes the clipping of the whole chain above.
            if (m.parent >= 0) r = Intersect(r, MaskRects[m.parent]);
            MaskRects.Add(r);
        }
        // Index of the mask whose clip is pushed now, or -1. Since each rectangle already includes
        // its parents, one pushed clip at a time is enough, and neighbours under the same mask
        // share it.
        var clip = -1;
        foreach (var e in batch.entries)
        {
            var g = e.graphic;
            if (g.IsDestroyed) continue;
            var tint = g.rendererColor;
            tint.a *= e.alpha;
            if (tint.a <= 0f) continue;
            var rect = g.rectTransform.rect;
            if (rect.width <= 0f || rect.height <= 0f) continue;
            if (e.mask >= 0)
            {
                var mr = MaskRects[e.mask];
                // An empty mask hides text as well; a graphic that merely lies outside the mask is
                // skipped unless it is text.
                if (mr.width <= 0f || mr.height <= 0f || !mr.Overlaps(ScreenBounds(g.rectTransform, proj)) && !Overflows(g)) continue;
            }
            // Done after the culling, so skipped graphics cost no mesh update, and before EmitMesh
            // reads the mesh.
            g.UpdateMesh();
            if (e.mask != clip)
            {
                if (clip >= 0) pass.PopClip();
                if (e.mask >= 0) pass.PushClip(MaskRects[e.mask]);
                clip = e.mask;
            }
            var m = g.transform.localToWorldMatrix;
            if (g is Text t) EmitText(t, pass, proj, m, tint);
            else EmitMesh(g, pass, proj, m, tint);
        }
        if (clip >= 0) pass.PopClip();
    }

    // Text may draw beyond its rectangle (overflow, shadows); it is never culled by its rectangle alone.
    private static bool Overflows(Graphic g) => g is Text;

    private static void EmitMesh(Graphic g, DrawPass pass, UiProjection proj, Matrix4x4 m, Color tint)
    {
        var vh = g.mesh;
        if (vh.indices.Count == 0) return;
        var tex = g.mainTexture;
        if (g.meshIsQuads)
        {
            // Six indices make one quad, so 12 indices give two commands.
            var quads = vh.indices.Count / 6;
            for (var q = 0; q < quads; q++)
            {
                MeshQuads.Corners(vh, q, out var a, out var b, out var c, out var d);
                var cmd = new QuadCommand
                {
                    texture = tex,
                    p0 = proj.ToScreen(Vector3.Transform(a.position, m)),
                    p1 = proj.ToScreen(Vector3.Transform(b.position, m)),
                    p2 = proj.ToScreen(Vector3.Transform(c.position, m)),
                    p3 = proj.ToScreen(Vector3.Transform(d.position, m)),
                    uv0 = a.uv0,
                    uv1 = b.uv0,
                    uv2 = c.uv0,
                    uv3 = d.uv0,
                    c0 = a.color * tint,
                    c1 = b.color * tint,
                    c2 = c.color * tint,
                    c3 = d.color * tint,
                };
                pass.AddQuad(cmd);
            }
            return;
        }
        var mesh = pass.AddMesh(vh.vertices.Count, vh.indices.Count);
        mesh.texture = tex;
        for (var i = 0; i < vh.vertices.Count; i++)
        {
            var v = vh.vertices[i];
            mesh.vertices[i] = proj.ToScreen(Vector3.Transform(v.position, m));
            mesh.uv[i] = v.uv0;
            mesh.colors[i] = v.color * tint;
        }
        // Indices are copied unchanged because the vertices above keep their positions in the
        // list.
        for (var i = 0; i < vh.indices.Count; i++) mesh.triangles[i] = vh.indices[i];
    }

    private static void EmitText(Text t, DrawPass pass, UiProjection proj, Matrix4x4 m, Color tint)
    {
        var r = t.GetPixelAdjustedRect();
        foreach (var run in t.runs)
        {
            if (run.layout.glyphs.Count == 0) continue;
            var local = new Vector3(r.xMin + run.offset.X, r.yMax + run.offset.Y, 0f);
            var o = proj.ToScreen(Vector3.Transform(local, m));
            // Each axis is the screen offset of one local unit from the origin, so it carries
            // rotation and scale. Unrotated, with a local unit 2 pixels wide, axisX is (2, 0).
            var ax = proj.ToScreen(Vector3.Transform(local + Vector3.UnitX, m)) - o;
            var ay = proj.ToScreen(Vector3.Transform(local + Vector3.UnitY, m)) - o;
            var cmd = pass.AddText(run.layout);
            cmd.origin = o;
            cmd.axisX = ax;
            cmd.axisY = ay;
            cmd.tint = tint;
        }
    }

    /// <summary>The screen-aligned box around a rectangle's four projected corners.</summary>
    public static Rect ScreenBounds(RectTransform rt, UiProjection proj)
    {
        rt.GetWorldCorners(Corners);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < 4; i++)
        {
            var p = proj.ToScreen(Corners[i]);
            x0 = MathF.Min(x0, p.X);
            y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X);
            y1 = MathF.Max(y1, p.Y);
        }
        var r = rt.rect;
        // Without this, a rotated rectangle of zero width would still get a box with an area, and
        // an empty mask would let graphics through.
        if (r.width <= 0f || r.height <= 0f) return new Rect(x0, y0, 0f, 0f);
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    public static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.xMin, b.xMin);
        var y0 = MathF.Max(a.yMin, b.yMin);
        var x1 = MathF.Min(a.xMax, b.xMax);
        var y1 = MathF.Min(a.yMax, b.yMax);
        // Rectangles that do not meet give size zero, not a negative one: 0..10 and 20..30 give x0
        // = 20 and a right edge of max(20, 10) = 20.
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
