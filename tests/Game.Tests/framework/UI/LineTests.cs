/*
 * Checks the mesh a Line builds from its points for the three connection types: Brick, Chain and
 * Thread. MakeLine creates a line and adds the points; Built forces a rebuild and returns the
 * vertices, while tests of the line's own update step the host instead. Brick and Chain give each
 * drawn segment four vertices of its own, whereas Thread gives each point a pair that neighbouring
 * segments share. The vertex counts expected in the tests follow from this.
 */
using System.Numerics;
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class LineTests : HostTest
{
    private static Line MakeLine(Line.ConnectionType type, float thickness, params Vector2[] points)
    {
        var go = new GameObject("line");
        var line = go.AddComponent<Line>();
        line.type = type;
        line.thickness = thickness;
        foreach (var p in points) line.AddPoint(p);
        return line;
    }

    /// <summary>
    /// Refresh builds at once, without a frame. A test about when a line rebuilds must not use this
    /// helper, because it would force the very rebuild in question.
    /// </summary>
    private static Vector3[] Built(Line line)
    {
        line.Refresh();
        return line.GetComponent<MeshFilter>()!.mesh!.vertices;
    }

    [Fact]
    public void BrickDrawsEverySecondSegment()
    {
        var line = MakeLine(Line.ConnectionType.Brick, 2, new(0, 0), new(1, 0), new(2, 0), new(3, 0));
        var v = Built(line);
        // Four points give two separate segments of four vertices each. With a thickness of 2 the
        // edges lie 1 above and 1 below the line, the upper vertex first.
        Assert.Equal(8, v.Length);
        // Segment 0-1 and segment 2-3, nothing between points 1 and 2.
        Assert.Equal(new Vector3(0, 1, 0), v[0]);
        Assert.Equal(new Vector3(0, -1, 0), v[1]);
        Assert.Equal(new Vector3(1, 1, 0), v[2]);
        Assert.Equal(new Vector3(2, 1, 0), v[4]);
        // Each quad is two triangles that share the edge between its second and third vertex; the
        // second quad repeats the pattern with 4 added.
        Assert.Equal([0, 1, 2, 3, 2, 1, 4, 5, 6, 7, 6, 5], line.mesh.triangles);
        Assert.Equal([new(0, 0), new(1, 0), new(0, 1), new(1, 1)], line.mesh.uv.Take(4));
    }

    [Fact]
    public void ChainDrawsTheClosingSegmentOnlyWhenLooping()
    {
        var line = MakeLine(Line.ConnectionType.Chain, 1, new(0, 0), new(1, 0), new(1, 1));
        // Three points make two segments, or 8 vertices; looping adds a third segment and brings
        // it to 12.
        Assert.Equal(8, Built(line).Length);
        line.loop = true;
        var v = Built(line);
        Assert.Equal(12, v.Length);
        // The first quad now runs from the last point (1, 1) back to the first (0, 0).
        float h = 0.5f / MathF.Sqrt(2);
        // The closing segment runs at 45 degrees, so half the thickness, 0.5, splits into equal
        // shifts of about 0.354 along x and y.
        Assert.Equal(0f, Vector3.Distance(new Vector3(1 + h, 1 - h, 0), v[0]), 5);
        Assert.Equal(0f, Vector3.Distance(new Vector3(-h, h, 0), v[3]), 5);
    }

    [Fact]
    public void UnchangedOrOutOfRangeEditsDoNotRebuild()
    {
        var line = MakeLine(Line.ConnectionType.Chain, 1, new(0, 0), new(1, 0));
        host.Step();
        var built = line.mesh.vertices;
        // None of these calls changes anything: the first and the thickness repeat the present
        // value, and the indices 5 and -1 don't exist. Had one of them asked for a rebuild, the
        // direct edit of points[1] would show up in the next mesh.
        line.ChangePoint(1, new(1, 0));
        line.ChangePoint(5, new(9, 9));
        line.ChangePoint(-1, new(9, 9));
        line.thickness = 1;
        line.points[1] = new(5, 5); // edited behind the builder's back: shows only after a real change
        host.Step();
        Assert.Equal(built, line.mesh.vertices);
        line.ChangePoint(0, new(0, 1));
        host.Step();
        Assert.NotEqual(built, line.mesh.vertices);
    }

    [Fact]
    public void ThreadOffsetsKeepHalfTheWidthOnStraightRunsAndMitreCorners()
    {
        var straight = Built(MakeLine(Line.ConnectionType.Thread, 2, new(0, 0), new(1, 0), new(2, 0)));
        // Three points give three pairs; entries 2 and 3 are the middle point's pair, each half
        // the width of 2 away from it.
        Assert.Equal(6, straight.Length);
        Assert.Equal(1f, Vector3.Distance(straight[2], new Vector3(1, 0, 0)), 5);
        Assert.Equal(1f, Vector3.Distance(straight[3], new Vector3(1, 0, 0)), 5);

        var corner = Built(MakeLine(Line.ConnectionType.Thread, 2, new(0, 0), new(1, 0), new(1, 1)));
        // At a right-angled corner the pair has to move out to 1 / cos 45°, about 1.414, or the
        // band would get thinner there.
        Assert.Equal(1f / MathF.Cos(MathF.PI / 4), Vector3.Distance(corner[2], new Vector3(1, 0, 0)), 4);
    }

    [Fact]
    public void ThreadTextureRunsAlongTheLineFromZeroToOne()
    {
        var line = MakeLine(Line.ConnectionType.Thread, 1, new(0, 0), new(1, 0), new(3, 0));
        Built(line);
        // The coordinate follows distance, not the point's index: the segments are 1 and 2 long,
        // so the middle point is at 1/3. Both segments use the vertices 2 and 3, so the triangles
        // overlap in those indices.
        Assert.Equal([0f, 0f, 1f / 3, 1f / 3, 1f, 1f], line.mesh.uv.Select(u => u.Y));
        Assert.Equal([1f, 0f, 1f, 0f, 1f, 0f], line.mesh.uv.Select(u => u.X));
        Assert.Equal([0, 1, 2, 3, 2, 1, 2, 3, 4, 5, 4, 3], line.mesh.triangles);
    }

    [Fact]
    public void LoopingThreadClosesOnCopiesOfTheFirstPair()
    {
        var line = MakeLine(Line.ConnectionType.Thread, 1, new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        line.loop = true;
        var v = Built(line);
        // Four corners and a repeat of the first make five pairs. The repeat is needed because the
        // texture is at 0 where the line starts and at 1 where it closes, and one vertex can't
        // hold both. Four segments of two triangles give the 24 indices.
        Assert.Equal(10, v.Length);
        Assert.Equal(v[0], v[8]);
        Assert.Equal(v[1], v[9]);
        Assert.Equal(1f, line.mesh.uv[9].Y, 5);
        Assert.Equal(24, line.mesh.triangles.Length);
    }

    [Theory]
    [InlineData(1, 3, 6)]   // smooth 1: no smoothing
    [InlineData(4, 2, 4)]   // two points: no smoothing
    [InlineData(4, 3, 18)]  // 2 segments x 4 + the last point = 9 points
    public void SmoothingInsertsPointsOnlyWhenAsked(int smooth, int count, int vertices)
    {
        // Each point yields a pair, so 3, 2 and 9 points become 6, 4 and 18 vertices.
        var points = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1) }.Take(count).ToArray();
        var line = MakeLine(Line.ConnectionType.Thread, 1, points);
        line.smooth = smooth;
        Assert.Equal(vertices, Built(line).Length);
    }

    [Fact]
    public void DegenerateThreadsBuildFiniteMeshes()
    {
        // The cases are a lone point, two equal points with zero length between them, and a line
        // that turns straight back. They threaten a division by zero in the direction, the texture
        // coordinate or the corner, where the factor 1 / cos 90° has no finite value.
        foreach (var pts in new[] { new[] { new Vector2(2, 2) }, new[] { new Vector2(1, 1), new Vector2(1, 1) }, new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0) } })
        {
            var line = MakeLine(Line.ConnectionType.Thread, 1, pts);
            var v = Built(line);
            Assert.All(v, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y)));
            Assert.All(line.mesh.uv, p => Assert.True(float.IsFinite(p.Y)));
            // A finite value can still be a huge spike at the reversal, so the distance from the
            // origin is limited too.
            Assert.All(v, p => Assert.True(p.Length() < 10f));
        }
    }

    [Fact]
    public void MeshIsNamedAfterItsObjectAndReused()
    {
        var line = MakeLine(Line.ConnectionType.Chain, 1, new(0, 0), new(1, 0));
        host.Step();
        var mesh = line.mesh;
        Assert.Equal("Line_" + line.gameObject.GetInstanceID(), mesh.name);
        line.Clear();
        host.Step();
        // Clearing must empty the mesh that is already in use rather than swap in a new one, so a
        // reference taken earlier stays valid.
        Assert.Same(mesh, line.GetComponent<MeshFilter>()!.mesh);
        Assert.Empty(mesh.vertices);
    }
}
