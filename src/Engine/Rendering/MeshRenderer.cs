/*
 * Converts the mesh of the object's MeshFilter into pixel-space mesh commands on the current pass.
 * Draw emits the main texture first and the secondary one after it, so the second lies on top.
 * Emit does both, and for the second it drops triangles that have a negative channel-1 coordinate.
 */
using System.Numerics;

namespace Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>: channel 0 with the main texture, then channel 1 with the secondary one.</summary>
public sealed class MeshRenderer : Renderer
{
    public Material? material;
    public Material? sharedMaterial { get => material; set => material = value; }

    public override void Draw(DrawContext ctx)
    {
        var mesh = gameObject.GetComponent<MeshFilter>()?.mesh;
        if (mesh == null || mesh.vertexCount == 0 || mesh.TriangleSpan.Length == 0) return;
        var mat = material ?? new Material();
        var m = transform.localToWorldMatrix;
        Emit(ctx, mesh, m, mat.mainTexture, 0, mat.color, skipNegative: false);
        // The second layer needs a uv2 entry for each vertex; otherwise only the first is drawn.
        if (mat.secondaryTexture != null && mesh.UvSpan(1).Length == mesh.vertexCount)
            Emit(ctx, mesh, m, mat.secondaryTexture, 1, mat.color, skipNegative: true);
    }

    private static void Emit(DrawContext ctx, Mesh mesh, in Matrix4x4 m, Texture2D? texture, int channel, Color tint, bool skipNegative)
    {
        var verts = mesh.VertexSpan;
        var cols = mesh.ColorSpan;
        var uvs = mesh.UvSpan(channel);
        var tris = mesh.TriangleSpan;
        int kept = tris.Length;
        // Counts the surviving triangles first, so the command reserves the right index count and
        // a layer without any adds no command. The test must match the one in the copying loop
        // below.
        if (skipNegative)
        {
            kept = 0;
            for (int t = 0; t < tris.Length; t += 3)
                if (!Negative(uvs, tris[t]) && !Negative(uvs, tris[t + 1]) && !Negative(uvs, tris[t + 2])) kept += 3;
            if (kept == 0) return;
        }
        // Vertices are all copied, even those of dropped triangles, so the indices stay valid
        // without renumbering.
        var cmd = ctx.pass.AddMesh(verts.Length, kept);
        cmd.texture = texture;
        for (int i = 0; i < verts.Length; i++)
        {
            var w = Vector3.Transform(verts[i], m);
            cmd.vertices[i] = ctx.ToPixels(w);
            // Flips v, so 0.25 becomes 0.75; vertices without a coordinate get zero, and those
            // without a colour get white before the tint.
            cmd.uv[i] = i < uvs.Length ? new Vector2(uvs[i].X, 1f - uvs[i].Y) : Vector2.Zero;
            cmd.colors[i] = (i < cols.Length ? cols[i] : Color.white) * tint;
        }
        int k = 0;
        for (int t = 0; t < tris.Length; t += 3)
        {
            if (skipNegative && (Negative(uvs, tris[t]) || Negative(uvs, tris[t + 1]) || Negative(uvs, tris[t + 2]))) continue;
            cmd.triangles[k++] = tris[t]; cmd.triangles[k++] = tris[t + 1]; cmd.triangles[k++] = tris[t + 2];
        }
    }

    /// <summary>
    /// Looks at x alone; an index beyond the list counts as not negative, which keeps its triangle.
    /// </summary>
    private static bool Negative(ReadOnlySpan<Vector2> uvs, int i) => i < uvs.Length && uvs[i].X < 0;
}
