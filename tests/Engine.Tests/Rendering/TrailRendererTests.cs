/*
 * Moves an object a little each frame and checks which trail points are kept and how the drawn
 * line is ordered and coloured.
 */
using System.Numerics;
using Engine.Tests.Support;

namespace Engine.Tests.Rendering;

public class TrailRendererTests : HostTest
{
    [Fact]
    public void TrailKeepsRecentPointsAndFadesFromHeadToTail()
    {
        new GameObject("cam").AddComponent<Camera>();
        var trail = new GameObject("rocket").AddComponent<TrailRenderer>();
        trail.time = 0.25f; // 15 frames at 60 per second
        trail.startColor = Color.white; trail.endColor = new Color(1, 1, 1, 0);
        for (int i = 0; i < 40; i++)
        {
            trail.transform.position = new Vector3(i * 0.1f, 0, 0);
            host.Step();
        }
        Assert.InRange(trail.positionCount, 14, 17);
        // Stored points run from oldest to newest, so the last is the final position, 39 × 0.1 =
        // 3.9. The drawn line runs the other way.
        Assert.Equal(3.9f, trail.GetPosition(trail.positionCount - 1).X, 3);
        var line = host.Module<RenderModule>().BuildDrawList().passes[0].lines.Single();
        Assert.True(line.colors[0].a > line.colors[^1].a);
        Assert.True(line.points[0].X > line.points[^1].X); // head first
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        trail.emitting = false;
        // With emitting off, a further frame must leave the cleared trail empty.
        host.Step();
        Assert.Equal(0, trail.positionCount);
    }
}
