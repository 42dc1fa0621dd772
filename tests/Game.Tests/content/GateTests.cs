/*
 * Checks that the frames of all gates are drawn as one mesh, and that this mesh is rebuilt in
 * place when a gate is removed.
 */
using Brisen.GameCore;
using Engine;
using Game.Board;
using Game.Contents;

namespace Game.Tests.content;

public class GateTests
{
    [Fact]
    public void GateFramesShareOneMeshAndTheFirstHitRemovesAGate()
    {
        using var b = new ObstacleBoard().Start(["RRBR", "GBYG", "BYRB", "YRGB"],
            (x, y) => y == 1 && x < 2 ? "<c name=\"Gate\" type=\"2\" />" : "");
        b.fixture.host.Step();
        var renderer = GateRenderer.main!;
        var mesh = renderer.GetComponent<MeshFilter>()!.mesh!;
        Assert.Equal("GateMesh", mesh.name);
        // Two gates at 16 vertices and 8 triangles each give 32 vertices and 48 indices.
        Assert.Equal(32, mesh.vertexCount);
        Assert.Equal(16 * 3, mesh.triangles.Length);
        renderer.Rebuild();
        Assert.Equal(32, mesh.vertexCount);        // rebuilding does not double the bars

        b.Hit(HitReason.Matching, (0, 1));
        b.fixture.host.Step();
        Assert.Equal(1, ObstacleBoard.Live<Gate>());
        // The mesh fetched at the start is read again, so the renderer has to refill it and not
        // swap in another.
        Assert.Equal(16, mesh.vertexCount);
        Assert.Equal(16, mesh.uv.Length);
    }
}
