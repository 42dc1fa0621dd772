/*
 * Checks the meshes that SlotMeshBuilder and BorderMeshBuilder make from small sets of grid cells,
 * mostly by counting vertices, triangle indices and UV values. The cell size is 0.7 throughout,
 * and offsets in a style are fractions of it. In a slot mesh the faces and the border pieces share
 * one vertex list; a uv2 of (-1, 0) marks a face vertex, which is how the tests tell the two
 * apart. No board or session is started.
 */
using System.Numerics;
using Brisen.GameCore;
using Game.Board;

namespace Game.Tests.Board;

public class SlotMeshBuilderTests
{
    static SlotMeshStyle Framed(float offset = 0) => new()
    {
        sizeLeft = 0.1f,
        sizeRight = 0.1f,
        sizeTop = 0.1f,
        sizeBottom = 0.1f,
        offsetLeft = offset,
        offsetRight = offset,
        offsetTop = offset,
        offsetBottom = offset,
        iTL = new Vector4(0.5f, 0.5f, 0.1f, 0.1f),
    };

    static int2[] Cells(params (int x, int y)[] c) => c.Select(p => new int2(p.x, p.y)).ToArray();

    [Fact]
    public void SingleCellGetsFourStripsAndFourConvexCorners()
    {
        var mesh = SlotMeshBuilder.Build(Cells((0, 0)), 0.7f, Framed());
        // One face of 4 vertices plus 8 border quads (4 strips, 4 corners) gives 36 vertices; the
        // 9 quads take 6 indices each, 54 in total.
        Assert.Equal(4 + 8 * 4, mesh.vertices.Count);
        Assert.Equal(9 * 6, mesh.triangles.Count);
        Assert.Equal(new Vector2(-1, 0), mesh.uv2[0]);
    }

    [Fact]
    public void NeighbouringCellsShareTheirCornerVertices()
    {
        var mesh = SlotMeshBuilder.Build(Cells((0, 0), (1, 0)), 0.7f, new SlotMeshStyle());
        // Two separate faces would need 8 vertices; the 2 on the common edge are merged. The
        // default style adds no border quads, so only faces are counted.
        Assert.Equal(6, mesh.vertices.Count);
        Assert.Equal(12, mesh.triangles.Count);
    }

    [Fact]
    public void LShapeHasOneConcaveCornerPiece()
    {
        var style = new SlotMeshStyle { sizeLeft = 0.1f, sizeRight = 0.1f, sizeTop = 0.1f, sizeBottom = 0.1f, iTL = new Vector4(0.9f, 0.9f, 0.05f, 0.05f) };
        var mesh = SlotMeshBuilder.Build(Cells((0, 0), (1, 0), (0, 1)), 0.7f, style);
        // The concave corner of (0, 0) points TopRight and takes the crosswise atlas area iTL.
        Assert.Equal(4, mesh.uv2.Count(uv => uv.X >= 0.9f && uv.X <= 0.95f + 1e-4f && uv.Y >= 0.9f));
    }

    [Fact]
    public void RightOffsetPullsTheRightEdgeIn()
    {
        var style = new SlotMeshStyle { offsetRight = 0.1f };
        var mesh = SlotMeshBuilder.Build(Cells((0, 0)), 0.7f, style);
        // The cell's right edge moves from 0.7 to 0.7 - 0.1 * 0.7 = 0.63.
        Assert.Equal(0.63f, mesh.vertices.Max(v => v.X), 4);
    }

    [Fact]
    public void HigherRowsAreDrawnFirst()
    {
        // The lower row is passed first, so the order seen below comes from the builder and not
        // from the input.
        var mesh = SlotMeshBuilder.Build(Cells((0, 4), (0, 5)), 0.7f, new SlotMeshStyle());
        // The first triangle belongs to the face of row 5.
        Assert.True(mesh.vertices[mesh.triangles[0]].Y >= 5 * 0.7f - 1e-4f);
    }

    [Fact]
    public void CornerOnlyContactGetsNotchPiecesOrIsPulledApart()
    {
        var zero = SlotMeshBuilder.Build(Cells((0, 0), (1, 1)), 0.7f, Framed());
        var pulled = SlotMeshBuilder.Build(Cells((0, 0), (1, 1)), 0.7f, Framed(0.05f));
        // With zero offsets the two cells share the touching point; with an offset they each get their own.
        Assert.Equal(7, zero.vertices.Count(v => true) - CountPieces(zero));
        Assert.Equal(8, pulled.vertices.Count - CountPieces(pulled));
    }

    /// <summary>
    /// Returns a number of vertices, not of pieces: a border quad adds 4. Subtracting it from the
    /// vertex count leaves the face vertices.
    /// </summary>
    static int CountPieces(SlotMeshData m) => m.uv2.Count(uv => uv != new Vector2(-1, 0));
}

public class BorderMeshBuilderTests
{
    [Fact]
    public void AHorizontalWallOfTwoSegmentsGetsTwoCaps()
    {
        var style = new BorderRenderer.Style
        {
            hBorderScale = new Vector2(1, 0.1f),
            corners = true,
            cornerScale = new Vector2(0.2f, 0.2f),
            cR = new Vector4(0.5f, 0.5f, 0.25f, 0.25f),
        };
        var mesh = BorderMeshBuilder.Build([], [new int2(0, 2), new int2(1, 2)], 0.7f, style);
        int caps = mesh.uv1.Count(uv => uv.X >= 0.5f) / 4;
        Assert.Equal(2, caps);
        Assert.Equal((2 + 2) * 4, mesh.vertices.Count);
        // The caps stand at the wall's two ends, grid points (0, 2) and (2, 2).
        Assert.Contains(mesh.vertices, v => MathF.Abs(v.X - (-0.1f * 0.7f)) < 1e-4f);
        // The wall ends at x = 2, and half of the cap's width of 0.2 reaches past it, hence 2.1
        // cells.
        Assert.Contains(mesh.vertices, v => MathF.Abs(v.X - (2.1f * 0.7f)) < 1e-4f);
    }
}
